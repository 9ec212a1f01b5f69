namespace Korvane.Engine.UI;

/// <summary>How an image covers its rectangle.</summary>
public enum ImageType
{
    Simple,
    /// <summary>Only the <see cref="Image.fillAmount"/> share of the rectangle is drawn.</summary>
    Filled,
}

/// <summary>Which way a filled image grows.</summary>
public enum FillMethod
{
    Horizontal,
    Vertical,
    /// <summary>A sweep around the centre, starting at the top.</summary>
    Radial360,
}

/// <summary>A sprite drawn over the element's rectangle, tinted by its colour.</summary>
public sealed class Image : Graphic
{
    /// <summary>Null draws a plain rectangle.</summary>
    public Sprite? sprite;

    /// <summary>Null draws the sprite as it is.</summary>
    public UIMaterial? material;

    public ImageType type = ImageType.Simple;
    public FillMethod fillMethod = FillMethod.Horizontal;

    /// <summary>Horizontal: 0 fills from the left, 1 from the right. Vertical: 0 from the bottom, 1 from the top.</summary>
    public int fillOrigin;

    /// <summary>Direction of a radial fill.</summary>
    public bool fillClockwise = true;

    private float fill = 1f;

    /// <summary>Share of the image drawn when it is filled, kept within 0 to 1.</summary>
    public float fillAmount
    {
        get => fill;
        set => fill = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>
    /// The part of <paramref name="local"/> a linear fill shows, from its origin edge; the whole rectangle when the
    /// image is not filled or fills radially (see <see cref="RadialSweepDegrees"/>).
    /// </summary>
    public Rect FilledRect(Rect local)
    {
        if (type != ImageType.Filled || fillMethod == FillMethod.Radial360)
        {
            return local;
        }

        var fromFarEdge = fillOrigin == 1;
        if (fillMethod == FillMethod.Horizontal)
        {
            var width = local.Width * fill;
            return new Rect(fromFarEdge ? local.X + local.Width - width : local.X, local.Y, width, local.Height);
        }

        var height = local.Height * fill;
        return new Rect(local.X, fromFarEdge ? local.Y + local.Height - height : local.Y, local.Width, height);
    }

    /// <summary>The sweep of a radial fill from the top, in degrees: positive clockwise, negative anticlockwise.</summary>
    public float RadialSweepDegrees => fill * 360f * (fillClockwise ? 1f : -1f);
}
