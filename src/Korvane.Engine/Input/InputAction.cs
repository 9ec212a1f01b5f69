namespace Korvane.Engine.Input;

/// <summary>
/// What the player means, whatever device they use, by name. The engine's own are the four directions (menus and
/// steering), confirm (clicks the focused button), back (leaves a screen) and fullscreen; a game declares its own on
/// the world's <see cref="InputBindings"/>.
/// </summary>
public readonly record struct InputAction(string Name)
{
    public static readonly InputAction Up = new(nameof(Up));
    public static readonly InputAction Down = new(nameof(Down));
    public static readonly InputAction Left = new(nameof(Left));
    public static readonly InputAction Right = new(nameof(Right));
    public static readonly InputAction Confirm = new(nameof(Confirm));
    public static readonly InputAction Back = new(nameof(Back));
    public static readonly InputAction Fullscreen = new(nameof(Fullscreen));

    public override string ToString() => Name;
}

/// <summary>When an action is read: actions read at the same time must not share a binding.</summary>
[Flags]
public enum ActionUse
{
    /// <summary>On screens navigated by focus.</summary>
    Menus = 1,
    /// <summary>While an on-screen stick steers.</summary>
    Play = 2,
    Always = Menus | Play,
}
