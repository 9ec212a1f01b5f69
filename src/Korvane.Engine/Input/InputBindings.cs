using System.Text.Json;

namespace Korvane.Engine.Input;

/// <summary>
/// The one table of which keys and gamepad buttons trigger each action. The player may rebind any action and
/// reset the table; it is stored as a small JSON object of action names to binding names.
/// </summary>
public sealed class InputBindings
{
    // Actions that are read at the same time must not share a binding; the two sets never run together,
    // so confirm (menus) and attack (stages) may share Space and the south button.
    private static readonly InputAction[] MenuActions =
        [InputAction.Up, InputAction.Down, InputAction.Left, InputAction.Right, InputAction.Confirm, InputAction.Back, InputAction.Fullscreen, InputAction.DeveloperPanel];

    private static readonly InputAction[] StageActions =
        [InputAction.Up, InputAction.Down, InputAction.Left, InputAction.Right, InputAction.Attack, InputAction.Back, InputAction.Fullscreen, InputAction.DeveloperPanel];

    private readonly List<InputBinding>[] table = new List<InputBinding>[Enum.GetValues<InputAction>().Length];

    public InputBindings()
    {
        for (var i = 0; i < table.Length; i++)
        {
            table[i] = [];
        }

        Reset();
    }

    /// <summary>Raised after any change, so whoever stores the table can save it.</summary>
    public event Action? Changed;

    public IReadOnlyList<InputBinding> this[InputAction action] => table[(int)action];

    public void Reset()
    {
        Fill(InputAction.Up, [Key.W, Key.Up], [GamepadButton.DPadUp, GamepadButton.LeftStickUp]);
        Fill(InputAction.Down, [Key.S, Key.Down], [GamepadButton.DPadDown, GamepadButton.LeftStickDown]);
        Fill(InputAction.Left, [Key.A, Key.Left], [GamepadButton.DPadLeft, GamepadButton.LeftStickLeft]);
        Fill(InputAction.Right, [Key.D, Key.Right], [GamepadButton.DPadRight, GamepadButton.LeftStickRight]);
        Fill(InputAction.Confirm, [Key.Enter, Key.KeypadEnter, Key.Space], [GamepadButton.South]);
        Fill(InputAction.Back, [Key.Escape], [GamepadButton.East, GamepadButton.Start]);
        Fill(InputAction.Attack, [Key.Space], [GamepadButton.South]);
        Fill(InputAction.Fullscreen, [Key.F11], []);
        Fill(InputAction.DeveloperPanel, [Key.F1], []);
        Changed?.Invoke();
    }

    /// <summary>
    /// Makes <paramref name="binding"/> the action's only binding of its device (keyboard or gamepad) and takes
    /// it from any action read at the same time.
    /// </summary>
    public void Rebind(InputAction action, InputBinding binding)
    {
        foreach (var other in Enum.GetValues<InputAction>())
        {
            if (other != action && AreReadTogether(action, other))
            {
                table[(int)other].Remove(binding);
            }
        }

        var list = table[(int)action];
        list.RemoveAll(existing => existing.IsKey == binding.IsKey);
        list.Add(binding);
        Changed?.Invoke();
    }

    public bool IsDown(InputAction action, InputState input)
    {
        var list = table[(int)action];
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].IsDown(input))
            {
                return true;
            }
        }

        return false;
    }

    public string ToJson()
    {
        var stored = new Dictionary<string, string[]>();
        foreach (var action in Enum.GetValues<InputAction>())
        {
            stored[action.ToString()] = table[(int)action].ConvertAll(binding => binding.ToString()).ToArray();
        }

        return JsonSerializer.Serialize(stored);
    }

    /// <summary>
    /// Reads a stored table over the defaults: actions it does not name keep their default bindings, and names it
    /// cannot read are skipped. Returns false when the text is not a JSON object at all (the defaults stay).
    /// </summary>
    public bool LoadJson(string json)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json);
        }
        catch (JsonException)
        {
            return false;
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                return false;
            }

            foreach (var member in document.RootElement.EnumerateObject())
            {
                if (!Enum.TryParse<InputAction>(member.Name, out var action) || !Enum.IsDefined(action)
                    || member.Value.ValueKind != JsonValueKind.Array)
                {
                    continue;
                }

                var list = table[(int)action];
                list.Clear();
                foreach (var element in member.Value.EnumerateArray())
                {
                    if (element.ValueKind == JsonValueKind.String && InputBinding.TryParse(element.GetString()!, out var binding) && !list.Contains(binding))
                    {
                        list.Add(binding);
                    }
                }
            }
        }

        Changed?.Invoke();
        return true;
    }

    private static bool AreReadTogether(InputAction a, InputAction b) =>
        (Array.IndexOf(MenuActions, a) >= 0 && Array.IndexOf(MenuActions, b) >= 0)
        || (Array.IndexOf(StageActions, a) >= 0 && Array.IndexOf(StageActions, b) >= 0);

    private void Fill(InputAction action, Key[] keys, GamepadButton[] buttons)
    {
        var list = table[(int)action];
        list.Clear();
        foreach (var key in keys)
        {
            list.Add(InputBinding.Of(key));
        }

        foreach (var button in buttons)
        {
            list.Add(InputBinding.Of(button));
        }
    }
}
