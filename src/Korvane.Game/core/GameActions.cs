using Korvane.Engine.Input;

namespace Korvane.Game.Core;

/// <summary>The game's own input actions beside the engine's, declared on a world's bindings before its stored table is read.</summary>
public static class GameActions
{
    /// <summary>Strikes in a stage; it may share Space and the south button with confirm, which menus read.</summary>
    public static readonly InputAction Attack = new(nameof(Attack));

    /// <summary>Opens and closes the testers' panel.</summary>
    public static readonly InputAction DeveloperPanel = new(nameof(DeveloperPanel));

    /// <summary>Declares the actions with their default bindings, once per world however often its main scene is built.</summary>
    public static void Declare(InputBindings bindings)
    {
        if (bindings.IsDeclared(Attack))
        {
            return;
        }

        bindings.Declare(Attack, ActionUse.Play, [Key.Space], [GamepadButton.South]);
        bindings.Declare(DeveloperPanel, ActionUse.Always, [Key.F1], []);
    }
}
