namespace Korvane.Engine.UI;

/// <summary>One laid-out line of a label and its width in canvas units.</summary>
public readonly record struct TextLine(string Text, float Width);
