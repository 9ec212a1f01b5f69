using System.Numerics;
using Korvane.Engine.Core;

namespace Korvane.Engine.UI;

/// <summary>
/// A second placement for an element, taken while its canvas is taller than it is wide. The rect transform's own
/// placement is the landscape one; switching back restores it. Applied by the UI before each layout, so the element
/// is in the right place on the first frame it shows.
/// </summary>
public sealed class ShapeLayout : Component
{
    public Vector2 portraitAnchorMin = new(0.5f, 0.5f);
    public Vector2 portraitAnchorMax = new(0.5f, 0.5f);
    public Vector2 portraitPivot = new(0.5f, 0.5f);
    public Vector2 portraitPosition;
    public Vector2 portraitSize = new(100, 100);

    /// <summary>The element's scale in portrait, for a row too wide to fit across a narrow window.</summary>
    public float portraitScale = 1f;

    /// <summary>The element's scale in landscape.</summary>
    public float landscapeScale = 1f;

    private bool inPortrait;
    private Placement landscape;

    /// <summary>The scale the current window shape gives the element, for an animation that grows it back to size.</summary>
    public float RestingScale => inPortrait ? portraitScale : landscapeScale;

    protected override void OnEnable() => UISystem.Of(World).Register(this);

    protected override void OnDisable() => SceneObject.World?.GetSystem<UISystem>()?.Unregister(this);

    /// <summary>Takes the portrait or the landscape placement for a canvas of <paramref name="canvasSize"/>.</summary>
    internal void Apply(Vector2 canvasSize)
    {
        var portrait = canvasSize.Y > canvasSize.X;
        if (portrait == inPortrait || SceneObject.GetComponent<RectTransform>() is not { } rect)
        {
            return;
        }

        if (portrait)
        {
            landscape = new Placement(rect.anchorMin, rect.anchorMax, rect.pivot, rect.anchoredPosition, rect.sizeDelta);
            (rect.anchorMin, rect.anchorMax, rect.pivot, rect.anchoredPosition, rect.sizeDelta) =
                (portraitAnchorMin, portraitAnchorMax, portraitPivot, portraitPosition, portraitSize);
            Transform.LocalScale = new Vector3(portraitScale, portraitScale, 1);
        }
        else
        {
            (rect.anchorMin, rect.anchorMax, rect.pivot, rect.anchoredPosition, rect.sizeDelta) =
                (landscape.AnchorMin, landscape.AnchorMax, landscape.Pivot, landscape.Position, landscape.Size);
            Transform.LocalScale = new Vector3(landscapeScale, landscapeScale, 1);
        }

        inPortrait = portrait;
    }

    private readonly record struct Placement(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Position, Vector2 Size);
}
