using System.Numerics;
using Korvane.Engine.Core;

namespace Korvane.Engine.UI;

/// <summary>
/// Root of a tree of UI elements. A screen canvas lays its elements out in canvas units scaled from
/// <see cref="referenceResolution"/> to the window, so that anchored elements keep their places in landscape and portrait.
/// Canvas space has its origin at the canvas centre and y up. A canvas below another canvas is an ordinary element of it.
/// </summary>
public sealed class Canvas : Component
{
    public CanvasRenderMode renderMode = CanvasRenderMode.ScreenSpaceOverlay;
    public Vector2 referenceResolution = new(1080, 1920);
    public CanvasScaleMode scaleMode = CanvasScaleMode.MatchWidthOrHeight;
    public float matchWidthOrHeight = 0.5f;

    /// <summary>Canvases draw in ascending order; equal orders draw in the order they were enabled.</summary>
    public int sortingOrder;

    /// <summary>Size of a world-space canvas in its own units.</summary>
    public Vector2 worldSize = new(100, 100);

    private Vector2 screenSize;

    /// <summary>Screen pixels per canvas unit (1 for a world-space canvas).</summary>
    public float scaleFactor => renderMode == CanvasRenderMode.WorldSpace
        ? 1f
        : CanvasScaling.ScaleFactor(ScreenSize, referenceResolution, scaleMode, matchWidthOrHeight);

    /// <summary>The window size the canvas fits, in pixels; the reference resolution until the host reports one.</summary>
    public Vector2 ScreenSize
    {
        get => screenSize.X > 0 && screenSize.Y > 0 ? screenSize : referenceResolution;
        set => screenSize = value;
    }

    /// <summary>The canvas's own rectangle in canvas units, centred on the origin.</summary>
    public Rect rect
    {
        get
        {
            var size = renderMode == CanvasRenderMode.WorldSpace ? worldSize : ScreenSize / scaleFactor;
            return new Rect(-size.X / 2, -size.Y / 2, size.X, size.Y);
        }
    }

    /// <summary>Canvas units (y up) to window pixels (y down, origin top-left).</summary>
    public Matrix3x2 CanvasToScreen
    {
        get
        {
            if (renderMode == CanvasRenderMode.WorldSpace)
            {
                return Matrix3x2.Identity;
            }

            float scale = scaleFactor;
            var screen = ScreenSize;
            return Matrix3x2.CreateScale(scale, -scale) * Matrix3x2.CreateTranslation(screen.X / 2, screen.Y / 2);
        }
    }

    /// <summary>True when no canvas sits above this one in the hierarchy.</summary>
    public bool isRootCanvas
    {
        get
        {
            for (var parent = Transform.Parent; parent is not null; parent = parent.Parent)
            {
                if (parent.SceneObject.GetComponent<Canvas>() is not null)
                {
                    return false;
                }
            }

            return true;
        }
    }

    protected override void OnEnable() => UISystem.Of(World).Register(this);

    protected override void OnDisable() => SceneObject.World?.GetSystem<UISystem>()?.Unregister(this);
}
