using System.Numerics;
using Korvane.Engine.Core;

namespace Korvane.Engine.UI;

/// <summary>
/// Further placements for an element: one taken while its canvas is taller than it is wide and, where set, one for a
/// wide canvas nearer square than <see cref="squareBelowAspect"/> (4:3, 5:4), where the landscape placement would
/// crowd the middle. The rect transform's own placement is the landscape one; switching back restores it. Applied by
/// the UI before each layout, so the element is in the right place on the first frame it shows.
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

    /// <summary>Whether the element has a placement of its own for a nearly square wide canvas.</summary>
    public bool hasSquarePlacement;

    /// <summary>A wide canvas whose width is less than this many times its height takes the square placement.</summary>
    public float squareBelowAspect = 1.6f;

    /// <summary>The square placement keeps the landscape size and pivot, and moves and scales the element.</summary>
    public Vector2 squareAnchor = new(0.5f, 0.5f);
    public Vector2 squarePosition;
    public float squareScale = 1f;

    private Shape current;
    private Placement landscape;

    private enum Shape
    {
        Landscape,
        Square,
        Portrait,
    }

    /// <summary>The scale the current window shape gives the element, for an animation that grows it back to size.</summary>
    public float RestingScale => current switch
    {
        Shape.Portrait => portraitScale,
        Shape.Square => squareScale,
        _ => 1f,
    };

    protected override void OnEnable() => UISystem.Of(World).Register(this);

    protected override void OnDisable() => SceneObject.World?.GetSystem<UISystem>()?.Unregister(this);

    /// <summary>Takes the placement for a canvas of <paramref name="canvasSize"/>.</summary>
    internal void Apply(Vector2 canvasSize)
    {
        var shape = canvasSize.Y > canvasSize.X ? Shape.Portrait
            : hasSquarePlacement && canvasSize.X < canvasSize.Y * squareBelowAspect ? Shape.Square
            : Shape.Landscape;
        if (shape == current || SceneObject.GetComponent<RectTransform>() is not { } rect)
        {
            return;
        }

        if (current == Shape.Landscape)
        {
            landscape = new Placement(rect.anchorMin, rect.anchorMax, rect.pivot, rect.anchoredPosition, rect.sizeDelta);
        }

        (rect.anchorMin, rect.anchorMax, rect.pivot, rect.anchoredPosition, rect.sizeDelta) = shape switch
        {
            Shape.Portrait => (portraitAnchorMin, portraitAnchorMax, portraitPivot, portraitPosition, portraitSize),
            Shape.Square => (squareAnchor, squareAnchor, landscape.Pivot, squarePosition, landscape.Size),
            _ => (landscape.AnchorMin, landscape.AnchorMax, landscape.Pivot, landscape.Position, landscape.Size),
        };
        current = shape;
        Transform.LocalScale = new Vector3(RestingScale, RestingScale, 1);
    }

    private readonly record struct Placement(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Position, Vector2 Size);
}
