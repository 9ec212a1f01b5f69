using System.Numerics;
using Korvane.Engine.Input;

namespace Korvane.Engine.Replays;

/// <summary>
/// Everything a host hands a world for one frame: how long the frame lasted and the raw state of the devices.
/// Played back in order on a world of the same seed, the frames make the same game.
/// </summary>
public sealed record InputFrame
{
    public double Seconds { get; init; }
    public Vector2 Pointer { get; init; }
    public bool Held { get; init; }
    public bool Pressed { get; init; }
    public bool Released { get; init; }
    /// <summary>Notches of the mouse wheel (see <see cref="InputState.PointerScroll"/>).</summary>
    public float Scroll { get; init; }
    public Vector2 Stick { get; init; }
    public Vector2 Screen { get; init; }
    /// <summary>The keys down, by name.</summary>
    public Key[] Keys { get; init; } = [];
    /// <summary>The gamepad buttons down, by name; the stick directions follow from <see cref="Stick"/>.</summary>
    public GamepadButton[] Buttons { get; init; } = [];
    /// <summary>What was typed for the focused field (see <see cref="InputState.Typed"/>); null for nothing.</summary>
    public string? Typed { get; init; }

    /// <summary>The state of <paramref name="input"/> now, for a frame of <paramref name="seconds"/>.</summary>
    public static InputFrame Capture(InputState input, double seconds)
    {
        var keys = new List<Key>();
        foreach (var key in Enum.GetValues<Key>())
        {
            if (input.IsKeyDown(key))
            {
                keys.Add(key);
            }
        }

        var buttons = new List<GamepadButton>();
        foreach (var button in Enum.GetValues<GamepadButton>())
        {
            if (button < GamepadButton.LeftStickUp && input.IsButtonDown(button))
            {
                buttons.Add(button);
            }
        }

        return new InputFrame
        {
            Seconds = seconds,
            Pointer = input.PointerPosition,
            Held = input.PointerHeld,
            Pressed = input.PointerPressed,
            Released = input.PointerReleased,
            Scroll = input.PointerScroll,
            Stick = input.LeftStick,
            Screen = input.ScreenSize,
            Keys = [.. keys],
            Buttons = [.. buttons],
            Typed = input.Typed.Length > 0 ? input.Typed : null,
        };
    }

    /// <summary>Writes this frame's device state into <paramref name="input"/>, as the host would.</summary>
    public void ApplyTo(InputState input)
    {
        input.ReleaseAll();
        input.PointerPosition = Pointer;
        input.PointerHeld = Held;
        input.PointerPressed = Pressed;
        input.PointerReleased = Released;
        input.PointerScroll = Scroll;
        input.LeftStick = Stick;
        input.ScreenSize = Screen;
        input.Typed = Typed ?? "";
        foreach (var key in Keys)
        {
            input.SetKey(key, true);
        }

        foreach (var button in Buttons)
        {
            input.SetButton(button, true);
        }
    }
}
