using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Rendering;

namespace Korvane.Engine.UI;

/// <summary>A text label drawn inside the element's rectangle.</summary>
public sealed class Text : Graphic
{
    private float fontSizeValue = 36f;
    private bool enableWordWrappingValue;
    private bool enableAutoSizingValue;
    private float fontSizeMinValue = 10f;

    public float fontSize
    {
        get => fontSizeValue;
        set => LayoutChange.Set(this, ref fontSizeValue, value);
    }

    public TextAlignment alignment = TextAlignment.Center;

    /// <summary>Breaks lines at spaces to keep within the rectangle's width.</summary>
    public bool enableWordWrapping
    {
        get => enableWordWrappingValue;
        set => LayoutChange.Set(this, ref enableWordWrappingValue, value);
    }

    /// <summary>Lowers the font size, down to <see cref="fontSizeMin"/>, until the text fits the rectangle.</summary>
    public bool enableAutoSizing
    {
        get => enableAutoSizingValue;
        set => LayoutChange.Set(this, ref enableAutoSizingValue, value);
    }

    public float fontSizeMin
    {
        get => fontSizeMinValue;
        set => LayoutChange.Set(this, ref fontSizeMinValue, value);
    }

    /// <summary>Drawn around every glyph when <see cref="outlineWidth"/> is above 0, in canvas units.</summary>
    public Color outlineColor = Color.Black;
    public float outlineWidth;

    private string content = "";

    [NotCopied] private TextLayout? builtLayout;
    [NotCopied] private LayoutKey builtFor;
    [NotCopied] private string? translatedFrom;
    [NotCopied] private string translated = "";
    [NotCopied] private int translatedVersion;

    /// <summary>The lines as last laid out for drawing; rebuilt only when the text, its settings or its box change.</summary>
    public TextLayout layout => builtLayout ??= new TextLayout();

    /// <summary>The string shown; null shows nothing.</summary>
    public string text
    {
        get => content;
        set => LayoutChange.Set(this, ref content, value ?? "");
    }

    /// <summary>The text as shown: translated, when a translator is given.</summary>
    public string Shown(ITextTranslator? translator)
    {
        if (translator is null)
        {
            return content;
        }

        // Translated again only when the text or the language changes, not every frame.
        if (!ReferenceEquals(translatedFrom, content) || translatedVersion != translator.Version)
        {
            translated = translator.Translate(content);
            (translatedFrom, translatedVersion) = (content, translator.Version);
        }

        return translated;
    }

    internal TextLayout UpdateLayout(Vector2 box, ITextMeasure measure, ITextTranslator? translator = null)
    {
        var current = layout;
        var shown = Shown(translator);
        // A translation longer than the text it stands for shrinks to its box rather than run out of it.
        var shrink = enableAutoSizing || !ReferenceEquals(shown, content);
        var smallest = enableAutoSizing ? fontSizeMin : fontSize * 0.6f;
        var key = new LayoutKey(shown, fontSize, box, enableWordWrapping, shrink, smallest, measure);
        if (key != builtFor)
        {
            current.Build(shown, fontSize, box, enableWordWrapping, shrink, smallest, measure);
            builtFor = key;
        }
        return current;
    }

    private readonly record struct LayoutKey(
        string Text, float FontSize, Vector2 Box, bool Wrap, bool Shrink, float MinSize, ITextMeasure Measure);
}
