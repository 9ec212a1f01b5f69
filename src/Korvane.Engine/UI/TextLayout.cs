using System.Numerics;

namespace Korvane.Engine.UI;

/// <summary>
/// Breaks a label into lines and, when asked, shrinks the font until the lines fit the box. Built again only when
/// something it depends on changed, so a steady label costs nothing per frame.
/// </summary>
public sealed class TextLayout
{
    private readonly List<TextLine> lines = [];

    public float FontSize { get; private set; }

    public float LineHeight { get; private set; }

    public IReadOnlyList<TextLine> Lines => lines;

    /// <summary>Height of all lines together, in canvas units.</summary>
    public float Height => lines.Count * LineHeight;

    /// <summary>Where line <paramref name="index"/> starts: its left end at its top edge, in the space of <paramref name="box"/>.</summary>
    public Vector2 LineTopLeft(int index, Rect box, TextAlignment alignment)
    {
        float width = lines[index].Width;
        float x = alignment switch
        {
            TextAlignment.TopLeft or TextAlignment.Left or TextAlignment.BottomLeft => box.X,
            TextAlignment.TopRight or TextAlignment.Right or TextAlignment.BottomRight => box.X + box.Width - width,
            _ => box.Center.X - width / 2,
        };
        float blockTop = alignment switch
        {
            TextAlignment.TopLeft or TextAlignment.Top or TextAlignment.TopRight => box.Y + box.Height,
            TextAlignment.BottomLeft or TextAlignment.Bottom or TextAlignment.BottomRight => box.Y + Height,
            _ => box.Center.Y + Height / 2,
        };
        return new Vector2(x, blockTop - index * LineHeight);
    }

    public void Build(string text, float fontSize, Vector2 box, bool wrap, bool shrinkToFit, float minFontSize, ITextMeasure measure)
    {
        float size = fontSize;
        BreakLines(text, size, box.X, wrap, measure);
        if (shrinkToFit)
        {
            float floor = MathF.Min(minFontSize, fontSize);
            while (size > floor && !Fits(box, measure, size))
            {
                size = MathF.Max(floor, size - 1f);
                BreakLines(text, size, box.X, wrap, measure);
            }
        }
        FontSize = size;
        LineHeight = measure.LineHeight(size);
    }

    private bool Fits(Vector2 box, ITextMeasure measure, float size)
    {
        if (lines.Count * measure.LineHeight(size) > box.Y)
        {
            return false;
        }

        foreach (var line in lines)
        {
            if (line.Width > box.X)
            {
                return false;
            }
        }

        return true;
    }

    private void BreakLines(string text, float size, float width, bool wrap, ITextMeasure measure)
    {
        lines.Clear();
        int start = 0;
        while (true)
        {
            int end = text.IndexOf('\n', start);
            if (end < 0)
            {
                end = text.Length;
            }

            if (wrap)
            {
                WrapParagraph(text, start, end, size, width, measure);
            }
            else
            {
                AddLine(text, start, end, size, measure);
            }

            if (end == text.Length)
            {
                return;
            }

            start = end + 1;
        }
    }

    // Breaks at spaces; a single word wider than the box keeps its own line rather than being cut.
    private void WrapParagraph(string text, int start, int end, float size, float width, ITextMeasure measure)
    {
        int lineStart = start;
        int lastBreak = -1;
        for (int i = start; i <= end; i++)
        {
            bool atBreak = i == end || text[i] == ' ';
            if (!atBreak)
            {
                continue;
            }

            if (lastBreak >= 0 && measure.MeasureWidth(text.AsSpan(lineStart, i - lineStart), size) > width)
            {
                AddLine(text, lineStart, lastBreak, size, measure);
                lineStart = lastBreak + 1;
            }
            lastBreak = i;
        }
        AddLine(text, lineStart, end, size, measure);
    }

    private void AddLine(string text, int start, int end, float size, ITextMeasure measure)
    {
        string line = text[start..end];
        lines.Add(new TextLine(line, measure.MeasureWidth(line, size)));
    }
}
