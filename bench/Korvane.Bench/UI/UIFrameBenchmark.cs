/*
 * Builds one scrolling list in a world without a window, then times three kinds of work on it.
 * Setup runs before the measured calls and settles the layout. Resolve and
 * ResolveWithNothingChanged differ only in whether the layout is marked changed first, so the gap
 * between them is the price of a layout pass. FrameWithPointerMoving goes through World.Frame
 * instead, driven by the shared frame counter.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Korvane.Engine.Core;
using Korvane.Engine.Loop;
using Korvane.Engine.UI;

namespace Korvane.Bench.UI;

/// <summary>
/// A shop-like screen: a masked scroll list of 40 cells, each a button with a frame, an icon, a caption and a price
/// button with its label (200 graphics), under a canvas group. Measures the layout pass, the check that finds
/// nothing changed, and a whole frame with the pointer moving over the list.
/// </summary>
[MemoryDiagnoser]
public class UIFrameBenchmark
{
    private World world = null!;
    private UISystem ui = null!;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        world = new World();
        world.AddSystem(new UISystem(world));
        var canvasObject = new SceneObject("Canvas");
        canvasObject.AddComponent<Canvas>();
        world.Add(canvasObject);
        ui = UISystem.Of(world);

        var list = Element("List", canvasObject, new Vector2(1000, 1400));
        list.AddComponent<Image>();
        list.AddComponent<RectMask>();
        list.AddComponent<CanvasGroup>();
        // The anchors stretch the content across the list's width and pin it to the top edge, so
        // with a zero size it is 1000 wide and grows downwards. Forty cells in 3 columns make 14
        // rows, 4900 high before any spacing, against a list 1400 high, so there is plenty to
        // scroll and mask.
        var content = Element("Content", list, Vector2.Zero);
        var contentRect = content.GetComponent<RectTransform>()!;
        contentRect.anchorMin = new Vector2(0, 1);
        contentRect.anchorMax = Vector2.One;
        contentRect.pivot = new Vector2(0.5f, 1);
        var grid = content.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(300, 350);
        grid.columns = 3;
        grid.resizeHeightToFit = true;
        list.AddComponent<ScrollRect>().content = contentRect;

        for (var i = 0; i < 40; i++)
        {
            var cell = Element($"Cell {i}", content, Vector2.One);
            cell.AddComponent<Image>();
            // The handler shares its counter with FrameWithPointerMoving, so a click that lands
            // moves the pointer's sequence on by an extra step.
            cell.AddComponent<Button>().onClick.AddListener(() => frame++);
            Element("Icon", cell, new Vector2(200, 200)).AddComponent<Image>();
            Element("Caption", cell, new Vector2(280, 40)).AddComponent<Text>().text = "Unequip";
            var price = Element("Price", cell, new Vector2(200, 60));
            price.AddComponent<Image>();
            price.AddComponent<Button>();
            Element("Cost", price, new Vector2(180, 50)).AddComponent<Text>().text = "1200";
        }

        // Lets the new screen settle, so the first measured call does not pay for the initial
        // layout.
        for (var i = 0; i < 3; i++)
        {
            world.Frame(1.0 / 60.0);
        }
    }

    [Benchmark]
    public int Resolve()
    {
        // Without this mark, every call after the first would measure the unchanged case. The
        // count is returned so that the work has a result the benchmark consumes.
        ui.MarkLayoutChanged();
        ui.Resolve();
        return ui.DrawList.Count;
    }

    [Benchmark]
    public int ResolveWithNothingChanged()
    {
        ui.Resolve();
        return ui.DrawList.Count;
    }

    [Benchmark]
    public void FrameWithPointerMoving()
    {
        // The pointer's x runs from 400 to 599 and then starts again, while the button flags
        // repeat every four steps: a press at 0, a release at 2.
        frame++;
        world.Input.PointerPosition = new Vector2(400 + (frame % 200), 300);
        world.Input.PointerHeld = frame % 2 == 0;
        world.Input.PointerPressed = frame % 4 == 0;
        world.Input.PointerReleased = frame % 4 == 2;
        world.Frame(1.0 / 60.0);
    }

    private static SceneObject Element(string name, SceneObject parent, Vector2 size)
    {
        var obj = new SceneObject(name);
        obj.AddComponent<RectTransform>().sizeDelta = size;
        obj.Transform.SetParent(parent.Transform, keepWorld: false);
        return obj;
    }
}
