using System.Numerics;

namespace Korvane.Engine.UI;

/// <summary>How a canvas turns its reference resolution into a scale for the actual screen.</summary>
public enum CanvasScaleMode
{
    /// <summary>Blends between matching the width (0) and the height (1) on a logarithmic scale.</summary>
    MatchWidthOrHeight,
    /// <summary>The whole reference area stays visible; the canvas grows along the screen's longer side.</summary>
    Expand,
    /// <summary>The reference area fills the screen; the canvas is cropped along its longer side.</summary>
    Shrink,
    /// <summary>
    /// The screen's shorter side matches the reference's shorter side, whichever way the screen is turned, so a
    /// portrait window gets as many canvas units across as a landscape one gets from top to bottom.
    /// </summary>
    ShorterSide,
}

/// <summary>Scale factor from canvas units to screen pixels.</summary>
public static class CanvasScaling
{
    public static float ScaleFactor(Vector2 screenSize, Vector2 referenceResolution, CanvasScaleMode mode, float matchWidthOrHeight)
    {
        if (screenSize.X <= 0 || screenSize.Y <= 0 || referenceResolution.X <= 0 || referenceResolution.Y <= 0)
        {
            return 1f;
        }

        float byWidth = screenSize.X / referenceResolution.X;
        float byHeight = screenSize.Y / referenceResolution.Y;
        return mode switch
        {
            CanvasScaleMode.Expand => MathF.Min(byWidth, byHeight),
            CanvasScaleMode.Shrink => MathF.Max(byWidth, byHeight),
            CanvasScaleMode.ShorterSide => MathF.Min(screenSize.X, screenSize.Y) / MathF.Min(referenceResolution.X, referenceResolution.Y),
            _ => MathF.Pow(2f, float.Lerp(MathF.Log2(byWidth), MathF.Log2(byHeight), Math.Clamp(matchWidthOrHeight, 0f, 1f))),
        };
    }
}
