using System.Numerics;
using Korvane.Engine.Loop;
using Korvane.Engine.UI;

namespace Korvane.Engine.Input;

/// <summary>
/// Turns the raw device state into the player's actions once a frame, before anything reads them: which actions
/// were pressed or released, the menu direction (repeating while held), keyboard and gamepad steering, and whether
/// the pointer or the keys were used last. Keys that type into a focused text field trigger nothing.
/// </summary>
public sealed class Controls
{
    /// <summary>Gamepad sticks rest a little off centre; below this they count as released.</summary>
    public const float GamepadDeadZone = 0.2f;

    private const float RepeatDelaySeconds = 0.4f;
    private const float RepeatIntervalSeconds = 0.12f;

    private static readonly Key[] AllKeys = Enum.GetValues<Key>();
    private static readonly GamepadButton[] AllButtons = Enum.GetValues<GamepadButton>();
    private static readonly InputAction[] Directions = [InputAction.Up, InputAction.Down, InputAction.Left, InputAction.Right];

    private readonly World world;
    // One flag per declared action, by its place in the bindings; they grow as a game declares its own.
    private bool[] down = [];
    private bool[] wasDown = [];
    private bool[] previous = [];
    private readonly bool[] keyWasDown = new bool[AllKeys.Length];
    private readonly bool[] buttonWasDown = new bool[AllButtons.Length];
    private Vector2 lastPointer;
    private Vector2 digitalDirection;
    private RawInput lastRead = RawInput.Never;
    private float repeatTimer;
    private InputBinding? freshPress;

    internal Controls(World world) => this.world = world;

    public InputBindings Bindings { get; } = new();

    /// <summary>The menu direction this frame (x right, y up), on the press and then repeating while held; zero otherwise.</summary>
    public Vector2 Navigate { get; private set; }

    /// <summary>Steering from the direction keys and buttons and the gamepad's left stick, inside the unit square.</summary>
    public Vector2 Steer { get; private set; }

    /// <summary>True while an on-screen stick can steer: the directions steer then, and menus leave them alone.</summary>
    public bool IsSteering => steeringSticks > 0;

    internal int steeringSticks;

    /// <summary>
    /// While set, no action is pressed or released and menus do not move: the keys go to whoever takes them with
    /// <see cref="TryTakePress"/>, as when the player rebinds an action. Keys still held when it ends stay quiet.
    /// </summary>
    public bool IsCapturing { get; set; }

    /// <summary>True once the pointer has moved or pressed since the last key or button, false after a key or button.</summary>
    public bool PointerInUse { get; private set; } = true;

    /// <summary>The device the player last pressed, moved or steered with.</summary>
    public InputDevice DeviceInUse { get; private set; } = InputDevice.Pointer;

    public bool IsDown(InputAction action) => Flag(down, action);

    public bool WasPressed(InputAction action) => Flag(down, action) && !Flag(wasDown, action);

    public bool WasReleased(InputAction action) => !Flag(down, action) && Flag(wasDown, action);

    /// <summary>
    /// The primary pointer's release this frame, unless it finished a press on the interface: a click on a button
    /// is only a click.
    /// </summary>
    public bool PointerReleasedOffInterface =>
        world.Input.PointerReleased && world.GetSystem<UISystem>() is not { IsPointerCaptured: true };

    /// <summary>The first key or gamepad button pressed this frame, for rebinding; taking it consumes it.</summary>
    public bool TryTakePress(out InputBinding binding)
    {
        binding = freshPress ?? default;
        var taken = freshPress.HasValue;
        freshPress = null;
        return taken;
    }

    internal void BeforeFrame()
    {
        var input = world.Input;
        var typing = world.GetSystem<UISystem>()?.FocusedField is not null;
        freshPress = null;
        var read = new RawInput(input.Revision, input.LeftStick, typing, IsCapturing, Bindings.Revision);
        var anyDeviceKey = false;
        if (read == lastRead)
        {
            // Nothing went down or up since the last frame: no edges, and every action stays as it is.
            Array.Copy(down, wasDown, down.Length);
        }
        else
        {
            lastRead = read;
            anyDeviceKey = ReadRawEdges(input, typing);
            ReadActions(input, typing);
            digitalDirection = DigitalDirection(input, typing);
        }

        if (input.PointerPressed || input.PointerPosition != lastPointer)
        {
            PointerInUse = true;
            DeviceInUse = InputDevice.Pointer;
        }

        if (anyDeviceKey)
        {
            PointerInUse = false;
        }

        if (input.LeftStick.Length() > GamepadDeadZone)
        {
            DeviceInUse = InputDevice.Gamepad;
        }

        lastPointer = input.PointerPosition;
        Steer = SteeringMix.Combine(Vector2.Zero, digitalDirection, input.LeftStick);
        Navigate = IsCapturing ? Vector2.Zero : RepeatingDirection(world.Time.UnscaledDeltaTime);
    }

