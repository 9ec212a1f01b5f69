/*
 * Checks the layout arithmetic without a scene: how anchors, pivot, offset and size place a
 * rectangle in its parent, and how the canvas scale follows from screen size and reference
 * resolution. Both calculations are static calls, so each case is just inputs and expected
 * numbers.
 */
using System.Numerics;
using Korvane.Engine.UI;

namespace Korvane.Engine.Tests.UI;

public class RectLayoutTests
{
    private static readonly Rect Parent = new(-400, -300, 800, 600);

    /// <summary>
    /// The size is the anchor span times the parent size, plus sizeDelta, so full stretch with -40
    /// gives 800 - 40 = 760. The pivot lands at its share of the anchor span plus the offset: in
    /// the last row 300 - 5 = 295. The rectangle is relative to that pivot, so a top pivot gives y
    /// from -80 to 0.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Cases => new()
    {
        // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta → expected pivot position, local rect
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(370, 0), new(100, 50), new(370, 0), new(-50, -25, 100, 50) },
        { Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10, 20), new(100, 50), new(-390, -280), new(0, 0, 100, 50) },
        { Vector2.One, Vector2.One, Vector2.One, new(-10, -20), new(100, 50), new(390, 280), new(-100, -50, 100, 50) },
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, Vector2.Zero, new(-400, -300, 800, 600) },
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-40, -20), Vector2.Zero, new(-380, -290, 760, 580) },
        { new(0, 1), new(1, 1), new(0.5f, 1), new(0, -5), new(0, 80), new(0, 295), new(-400, -80, 800, 80) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Anchors_pivot_offset_and_size_place_the_rectangle_in_its_parent(
        Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchored, Vector2 sizeDelta, Vector2 expectedPivot, Rect expected)
    {
        var local = RectLayout.Resolve(Parent, anchorMin, anchorMax, pivot, anchored, sizeDelta, out var pivotPosition);

        Assert.Equal(expectedPivot, pivotPosition);
        Assert.Equal(expected, local);
    }

    /// <summary>
    /// At 1920×1080 the width ratio is 1.7778 and the height ratio 0.5625. Match 0 takes the first
    /// and 1 the second; 0.5 gives their geometric mean, 1, not the average. Expand takes the
    /// smaller and Shrink the larger. An empty screen falls back to 1.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, CanvasScaleMode.MatchWidthOrHeight, 0f, 1f)]
    [InlineData(540, 960, CanvasScaleMode.MatchWidthOrHeight, 0.5f, 0.5f)]
    [InlineData(1920, 1080, CanvasScaleMode.MatchWidthOrHeight, 0f, 1.7777778f)]
    [InlineData(1920, 1080, CanvasScaleMode.MatchWidthOrHeight, 1f, 0.5625f)]
    [InlineData(1920, 1080, CanvasScaleMode.MatchWidthOrHeight, 0.5f, 1f)]
    [InlineData(1920, 1080, CanvasScaleMode.Expand, 0.5f, 0.5625f)]
    [InlineData(1920, 1080, CanvasScaleMode.Shrink, 0.5f, 1.7777778f)]
    [InlineData(0, 0, CanvasScaleMode.Expand, 0.5f, 1f)]
    public void Canvas_scale_follows_the_screen_against_the_reference_resolution(
        float width, float height, CanvasScaleMode mode, float match, float expected)
    {
        float scale = CanvasScaling.ScaleFactor(new Vector2(width, height), new Vector2(1080, 1920), mode, match);

        Assert.Equal(expected, scale, 4);
    }
}
