namespace Korvane.Engine.UI;

/// <summary>How the host shades an image, on top of its sprite and colour.</summary>
public sealed class UIMaterial(string name, bool grayscale)
{
    public static readonly UIMaterial Grayscale = new("Grayscale", grayscale: true);

    public string Name { get; } = name;

    public bool IsGrayscale { get; } = grayscale;

    public override string ToString() => Name;
}
