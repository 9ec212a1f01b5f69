using Korvane.Engine.Core;
using Korvane.Engine.Rendering;

namespace Korvane.Engine.UI;

/// <summary>A drawn UI element: an image or a text label. One per scene object.</summary>
public abstract class Graphic : Component
{
    public Color color = Color.White;

    /// <summary>
    /// When true the element catches the pointer, for itself or the nearest handler above it, and hides what lies under
    /// it. An element drawn fully transparent (by its colour or a canvas group) catches nothing.
    /// </summary>
    public bool raycastTarget = true;

    // The selectable whose state tints this graphic; set when the selectable takes it as its target.
    internal Selectable? tintSource;

    private RectTransform? cachedRect;

    public float alpha
    {
        get => color.A;
        set => color = color with { A = value };
    }

    public RectTransform rectTransform =>
        cachedRect ??= SceneObject.GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();
}
