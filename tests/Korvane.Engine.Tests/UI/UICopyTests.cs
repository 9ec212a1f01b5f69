/*
 * Checks that instantiating a UI template gives each copy its own state, both in its button's
 * listeners and in its caption's layout. CellTemplate builds an inactive cell outside the world,
 * and Copy clones it under the scene's canvas, sets it up and switches it on. The tests then click
 * or resolve through UIScene and compare the copies with each other and with the template.
 */
using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.UI;

namespace Korvane.Engine.Tests.UI;

public class UICopyTests
{
    private readonly UIScene scene = new();

    public sealed class ClickCounter : Component
    {
        public int count;

        public void Hit() => count++;
    }

    /// <summary>A loose, inactive shop cell: a button whose authored listener is a counter on the cell itself, and a caption.</summary>
    private static SceneObject CellTemplate()
    {
        var cell = new SceneObject("Cell");
        cell.SetActive(false);
        cell.AddComponent<RectTransform>().sizeDelta = new Vector2(100, 100);
        cell.AddComponent<Image>();
        var button = cell.AddComponent<Button>();
        // The listener is bound to a component of this very cell, so instantiating has to point it
        // at the copy's counter. Otherwise a click on a copy would raise the template's count.
        button.onClick.AddListener(cell.AddComponent<ClickCounter>().Hit);
        var caption = new SceneObject("Caption");
        caption.AddComponent<RectTransform>().sizeDelta = new Vector2(100, 30);
        caption.AddComponent<Text>();
        caption.Transform.SetParent(cell.Transform, keepWorld: false);
        return cell;
    }

    private SceneObject Copy(SceneObject template, float x, string caption)
    {
        var cell = scene.World.Instantiate(template, scene.CanvasObject.Transform);
        cell.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(x, 0);
        cell.FindDeep("Caption")!.GetComponent<Text>()!.text = caption;
        // The template is inactive, so the copy is switched on last, once its position and caption
        // are set.
        cell.SetActive(true);
        return cell;
    }

    [Fact]
    public void Copies_of_a_button_have_their_own_listeners_pointing_at_their_own_components()
    {
        var template = CellTemplate();
        var left = Copy(template, -200, "A");
        var right = Copy(template, 200, "B");
        int extra = 0;
        // Added to one copy only, after both exist, to show that the copies do not share a
        // listener list.
        right.GetComponent<Button>()!.onClick.AddListener(() => extra++);

        // The cells are 100 wide, so the left one spans −250 to −150 and the click cannot touch
        // the right one.
        scene.Click(new Vector2(-200, 0));

        Assert.Equal(1, left.GetComponent<ClickCounter>()!.count);
        Assert.Equal(0, right.GetComponent<ClickCounter>()!.count);
        Assert.Equal(0, template.GetComponent<ClickCounter>()!.count);
        Assert.Equal(0, extra);
        Assert.Equal(1, left.GetComponent<Button>()!.onClick.ListenerCount);
    }

    [Fact]
    public void Copies_of_a_label_lay_out_their_own_text()
    {
        var template = CellTemplate();
        var first = Copy(template, -200, "Equip").FindDeep("Caption")!.GetComponent<Text>()!;
        var second = Copy(template, 200, "Unequip").FindDeep("Caption")!.GetComponent<Text>()!;

        // No frame runs in this test, so the layouts are resolved directly before they are read.
        scene.UI.Resolve();

        Assert.Equal("Equip", first.layout.Lines[0].Text);
        Assert.Equal("Unequip", second.layout.Lines[0].Text);
    }
}
