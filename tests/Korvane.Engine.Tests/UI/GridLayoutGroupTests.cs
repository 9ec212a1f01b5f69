/*
 * Checks that the grid layout places active children in rows and sets the list's height from the
 * row count. One scene is built per case, resolved without stepping a frame, and the cells' drawn
 * centres are compared in screen coordinates.
 */
using System.Numerics;
using Korvane.Engine.UI;

namespace Korvane.Engine.Tests.UI;

public class GridLayoutGroupTests
{
    [Theory]
    [InlineData(false, -230)]
    [InlineData(true, -10)]
    public void Active_children_fill_the_grid_row_by_row_from_the_top_left_and_the_list_grows_to_fit(bool centreShortRows, float lastX)
    {
        var scene = new UIScene();
        var list = scene.Add<RectTransform>("Items", Vector2.Zero, new Vector2(700, 0));
        // A top pivot keeps the top edge at y 0 while the height grows downwards.
        list.pivot = new Vector2(0.5f, 1);
        var grid = list.SceneObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(200, 250);
        grid.spacing = new Vector2(20, 30);
        grid.paddingTopLeft = new Vector2(20, 10);
        grid.columns = 3;
        grid.resizeHeightToFit = true;
        grid.centreShortRows = centreShortRows;
        var cells = new List<Image>();
        for (int i = 0; i < 5; i++)
        {
            cells.Add(scene.Add<Image>($"Cell {i}", Vector2.Zero, Vector2.One, list.SceneObject));
        }

        // An inactive cell takes no slot: cells 0, 2 and 3 fill the first row and cell 4 stands
        // alone in the second.
        cells[1].SceneObject.SetActive(false);

        scene.UI.Resolve();

        // List top edge at canvas y 0, left edge at x −350. Cell centres: x −230, −10, 210; y −135, −415; the short
        // row's one cell moves in by half of the two missing cells when centred.
        Vector2[] centres = [.. cells.Where(c => c.SceneObject.ActiveSelf).Select(c => scene.DrawItemOf(c).Center)];
        Assert.Equal(
            [UIScene.ToScreen(new(-230, -135)), UIScene.ToScreen(new(-10, -135)), UIScene.ToScreen(new(210, -135)), UIScene.ToScreen(new(lastX, -415))],
            centres);
        // The top padding counts at the bottom too: 20 + 500 + 30 gives 550.
        Assert.Equal(10 * 2 + 2 * 250 + 30, list.sizeDelta.Y);
    }
}
