/*
 * Draws small interfaces through the real layout and painter, then checks single pixels of the
 * resulting picture. A test builds elements with Add or WorldCanvas, sets their properties, and
 * calls Draw, which resolves the layout, paints and returns the pixels indexed by x and y from the
 * top left. Elements go onto one shared screen canvas unless a parent is given; tests of
 * world-space canvases also need AddCamera and the scene drawn first. The background is black, so
 * a black pixel means that nothing was painted there.
 */
using System.Numerics;
using Korvane.Desktop.Interface;
using Korvane.Desktop.Rendering;
using Korvane.Engine.Core;
using Korvane.Engine.Loop;
using Korvane.Engine.UI;
using EngineColor = Korvane.Engine.Rendering.Color;
using Image = Korvane.Engine.UI.Image;
using RaylibColor = Raylib_cs.Color;

namespace Korvane.Desktop.Tests.Interface;

/// <summary>A small canvas at one pixel per canvas unit on a 320×240 screen, drawn as the window would draw it.</summary>
[Collection(GraphicsCollection.Name)]
public class CanvasPainterTests(GraphicsContext graphics)
{
    private const int Width = 320;
    private const int Height = 240;

    private readonly World world = new HeadlessHost().World;
    private SceneObject? canvas;

    /// <summary>
    /// Created on first use, so a test that only hangs canvases in the scene has no screen canvas
    /// in its world.
    /// </summary>
    private SceneObject Canvas()
    {
        if (canvas is not null)
        {
            return canvas;
        }

        canvas = new SceneObject("Canvas");
        // The reference resolution equals the screen size set in Draw, which is what makes one
        // canvas unit one pixel.
        canvas.AddComponent<Canvas>().referenceResolution = new Vector2(Width, Height);
        world.Add(canvas);
        return canvas;
    }

    /// <summary>An element centred at <paramref name="centre"/>, in canvas units from the middle, y up.</summary>
    private T Add<T>(string name, Vector2 centre, Vector2 size, Transform? parent = null) where T : Component, new()
    {
        var element = new SceneObject(name);
        var rect = element.AddComponent<RectTransform>();
        rect.anchoredPosition = centre;
        rect.sizeDelta = size;
        var component = element.AddComponent<T>();
        // With keepWorld false the position just set is taken relative to the new parent, rather
        // than being recomputed to hold the element where it stood before.
        element.Transform.SetParent(parent ?? Canvas().Transform, keepWorld: false);
        return component;
    }

    /// <summary>The interface as the window draws it; <paramref name="withScene"/> draws the scene first, from its camera.</summary>
    private RaylibColor[,] Draw(bool withScene = false)
    {
        var ui = UISystem.Of(world);
        // The text measure and the screen size must both be in place before Resolve, which lays
        // the elements out from them.
        ui.TextMeasure = new FontTextMeasure(graphics.Fonts);
        world.Input.ScreenSize = new Vector2(Width, Height);
        ui.Resolve();
        // The pictures use the renderer, so they are declared after it and disposed before it.
        // Both must outlive the drawing callback below.
        using var renderer = new SceneRenderer();
        using var pictures = new ModelPictures(renderer);
        var painter = new CanvasPainter(graphics.Painter, pictures);
        return graphics.Draw(Width, Height, () =>
        {
            if (withScene)
            {
                // The scene comes first: the painter then draws over it, and the view it needs to
                // place world-space canvases is read from the renderer after that draw.
                renderer.Draw(world, Width, Height);
            }

            painter.Draw(world, withScene ? renderer.View : null);
        });
    }

    /// <summary>A camera at the origin looking along +z over a black background.</summary>
    private void AddCamera() => world.Add(new SceneObject("Camera")).AddComponent<Engine.Rendering.Camera>().Background = EngineColor.Black;

    /// <summary>A world-space canvas 100 units square, not yet in the world, holding one 100-unit image.</summary>
    private (SceneObject Holder, Image Tag) WorldCanvas(string name, float scale = 0.01f)
    {
        var holder = new SceneObject(name);
        var labelCanvas = holder.AddComponent<Canvas>();
        labelCanvas.renderMode = CanvasRenderMode.WorldSpace;
        labelCanvas.worldSize = new Vector2(100, 100);
        // At the default scale the 100 canvas units come to 100 × 0.01 = 1 scene unit across.
        holder.Transform.LocalScale = new Vector3(scale);
        return (holder, Add<Image>("Tag", Vector2.Zero, new Vector2(100, 100), holder.Transform));
    }

