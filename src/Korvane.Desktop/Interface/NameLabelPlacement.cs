namespace Korvane.Desktop.Interface;

/// <summary>
/// Where a fighter's name goes on the window and how strongly it shows: never cut at the window's sides, gone
/// under the interface's top row, faint when far from the camera or when a nearer name covers it, and never drawn
/// larger than a name beside the player.
/// </summary>
internal static class NameLabelPlacement
{
    private const float EdgeMargin = 6f;
    // The share of the window's height held by the top row of the interface (the bar, the coins, the pause button).
    private const float TopBandShare = 0.11f;
    private const float TopFadePixels = 30f;
    // From the camera: the player stands about 16 units away, so these are names well beyond the player.
    private const float PlayerDistance = 16f;
    private const float FarDistance = 24f;
    private const float FadedDistance = 34f;
    private const float FarAlpha = 0.35f;
    private const float CoveredAlpha = 0.35f;

    /// <summary>How far to move a label centred at <paramref name="x"/> so all of its width shows; centred when the window is narrower.</summary>
    public static float Shift(float x, float halfWidth, float windowWidth)
    {
        var min = EdgeMargin + halfWidth;
        var max = windowWidth - EdgeMargin - halfWidth;
        return min > max ? (windowWidth / 2) - x : x < min ? min - x : x > max ? max - x : 0f;
    }

    /// <summary>
    /// What a label this far from the camera is scaled by: one at the player's distance and beyond, less nearer, so
    /// a fighter passing under the camera does not cover the screen with its name.
    /// </summary>
    public static float NearScale(float distance) => distance >= PlayerDistance ? 1f : Math.Max(distance, 1f) / PlayerDistance;

    /// <summary>How much of a label shows, 0 to 1, at height <paramref name="y"/> (window pixels, down) and this far from the camera.</summary>
    public static float Alpha(float y, float windowHeight, float distance, bool covered)
    {
        var belowTopRow = Math.Clamp((y - (windowHeight * TopBandShare)) / TopFadePixels, 0f, 1f);
        var near = float.Lerp(1f, FarAlpha, Math.Clamp((distance - FarDistance) / (FadedDistance - FarDistance), 0f, 1f));
        return belowTopRow * near * (covered ? CoveredAlpha : 1f);
    }
}
