/*
 * Checks that the configured angle covers the shorter side: it comes back unchanged while the
 * height is the shorter or equal side, and widens in a portrait window.
 */
using Korvane.Desktop.Rendering;

namespace Korvane.Desktop.Tests.Rendering;

public class FieldOfViewTests
{
    /// <summary>
    /// In the last row, tan(45°) · 1000/500 = 2, and twice its arc tangent is 126.87°.
    /// </summary>
    [Theory]
    [InlineData(60f, 1280, 720, 60f)]
    [InlineData(60f, 720, 720, 60f)]
    // 60° across 720 pixels of width: tan(30°) · 1280/720 = 1.026, twice its arc tangent is 91.49°.
    [InlineData(60f, 720, 1280, 91.49f)]
    [InlineData(90f, 500, 1000, 126.87f)]
    public void The_field_of_view_spans_the_shorter_side(float fieldOfView, int width, int height, float vertical) =>
        Assert.Equal(vertical, SceneRenderer.VerticalFieldOfView(fieldOfView, width, height), 0.05f);
}