    private void ReadActions(InputState input, bool typing)
    {
        if (down.Length != Bindings.Actions.Count)
        {
            Array.Resize(ref down, Bindings.Actions.Count);
            Array.Resize(ref wasDown, Bindings.Actions.Count);
            Array.Resize(ref previous, Bindings.Actions.Count);
        }

        for (var i = 0; i < down.Length; i++)
        {
            down[i] = IsBoundDown(Bindings.At(i), input, typing);
            wasDown[i] = IsCapturing ? down[i] : previous[i];
            previous[i] = down[i];
        }
    }

    private bool ReadRawEdges(InputState input, bool typing)
    {
        var any = false;
        for (var i = 1; i < AllKeys.Length; i++)
        {
            var isDown = !typing && input.IsKeyDown(AllKeys[i]);
            if (isDown && !keyWasDown[i])
            {
                any = true;
                freshPress ??= InputBinding.Of(AllKeys[i]);
                DeviceInUse = InputDevice.Keyboard;
            }

            keyWasDown[i] = isDown;
        }

        for (var i = 1; i < AllButtons.Length; i++)
        {
            var isDown = input.IsButtonDown(AllButtons[i]);
            if (isDown && !buttonWasDown[i])
            {
                any = true;
                freshPress ??= InputBinding.Of(AllButtons[i]);
                DeviceInUse = InputDevice.Gamepad;
            }

            buttonWasDown[i] = isDown;
        }

        return any;
    }

    /// <summary>An action declared since the last frame reads as up until the next.</summary>
    private bool Flag(bool[] flags, InputAction action)
    {
        var index = Bindings.IndexOf(action);
        return index < flags.Length && flags[index];
    }

    private static bool IsBoundDown(IReadOnlyList<InputBinding> list, InputState input, bool typing)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if ((!typing || !list[i].IsKey) && list[i].IsDown(input))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Full deflection from keys and buttons; the stick's own directions are left to its analog value.</summary>
    private Vector2 DigitalDirection(InputState input, bool typing)
    {
        float Axis(InputAction action)
        {
            var list = Bindings[action];
            for (var i = 0; i < list.Count; i++)
            {
                var binding = list[i];
                if (binding.Button is GamepadButton.LeftStickUp or GamepadButton.LeftStickDown or GamepadButton.LeftStickLeft or GamepadButton.LeftStickRight)
                {
                    continue;
                }

                if ((!typing || !binding.IsKey) && binding.IsDown(input))
                {
                    return 1f;
                }
            }

            return 0f;
        }

        return new Vector2(Axis(InputAction.Right) - Axis(InputAction.Left), Axis(InputAction.Up) - Axis(InputAction.Down));
    }

    private Vector2 RepeatingDirection(float seconds)
    {
        var held = Vector2.Zero;
        var fresh = false;
        foreach (var action in Directions)
        {
            if (!IsDown(action))
            {
                continue;
            }

            held += DirectionOf(action);
            fresh |= WasPressed(action);
        }

        if (held == Vector2.Zero)
        {
            return Vector2.Zero;
        }

        // One axis at a time: a diagonal goes where the newer or the vertical key points.
        var step = held.Y != 0 ? new Vector2(0, MathF.Sign(held.Y)) : new Vector2(MathF.Sign(held.X), 0);
        if (fresh)
        {
            repeatTimer = RepeatDelaySeconds;
            return step;
        }

        repeatTimer -= seconds;
        if (repeatTimer > 0)
        {
            return Vector2.Zero;
        }

        repeatTimer += RepeatIntervalSeconds;
        return step;
    }

    private static Vector2 DirectionOf(InputAction action) =>
        action == InputAction.Up ? Vector2.UnitY
        : action == InputAction.Down ? -Vector2.UnitY
        : action == InputAction.Left ? -Vector2.UnitX
        : Vector2.UnitX;

    /// <summary>Everything the actions are read from, beyond the keys and buttons themselves.</summary>
    private readonly record struct RawInput(int Revision, Vector2 Stick, bool Typing, bool Capturing, int Bindings)
    {
        public static readonly RawInput Never = new(-1, default, false, false, -1);
    }
}