    [Fact]
    public void Panels_land_where_the_layout_puts_them_and_later_elements_draw_over_earlier_ones()
    {
        var back = Add<Image>("Back", new Vector2(-60, 40), new Vector2(100, 60));
        back.color = EngineColor.FromHex("#3CC85A");
        back.sprite = Sprite.RoundedPanel(10);
        var front = Add<Image>("Front", new Vector2(-20, 40), new Vector2(40, 40));
        front.color = EngineColor.FromHex("#FF0000");

        var pixels = Draw();

        // Canvas point (x, y) is pixel (160 + x, 120 - y).
        Assert.Equal(new RaylibColor(60, 200, 90, 255), pixels[160 - 90, 120 - 40]);
        // Back spans x from -110 to -10 and Front from -40 to 0, so this point lies in both and
        // shows the later one. The next two points lie just below Back and at its mirror image on
        // the right, which catches a flipped x axis.
        Assert.Equal(new RaylibColor(255, 0, 0, 255), pixels[160 - 20, 120 - 40]);
        Assert.Equal(RaylibColor.Black, pixels[160 - 60, 120 + 10]);
        Assert.Equal(RaylibColor.Black, pixels[160 + 60, 120 - 40]);
    }

    [Fact]
    public void A_horizontal_fill_draws_only_its_share_from_the_origin_edge()
    {
        var bar = Add<Image>("Bar", Vector2.Zero, new Vector2(200, 20));
        bar.type = ImageType.Filled;
        // The bar runs from -100 to 100, so a quarter is 50 units, from -100 to -50. The points
        // checked are at -90, inside, and at -40 and 90, outside.
        bar.fillAmount = 0.25f;

        var pixels = Draw();

        Assert.Equal(RaylibColor.White, pixels[160 - 90, 120]);
        Assert.Equal(RaylibColor.Black, pixels[160 - 40, 120]);
        Assert.Equal(RaylibColor.Black, pixels[160 + 90, 120]);
    }

    /// <summary>
    /// The box is 200 by 40 around the middle, so it covers pixels 60 to 260 across and 100 to 140
    /// down. Each case allows only the half on its own side, with two pixels of slack.
    /// </summary>
    [Theory]
    [InlineData(TextAlignment.Left, 60, 160)]
    [InlineData(TextAlignment.Right, 160, 260)]
    public void Label_text_is_drawn_inside_its_box_at_its_alignment(TextAlignment alignment, int fromX, int toX)
    {
        var label = Add<Text>("Label", Vector2.Zero, new Vector2(200, 40));
        label.text = "COINS";
        label.fontSize = 24;
        label.alignment = alignment;

        var pixels = Draw();

        var lit = 0;
        for (var x = 0; x < Width; x++)
        {
            for (var y = 0; y < Height; y++)
            {
                if (pixels[x, y] is not { R: > 200, G: > 200, B: > 200 })
                {
                    continue;
                }

                lit++;
                Assert.InRange(x, fromX - 2, toX + 2);
                Assert.InRange(y, 100, 140);
            }
        }

        // Without this the range checks above would pass on an empty picture.
        Assert.True(lit > 100, $"only {lit} lit pixels");
    }

    /// <summary>Lines wholly off the picture are left out; one reaching in from past any edge still shows its part.</summary>
    [Theory]
    [InlineData(-190f, 0f)]
    [InlineData(190f, 0f)]
    [InlineData(0f, 125f)]
    [InlineData(0f, -125f)]
    public void A_label_crossing_an_edge_of_the_picture_still_shows_what_lies_inside(float x, float y)
    {
        // Each label has its centre off the picture but part of its box inside. At x = -190 the
        // box spans -240 to -140 and the edge is at -160, leaving 20 units; at y = 125 it spans
        // 110 to 140 and the edge is at 120, leaving 10.
        var label = Add<Text>("Label", new Vector2(x, y), new Vector2(100, 30));
        label.text = "MMMM";
        label.fontSize = 24;
        label.alignment = TextAlignment.Center;

        var pixels = Draw();

        var lit = 0;
        foreach (var pixel in pixels)
        {
            lit += pixel is { R: > 200, G: > 200, B: > 200 } ? 1 : 0;
        }

        Assert.True(lit > 20, $"only {lit} lit pixels");
    }

