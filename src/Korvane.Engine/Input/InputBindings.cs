using System.Text.Json;

namespace Korvane.Engine.Input;

/// <summary>
/// The one table of which keys and gamepad buttons trigger each action. The player may rebind any action and
/// reset the table; it is stored as a small JSON object of action names to binding names.
/// </summary>
public sealed class InputBindings
{
    private readonly List<Entry> entries = [];
    private readonly Dictionary<InputAction, int> indices = [];
    private readonly List<InputAction> actions = [];

    public InputBindings()
    {
        Declare(InputAction.Up, ActionUse.Always, [Key.W, Key.Up], [GamepadButton.DPadUp, GamepadButton.LeftStickUp]);
        Declare(InputAction.Down, ActionUse.Always, [Key.S, Key.Down], [GamepadButton.DPadDown, GamepadButton.LeftStickDown]);
        Declare(InputAction.Left, ActionUse.Always, [Key.A, Key.Left], [GamepadButton.DPadLeft, GamepadButton.LeftStickLeft]);
        Declare(InputAction.Right, ActionUse.Always, [Key.D, Key.Right], [GamepadButton.DPadRight, GamepadButton.LeftStickRight]);
        Declare(InputAction.Confirm, ActionUse.Menus, [Key.Enter, Key.KeypadEnter, Key.Space], [GamepadButton.South]);
        Declare(InputAction.Back, ActionUse.Always, [Key.Escape], [GamepadButton.East, GamepadButton.Start]);
        Declare(InputAction.Fullscreen, ActionUse.Always, [Key.F11], []);
    }

    /// <summary>Raised after any change, so whoever stores the table can save it.</summary>
    public event Action? Changed;

    /// <summary>Counts the changes and declarations, so the controls know when the table is as they last read it.</summary>
    internal int Revision { get; private set; }

    /// <summary>Every action in the table, the engine's first and then the game's, in the order they were declared.</summary>
    public IReadOnlyList<InputAction> Actions => actions;

    public IReadOnlyList<InputBinding> this[InputAction action] => entries[IndexOf(action)].Bindings;

    /// <summary>
    /// Adds an action with its default keys and buttons, read when <paramref name="use"/> says; a game declares its
    /// own before the stored table is read. Declaring one name twice is an error that names it.
    /// </summary>
    public void Declare(InputAction action, ActionUse use, Key[] keys, GamepadButton[] buttons)
    {
        if (!indices.TryAdd(action, entries.Count))
        {
            throw new InvalidOperationException($"The input action {action} is declared already; an action is declared once.");
        }

        var entry = new Entry(action, use, keys, buttons);
        entries.Add(entry);
        actions.Add(action);
        entry.Fill();
        Revision++;
    }

    public bool IsDeclared(InputAction action) => indices.ContainsKey(action);

    /// <summary>Where <paramref name="action"/> stands in <see cref="Actions"/>; throws, naming it, for one never declared.</summary>
    public int IndexOf(InputAction action) =>
        indices.TryGetValue(action, out var index) ? index
        : throw new InvalidOperationException($"The input action {action} was never declared; declare it on the bindings first.");

    internal IReadOnlyList<InputBinding> At(int index) => entries[index].Bindings;

    public void Reset()
    {
        foreach (var entry in entries)
        {
            entry.Fill();
        }

        Revision++;
        Changed?.Invoke();
    }

    /// <summary>
    /// Makes <paramref name="binding"/> the action's only binding of its device (keyboard or gamepad) and takes
    /// it from any action read at the same time.
    /// </summary>
    public void Rebind(InputAction action, InputBinding binding)
    {
        var target = entries[IndexOf(action)];
        foreach (var other in entries)
        {
            if (other != target && (other.Use & target.Use) != 0)
            {
                other.Bindings.Remove(binding);
            }
        }

        target.Bindings.RemoveAll(existing => existing.IsKey == binding.IsKey);
        target.Bindings.Add(binding);
        Revision++;
        Changed?.Invoke();
    }

    public bool IsDown(InputAction action, InputState input)
    {
        var list = entries[IndexOf(action)].Bindings;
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
        foreach (var entry in entries)
        {
            stored[entry.Action.Name] = entry.Bindings.ConvertAll(binding => binding.ToString()).ToArray();
        }

        return JsonSerializer.Serialize(stored);
    }

    /// <summary>
    /// Reads a stored table over the defaults: actions it does not name keep their default bindings, and names it
    /// cannot read, or of actions not declared, are skipped. Returns false when the text is not a JSON object at all
    /// (the defaults stay).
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
                if (!indices.TryGetValue(new InputAction(member.Name), out var index) || member.Value.ValueKind != JsonValueKind.Array)
                {
                    continue;
                }

                var list = entries[index].Bindings;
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

        Revision++;
        Changed?.Invoke();
        return true;
    }

    private sealed class Entry(InputAction action, ActionUse use, Key[] keys, GamepadButton[] buttons)
    {
        public InputAction Action { get; } = action;

        public ActionUse Use { get; } = use;

        public List<InputBinding> Bindings { get; } = [];

        public void Fill()
        {
            Bindings.Clear();
            foreach (var key in keys)
            {
                Bindings.Add(InputBinding.Of(key));
            }

            foreach (var button in buttons)
            {
                Bindings.Add(InputBinding.Of(button));
            }
        }
    }
}
