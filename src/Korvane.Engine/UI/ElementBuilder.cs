using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Rendering;

namespace Korvane.Engine.UI;

/// <summary>
/// Lays out interface elements in code: a rectangle placed on its parent, a group stretched over it, a rounded panel
/// and an outlined label. Each interface gives them its own look.
/// </summary>
public static class ElementBuilder
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>An element anchored at <paramref name="anchor"/> (0..1 of the parent, the middle unless given), offset by <paramref name="position"/>.</summary>
    public static SceneObject Element(SceneObject? parent, string name, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        var element = new SceneObject(name);
        var rect = element.AddComponent<RectTransform>();
        rect.anchorMin = rect.anchorMax = anchor ?? Middle;
        rect.anchoredPosition = position;
        rect.sizeDelta = size;
        element.Transform.SetParent(parent?.Transform, keepWorld: false);
        return element;
    }

    /// <summary>An empty element filling its parent less <paramref name="inset"/> on each side.</summary>
    public static SceneObject Stretched(SceneObject parent, string name, Vector2 inset)
    {
        var element = Element(parent, name, Vector2.Zero, -2 * inset);
        var rect = element.GetComponent<RectTransform>()!;
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        return element;
    }

    /// <summary>An empty element stretched over its parent.</summary>
    public static SceneObject Group(SceneObject parent, string name, bool active = true)
    {
        var group = Stretched(parent, name, Vector2.Zero);
        group.SetActive(active);
        return group;
    }

    public static Image Panel(SceneObject? parent, string name, Vector2 position, Vector2 size, Color color, float corner, Vector2? anchor = null)
    {
        var image = Element(parent, name, position, size, anchor).AddComponent<Image>();
        image.sprite = Sprite.RoundedPanel(corner);
        image.color = color;
        return image;
    }

    /// <summary>White text outlined in <paramref name="outline"/>, which clicks pass through.</summary>
    public static Text Label(SceneObject parent, string name, string text, Vector2 position, Vector2 size, float fontSize, Color outline, Vector2? anchor = null)
    {
        var label = Element(parent, name, position, size, anchor).AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.color = Color.White;
        label.outlineColor = outline;
        label.outlineWidth = Math.Max(1.5f, fontSize / 18);
        label.raycastTarget = false;
        return label;
    }
}