    [Fact]
    public void A_canvas_group_fades_what_it_holds_and_a_hidden_one_draws_nothing()
    {
        var panel = Add<Image>("Panel", new Vector2(-80, 0), new Vector2(60, 60));
        panel.SceneObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        var hidden = Add<Image>("Hidden", new Vector2(80, 0), new Vector2(60, 60));
        hidden.SceneObject.AddComponent<CanvasGroup>().alpha = 0f;

        var pixels = Draw();

        // White at half alpha over black gives about 127; the range leaves room for rounding.
        Assert.InRange(pixels[80, 120].R, 120, 135);
        Assert.Equal(RaylibColor.Black, pixels[240, 120]);
    }

    [Fact]
    public void A_world_space_canvas_is_drawn_at_its_place_in_the_scene_over_farther_ones_and_not_when_behind_the_camera()
    {
        AddCamera();
        Image Label(string name, Vector3 position, float scale = 0.01f)
        {
            var (holder, tag) = WorldCanvas(name, scale);
            holder.Transform.Position = position;
            world.Add(holder);
            return tag;
        }
        // Both beyond the distance nearer which names are held small, and short of the one beyond which they fade.
        Label("Ahead", new Vector3(0f, 0f, 20f), scale: 0.02f).color = EngineColor.FromHex("#FF0000");
        Label("Behind", new Vector3(0f, 0f, -10f)).color = EngineColor.FromHex("#00FF00");
        // Later in the list but farther away: it shows around the nearer tag, never over it.
        Label("Farther", new Vector3(0f, 0f, 24f), scale: 0.048f).color = EngineColor.FromHex("#0000FF");

        var pixels = Draw(withScene: true);

        // Two units twenty units ahead under a 60° view of 240 pixels are about 21 pixels across.
        Assert.Equal(new RaylibColor(255, 0, 0, 255), pixels[160, 120]);
        Assert.Equal(new RaylibColor(255, 0, 0, 255), pixels[168, 112]);
        // The farther tag is 4.8 units wide at 24 units, about 42 pixels, so it reaches some 21
        // pixels from the centre. At 15 pixels out only it shows, and at 40 neither does.
        Assert.Equal(new RaylibColor(0, 0, 255, 255), pixels[175, 120]);
        Assert.Equal(RaylibColor.Black, pixels[200, 120]);
        for (var x = 0; x < Width; x++)
        {
            for (var y = 0; y < Height; y++)
            {
                // Only the label behind the camera has any green, and the whole picture is
                // searched because a wrong projection could put it anywhere.
                Assert.False(pixels[x, y].G > 100, "a label behind the camera was drawn");
            }
        }
    }

    [Fact]
    public void A_world_space_canvas_of_a_higher_order_draws_over_nearer_ones()
    {
        AddCamera();
        var (near, nearTag) = WorldCanvas("Near", 0.02f);
        near.Transform.Position = new Vector3(0f, 0f, 20f);
        nearTag.color = EngineColor.FromHex("#FF0000");
        near.GetComponent<Canvas>()!.sortingOrder = -2;
        var (far, farTag) = WorldCanvas("Far", 0.048f);
        far.Transform.Position = new Vector3(0f, 0f, 24f);
        farTag.color = EngineColor.FromHex("#0000FF");
        far.GetComponent<Canvas>()!.sortingOrder = -1;
        // Near is added last and is closer, so both list order and distance would put red on top.
        // Only the higher sorting order of Far, -1 against -2, can make the centre blue.
        world.Add(far);
        world.Add(near);

        var pixels = Draw(withScene: true);

        Assert.Equal(new RaylibColor(0, 0, 255, 255), pixels[160, 120]);
    }

    /// <summary>The interface hung above an object fades as the object sinks through the floor, as a dead fighter does.</summary>
    [Theory]
    [InlineData(0f, 255)]
    [InlineData(-0.5f, 128)]
    [InlineData(-1.5f, 0)]
    public void A_world_space_canvas_fades_as_the_object_it_hangs_from_sinks_below_the_floor(float ownerHeight, int red)
    {
        AddCamera();
        var owner = world.Add(new SceneObject("Fighter"));
        owner.Transform.Position = new Vector3(0f, ownerHeight, 10f);
        var (holder, tag) = WorldCanvas("Label");
        tag.color = EngineColor.FromHex("#FF0000");
        // The holder enters the world through its owner, so it is not added separately.
        holder.Transform.SetParent(owner.Transform, keepWorld: false);
        // Held level with the camera, so only the owner's depth changes.
        holder.Transform.LocalPosition = new Vector3(0f, -ownerHeight, 0f);

        var pixels = Draw(withScene: true);

        // Pure red over black makes the red channel a direct reading of the opacity: 128 is half
        // faded.
        Assert.InRange(pixels[160, 120].R, red - 2, red + 2);
    }
}
