using System.Globalization;
using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.UI;

namespace Korvane.Game.Core;

/// <summary>
/// The player's interface scale, on top of the automatic layout and kept with the other settings. Below 100 % every
/// screen shrinks, leaving more of the arena in view. Above it a screen grows only as far as its window leaves it
/// the room it was laid out in: the home screen takes the full step in a wide window and the play screen in one
/// wider than 16:9, while the menus, which fill the window at 100 %, stay there, so every screen stays whole.
/// Lives on the screen canvas and scales each screen on it.
/// </summary>
public sealed class InterfaceScale : Component
{
    public const string Key = "interfaceScale";
    public const int Default = 100;

    /// <summary>The steps a press goes through, in percent.</summary>
    public static readonly int[] Steps = [75, 90, 100, 110, 125, 150];

    /// <summary>
    /// The room a screen without one of its own needs: the whole space the screens are laid out in, so it never
    /// grows past 100 %.
    /// </summary>
    public static readonly Vector2 WholeScreen = new(960, 720);

    public SettingsFile file = null!;

    public int Percent { get; private set; } = Default;

    protected override void Awake()
    {
        var stored = new SettingValues(World.Settings);
        var percent = stored.Read(Key, text => int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var p) && Array.IndexOf(Steps, p) >= 0 ? p : (int?)null);
        file.NoteUnreadable(stored.Unreadable);
        Apply(percent ?? Default);
    }

    public void Set(int percent)
    {
        Apply(percent);
        file.Set(Key, SettingValues.Spell(Percent));
    }

    public void Reset()
    {
        file.Remove(Key);
        Apply(Default);
    }

    /// <summary>The next step after the one chosen, from the largest back to the smallest.</summary>
    public int Next() => Steps[(Array.IndexOf(Steps, Percent) + 1) % Steps.Length];

    private void Apply(int percent)
    {
        Percent = Array.IndexOf(Steps, percent) >= 0 ? percent : Default;
        var screens = Transform;
        for (var i = 0; i < screens.ChildCount; i++)
        {
            // A screen stretched over the window; a panel of fixed size standing on the canvas keeps its size.
            if (screens.GetChild(i).SceneObject.GetComponent<RectTransform>() is { anchorMin: { X: 0, Y: 0 }, anchorMax: { X: 1, Y: 1 } } screen)
            {
                if (screen.contentRoom == Vector2.Zero)
                {
                    screen.contentRoom = WholeScreen;
                }

                screen.contentScale = Percent / 100f;
            }
        }
    }
}
