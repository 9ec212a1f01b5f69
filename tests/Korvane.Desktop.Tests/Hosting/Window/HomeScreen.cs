using System.Numerics;
using Korvane.Engine.Loop;
using Korvane.Engine.UI;
using Korvane.Game.Authoring;

namespace Korvane.Desktop.Tests.Hosting.Window;

/// <summary>Where the game's own home screen puts a button in a window of a given size, found by running the real scene headless.</summary>
internal static class HomeScreen
{
    /// <summary>
    /// The screen rectangle and own colour (before state tints) of the face of the button labelled
    /// <paramref name="caption"/>.
    /// </summary>
    public static (Rect Area, Engine.Rendering.Color Colour) Button(string caption, Vector2 window)
    {
        var host = new HeadlessHost();
        var ui = UISystem.Of(host.World);
        GameSetup.Install(host.World);
        host.World.Input.ScreenSize = window;
        UIDrawItem? label = null;
        var found = host.RunUntil(() =>
        {
            foreach (var item in ui.DrawList)
            {
                if (item.Graphic is Text { text: var text } && text == caption)
                {
                    label = item;
                }
            }

            // Under the splash it is drawn but cannot be seen.
            return label is not null && host.World.Find(SplashScene.Name) is null;
        }, maxRealSeconds: 10);
        Assert.True(found, $"the home screen shows no '{caption}' button");

        var button = label!.Value.Graphic.SceneObject.GetComponentInParent<Button>()
            ?? throw new InvalidOperationException($"'{caption}' is a label, not a button");
        // The face the button tints is what shows its colour.
        var face = button.targetGraphic ?? button.SceneObject.GetComponent<Graphic>();
        foreach (var item in ui.DrawList)
        {
            if (item.Graphic == face)
            {
                return (ScreenBounds(item), face.color);
            }
        }

        throw new InvalidOperationException($"the '{caption}' button has no picture of its own");
    }

    private static Rect ScreenBounds(UIDrawItem item)
    {
        var a = Vector2.Transform(item.LocalRect.Min, item.LocalToScreen);
        var b = Vector2.Transform(item.LocalRect.Max, item.LocalToScreen);
        return Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }
}
