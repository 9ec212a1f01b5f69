/*
 * Checks which hit areas BoxHitArea.Overlap reports for an arrow sliding along a bar of zones. The
 * constructor builds the bar, and each test moves the arrow or changes an area and then compares
 * the zone names that ZonesUnderArrow returns. Names appear in hierarchy order, and two zones may
 * share a name, so order and count both matter.
 */
using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.UI;

namespace Korvane.Engine.Tests.UI;

public class BoxHitAreaTests
{
    private readonly UIScene scene = new();
    private readonly RectTransform arrow;
    private readonly List<BoxHitArea> zones = [];
    private readonly List<BoxHitArea> results = [];

    /// <summary>
    /// A gamble bar 740 wide: five zones of 148 named by their multipliers 2 3 5 3 2, and an arrow 10 wide moving along
    /// x from the bar's left edge.
    /// </summary>
    public BoxHitAreaTests()
    {
        var bar = scene.Add<RectTransform>("Gamble", Vector2.Zero, new Vector2(740, 100));
        string[] names = ["2", "3", "5", "3", "2"];
        for (int i = 0; i < names.Length; i++)
        {
            var zone = scene.Add<Image>(names[i], new Vector2(148 * i, 0), new Vector2(148, 100), bar.SceneObject).rectTransform;
            // Anchoring and pivoting at the left edge makes zone i cover 148 × i to 148 × (i + 1):
            // the first "3" covers 148 to 296 and the "5" covers 296 to 444.
            zone.anchorMin = zone.anchorMax = zone.pivot = new Vector2(0, 0.5f);
            zones.Add(zone.SceneObject.AddComponent<BoxHitArea>());
        }
        arrow = scene.Add<Image>("Arrow", new Vector2(370, 0), new Vector2(10, 120), bar.SceneObject).rectTransform;
        // Anchored to the bar's left edge, the arrow's x can be compared directly with the zone
        // borders. It is centred on x, so at 148 it covers 143 to 153 and meets two zones.
        arrow.anchorMin = arrow.anchorMax = new Vector2(0, 0.5f);
        arrow.SceneObject.AddComponent<BoxHitArea>();
    }

    private string[] ZonesUnderArrow()
    {
        arrow.SceneObject.GetComponent<BoxHitArea>()!.Overlap(results);
        return [.. results.Select(area => area.Name)];
    }

    [Theory]
    [InlineData(370f, new[] { "5" })]
    [InlineData(80f, new[] { "2" })]
    [InlineData(660f, new[] { "2" })]
    [InlineData(148f, new[] { "2", "3" })]  // on a border: both, in hierarchy order
    [InlineData(-20f, new string[0])]
    [InlineData(900f, new string[0])]
    public void The_arrow_reports_the_zones_it_overlaps_in_a_stable_order(float x, string[] expected)
    {
        arrow.anchoredPosition = new Vector2(x, 0);

        Assert.Equal(expected, ZonesUnderArrow());
    }

    [Theory]
    [InlineData(147.5f, new[] { "2", "3" })]
    [InlineData(147f, new[] { "2" })]      // touching the next zone is not overlapping it
    [InlineData(149.5f, new[] { "3" })]
    public void A_hit_area_smaller_than_its_element_uses_its_own_size(float x, string[] expected)
    {
        // A width of 2 reaches 1 to each side. At 147.5 it covers 146.5 to 148.5 and crosses the
        // border; at 147 it ends exactly on 148 and does not.
        arrow.SceneObject.GetComponent<BoxHitArea>()!.size = new Vector2(2, 10);
        arrow.anchoredPosition = new Vector2(x, 0);

        Assert.Equal(expected, ZonesUnderArrow());
    }

    [Fact]
    public void Inactive_or_disabled_zones_and_zones_of_other_canvases_are_not_reported()
    {
        // On this border the first two zones would both be reported if they were active and
        // enabled.
        arrow.anchoredPosition = new Vector2(148, 0);
        zones[0].SceneObject.SetActive(false);
        zones[1].Enabled = false;
        var other = new SceneObject("Other canvas");
        other.AddComponent<Canvas>().referenceResolution = new Vector2(1280, 720);
        scene.World.Add(other);
        // The bar's left edge lies 370 left of its centre, so the arrow stands at 148 - 370 =
        // -222. The lookalike is centred on the same spot and differs just by its canvas.
        var lookalike = scene.Add<Image>("9", new Vector2(-222, 0), new Vector2(148, 100), other).rectTransform;
        lookalike.SceneObject.AddComponent<BoxHitArea>();

        Assert.Empty(ZonesUnderArrow());
    }

    [Fact]
    public void The_query_sees_a_move_made_in_the_same_frame()
    {
        arrow.anchoredPosition = new Vector2(370, 0);
        scene.Host.StepFrames(1);

        // No frame runs between this move and the query, so a layout kept from the last frame
        // would still give "5" instead of "3".
        arrow.anchoredPosition = new Vector2(200, 0);

        Assert.Equal(["3"], ZonesUnderArrow());
    }
}
