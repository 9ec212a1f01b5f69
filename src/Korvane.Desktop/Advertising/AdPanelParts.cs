using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Rendering;
using Korvane.Engine.UI;

namespace Korvane.Desktop.Advertising;

/// <summary>The few interface pieces the test advertisement is laid out from, in the game's chunky look.</summary>
internal static class AdPanelParts
{
    public static readonly Color Green = Color.FromHex("#3CC65A");
    public static readonly Color Purple = Color.FromHex("#8E5CF2");
    public static readonly Color Gold = Color.FromHex("#FFC83D");
    public static readonly Color Navy = Color.FromHex("#25304A");
    public static readonly Color Outline = Color.FromHex("#1B2236");
    private const float Corner = 18;

    /// <summary>An empty element stretched over its parent.</summary>
    public static SceneObject Group(SceneObject parent, string name, bool active = true)
    {
        var group = Element(parent, name, Vector2.Zero, Vector2.Zero, null);
        var rect = group.GetComponent<RectTransform>()!;
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        group.SetActive(active);
        return group;
    }

    public static Image Panel(SceneObject parent, string name, Vector2 position, Vector2 size, Color color, Vector2? anchor = null)
    {
        var image = Element(parent, name, position, size, anchor).AddComponent<Image>();
        image.sprite = Sprite.RoundedPanel(Corner);
        image.color = color;
        return image;
    }

    /// <summary>Bold white text with a dark outline, which clicks pass through.</summary>
    public static Text Label(SceneObject parent, string name, string text, Vector2 position, Vector2 size, float fontSize)
    {
        var label = Element(parent, name, position, size, null).AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.color = Color.White;
        label.outlineColor = Outline;
        label.outlineWidth = Math.Max(1.5f, fontSize / 18);
        label.raycastTarget = false;
        return label;
    }

    private static SceneObject Element(SceneObject parent, string name, Vector2 position, Vector2 size, Vector2? anchor)
    {
        var element = new SceneObject(name);
        var rect = element.AddComponent<RectTransform>();
        rect.anchorMin = rect.anchorMax = anchor ?? new Vector2(0.5f, 0.5f);
        rect.anchoredPosition = position;
        rect.sizeDelta = size;
        element.Transform.SetParent(parent.Transform, keepWorld: false);
        return element;
    }
}
