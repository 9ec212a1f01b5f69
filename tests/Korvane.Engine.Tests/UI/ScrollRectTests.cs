/*
 * Checks a masked scroll list for clipping, dragging, wheel turns and the choice between a click
 * and a drag. The constructor builds the same six-cell list for each test, whose pointer input
 * then moves the content or adds a cell's index to the clicked list. The content's anchored Y is
 * the scroll distance, from 0 at the top to 300 at the end.
 */
using System.Numerics;
using Korvane.Engine.UI;

namespace Korvane.Engine.Tests.UI;

public class ScrollRectTests
{
    private readonly UIScene scene = new();
    private readonly RectTransform content;
    private readonly List<Button> cells = [];
    private readonly List<int> clicked = [];

    /// <summary>A masked list 400×300 at the canvas centre holding six cells of 400×100 in one column: 300 units overhang.</summary>
    public ScrollRectTests()
    {
        var list = scene.Add<ScrollRect>("List", Vector2.Zero, new Vector2(400, 300));
        list.SceneObject.AddComponent<RectMask>();
        content = scene.Add<RectTransform>("Content", Vector2.Zero, Vector2.Zero, list.SceneObject);
        // Anchors and pivot on the top edge make the content hang from the top of the list and
        // grow downwards.
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = Vector2.One;
        content.pivot = new Vector2(0.5f, 1);
        var grid = content.SceneObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(400, 100);
        grid.resizeHeightToFit = true;
        list.content = content;
        for (int i = 0; i < 6; i++)
        {
            // A for loop shares one variable among its closures, so without this copy every
            // listener would report 6.
            int index = i;
            cells.Add(scene.Button($"Cell {i}", Vector2.Zero, () => clicked.Add(index), content.SceneObject));
        }
    }

    [Fact]
    public void Cells_outside_the_mask_are_not_drawn_and_cannot_be_clicked()
    {
        scene.UI.Resolve();
        string[] drawn = [.. scene.UI.DrawList.Where(item => item.IsClipped).Select(item => item.Graphic.Name)];

        scene.Click(new Vector2(0, -200));   // where cell 3 would be, below the list
        scene.Click(new Vector2(0, 100));    // cell 0

        Assert.Equal(["Cell 0", "Cell 1", "Cell 2"], drawn);
        Assert.Equal([0], clicked);
    }

    [Fact]
    public void Dragging_over_a_cell_scrolls_the_list_within_its_overhang_and_cancels_the_click()
    {
        scene.Press(new Vector2(0, -100));
        scene.Drag(new Vector2(0, -50));
        scene.Drag(new Vector2(0, 50));
        float afterDrag = content.anchoredPosition.Y;
        scene.Drag(new Vector2(0, 400));
        scene.Release(new Vector2(0, 400));
        float atEnd = content.anchoredPosition.Y;
        // The list's view spans y from 150 to -150, so this point is 250 below its top. With 300
        // scrolled away that is 550 into the content, which is cell 5.
        scene.Click(new Vector2(0, -100));   // now the last cell

        Assert.Equal(150f, afterDrag);
        Assert.Equal(300f, atEnd);
        Assert.Equal([5], clicked);
        Assert.True(cells[2].interactable);
    }

    [Fact]
    public void The_wheel_over_the_list_scrolls_it_a_notch_at_a_time_within_its_overhang()
    {
        float Turn(float notches, Vector2 at)
        {
            scene.World.Input.PointerPosition = UIScene.ToScreen(at);
            scene.World.Input.PointerScroll = notches;
            scene.Host.StepFrames(1);
            return content.anchoredPosition.Y;
        }

        // One notch is worth 60 units and negative turns scroll down: -2 gives 120, a turn at y
        // 250 misses the list, and -10 stops at 300.
        Assert.Equal(0f, Turn(1, Vector2.Zero));
        Assert.Equal(120f, Turn(-2, new Vector2(0, -100)));
        Assert.Equal(120f, Turn(-3, new Vector2(0, 250)));
        Assert.Equal(300f, Turn(-10, Vector2.Zero));
        Assert.Equal(240f, Turn(1, Vector2.Zero));
        // The turn lasts the frame it came in.
        scene.Host.StepFrames(1);
        Assert.Equal(240f, content.anchoredPosition.Y);
    }

    [Fact]
    public void A_small_wobble_under_the_drag_threshold_still_clicks()
    {
        scene.Press(new Vector2(0, 0));
        // The offset (3, 4) is 5 units long, which stays under the threshold.
        scene.Drag(new Vector2(3, 4));
        scene.Release(new Vector2(3, 4));

        Assert.Equal([1], clicked);
        Assert.Equal(0f, content.anchoredPosition.Y);
    }
}
