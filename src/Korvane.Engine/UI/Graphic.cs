using Korvane.Engine.Core;
using Korvane.Engine.Rendering;

namespace Korvane.Engine.UI;

/// <summary>A drawn UI element: an image or a text label. One per scene object.</summary>
public abstract class Graphic : Component
{
    private Color colorValue = Color.White;
    private bool raycastTargetValue = true;

    public Color color
    {
        get => colorValue;
        set => LayoutChange.Set(this, ref colorValue, value);
    }

    /// <summary>
    /// When true the element catches the pointer, for itself or the nearest handler above it, and hides what lies under
    /// it. An element drawn fully transparent (by its colour or a canvas group) catches nothing.
    /// </summary>
    public bool raycastTarget
    {
        get => raycastTargetValue;
        set => LayoutChange.Set(this, ref raycastTargetValue, value);
    }

    // The selectable whose state tints this graphic; set when the selectable takes it as its target.
    internal Selectable? tintSource;

    private RectTransform? cachedRect;

    public float alpha
    {
        get => color.A;
        set => color = color with { A = value };
    }

    protected override void OnEnable() => LayoutChange.Mark(this);

    protected override void OnDisable() => LayoutChange.Mark(this);

    public RectTransform rectTransform =>
        cachedRect ??= SceneObject.GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();
}
