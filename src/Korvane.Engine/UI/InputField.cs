namespace Korvane.Engine.UI;

/// <summary>
/// A line of text the player types into after clicking the field. Shows its text in <see cref="textComponent"/>
/// and <see cref="placeholder"/> while empty.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler
{
    public Text? textComponent;
    public Graphic? placeholder;
    public InputContentType contentType = InputContentType.Standard;

    /// <summary>Most characters typing may produce; 0 for no limit.</summary>
    public int characterLimit;

    private string current = "";

    /// <summary>Raised with the new text when it changes, by typing or by setting <see cref="text"/>.</summary>
    public UIEvent<string> onValueChanged { get; } = new();

    /// <summary>Raised with the text when the field loses focus or the player submits it.</summary>
    public UIEvent<string> onEndEdit { get; } = new();

    public bool isFocused { get; private set; }

    public string text
    {
        get => current;
        set => Set(value, notify: true);
    }

    public void SetTextWithoutNotify(string input) => Set(input, notify: false);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable())
        {
            UISystem.Of(World).Focus(this);
        }
    }

    /// <summary>Adds typed characters, keeping only those the content type accepts, up to the limit.</summary>
    public void Type(ReadOnlySpan<char> typed)
    {
        string next = current;
        foreach (char c in typed)
        {
            if ((characterLimit <= 0 || next.Length < characterLimit) && Accepts(next, c))
            {
                next += c;
            }
        }

        Set(next, notify: true);
    }

    public void Backspace()
    {
        if (current.Length > 0)
        {
            Set(current[..^1], notify: true);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        ShowText();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (isFocused)
        {
            SceneObject.World?.GetSystem<UISystem>()?.Focus(null);
        }
    }

    internal void SetFocused(bool focused)
    {
        if (isFocused == focused)
        {
            return;
        }

        isFocused = focused;
        if (!focused)
        {
            onEndEdit.Invoke(current);
        }
    }

    private bool Accepts(string before, char c) => contentType switch
    {
        InputContentType.IntegerNumber => char.IsAsciiDigit(c) || (c == '-' && before.Length == 0),
        InputContentType.DecimalNumber => char.IsAsciiDigit(c) || (c == '-' && before.Length == 0) || (c == '.' && !before.Contains('.')),
        _ => !char.IsControl(c),
    };

    private void Set(string input, bool notify)
    {
        input ??= "";
        if (input == current)
        {
            return;
        }

        current = input;
        ShowText();
        if (notify)
        {
            onValueChanged.Invoke(input);
        }
    }

    private void ShowText()
    {
        if (textComponent is not null)
        {
            textComponent.text = current;
        }

        if (placeholder is not null)
        {
            placeholder.Enabled = current.Length == 0;
        }
    }
}
