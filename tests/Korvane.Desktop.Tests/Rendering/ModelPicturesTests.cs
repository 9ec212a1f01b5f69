/*
 * Renders a picture of an object template through a real graphics context and reads the pixels
 * back. The template has a red body and a switched-off blue part, so colour alone tells which
 * parts were drawn and where.
 */
using System.Numerics;
using Korvane.Desktop.Rendering;
using Korvane.Desktop.Tests.Interface;
using Korvane.Engine.Core;
using Korvane.Engine.Rendering;
using Raylib_cs;

namespace Korvane.Desktop.Tests.Rendering;

/// <summary>
/// xUnit runs the tests of one collection one after another, and they share the graphics context
/// passed in here.
/// </summary>
[Collection(GraphicsCollection.Name)]
public class ModelPicturesTests(GraphicsContext graphics)
{
    [Fact]
    public void A_template_that_is_in_no_world_is_pictured_centred_and_framed_whole()
    {
        using var renderer = new SceneRenderer();
        using var pictures = new ModelPictures(renderer);
        var template = new SceneObject("Skin");
        // The template itself is inactive and must still be pictured, while the inactive part
        // below it must not.
        template.SetActive(false);
        // Far from the origin, so the body reaches the centre of the picture only if the framing
        // follows the template.
        template.Transform.Position = new Vector3(40f, -3f, 12f);
        var body = new SceneObject("Body");
        body.Transform.SetParent(template.Transform, keepWorld: false);
        body.Transform.LocalScale = new Vector3(1f, 2f, 1f);
        body.AddComponent<MeshRenderer>().Color = Engine.Rendering.Color.FromHex("#FF0000");
        var hidden = new SceneObject("Hidden");
        hidden.Transform.SetParent(template.Transform, keepWorld: false);
        // Five units to the side: counting this part in the framing would push the body off centre
        // even if it were not drawn.
        hidden.Transform.LocalPosition = new Vector3(5f, 0f, 0f);
        hidden.AddComponent<MeshRenderer>().Color = Engine.Rendering.Color.FromHex("#0000FF");
        hidden.SetActive(false);

        // Pictures are made outside any other off-screen drawing: the library cannot nest them.
        pictures.Get(template);
        var pixels = graphics.Draw(100, 100, () => pictures.Draw(template, new Rectangle(0, 0, 100, 100), Raylib_cs.Color.White));

        var centre = pixels[50, 50];
        // Compares channels loosely, because lighting changes the exact shade of red.
        Assert.True(centre.R > 100 && centre.G < 60 && centre.B < 60, $"centre {centre} is not the red body");
        Assert.Equal(Raylib_cs.Color.Black, pixels[2, 2]);
        Assert.Equal(Raylib_cs.Color.Black, pixels[97, 97]);
        for (var x = 0; x < 100; x++)
        {
            for (var y = 0; y < 100; y++)
            {
                Assert.False(pixels[x, y].B > 100, "an inactive part was pictured");
            }
        }
    }
}
