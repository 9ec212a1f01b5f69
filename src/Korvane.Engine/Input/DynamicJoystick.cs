using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.UI;

namespace Korvane.Engine.Input;

/// <summary>
/// The on-screen stick of a screen where the player steers: a press that does not land on the interface puts
/// its ring there, and dragging away from it steers, fully at <see cref="radius"/> units of its own rectangle. The keys, buttons
/// and gamepad stick steer through it too, the strongest of them winning. It gives nothing while inactive or
/// disabled, so steering exists only where its screen shows.
/// </summary>
public sealed class DynamicJoystick : Component, IUpdate
{
    public float radius = 90f;

    /// <summary>The action whose release counts as letting go of the stick, for players without a pointer.</summary>
    public InputAction? releaseAction;

    /// <summary>Drawn where the press began while the stick is held; hidden otherwise.</summary>
    public RectTransform? ring;

    /// <summary>Drawn under the pointer, kept inside the ring.</summary>
    public RectTransform? knob;

    private long refreshedFrame = -1;
    private bool held;
    private Vector2 origin;
    private Vector2 dragValue;

    public float Horizontal => Direction.X;

    public float Vertical => Direction.Y;

    /// <summary>Steering this frame, x right and y up the screen, each -1..1.</summary>
    public Vector2 Direction
    {
        get
        {
            if (!IsActiveAndEnabled)
            {
                return Vector2.Zero;
            }

            Refresh();
            return SteeringMix.Combine(dragValue, World.Controls.Steer, Vector2.Zero);
        }
    }

    /// <summary>True while a drag on the stick is under way.</summary>
    public bool IsHeld
    {
        get
        {
            Refresh();
            return held && IsActiveAndEnabled;
        }
    }

    /// <summary>
    /// Letting go this frame: of the stick or the pointer anywhere off the interface, or of the keys and buttons
    /// of <see cref="releaseAction"/>.
    /// </summary>
    public bool Released => IsActiveAndEnabled
        && (World.Controls.PointerReleasedOffInterface || (releaseAction is { } action && World.Controls.WasReleased(action)));

    protected override void OnEnable()
    {
        World.Controls.steeringSticks++;
        ShowVisuals(false);
    }

    protected override void OnDisable()
    {
        World.Controls.steeringSticks--;
        held = false;
        dragValue = Vector2.Zero;
        ShowVisuals(false);
    }

    /// <summary>Runs every frame even when nothing reads the stick, so no press is missed and the ring follows.</summary>
    public void Update() => Refresh();

    private void Refresh()
    {
        if (refreshedFrame == World.Time.FrameCount || !IsActiveAndEnabled)
        {
            return;
        }

        refreshedFrame = World.Time.FrameCount;
        var input = World.Input;
        var ui = World.GetSystem<UISystem>();
        if (input.PointerPressed && ui is not { IsPointerOverElement: true })
        {
            held = true;
            origin = input.PointerPosition;
            dragValue = Vector2.Zero;
        }

        if (held && (!input.PointerHeld || input.PointerReleased))
        {
            held = false;
            dragValue = Vector2.Zero;
        }

        var knobAt = origin;
        if (held)
        {
            var pixels = radius * ScaleFactor();
            var offset = input.PointerPosition - origin;
            var length = offset.Length();
            if (length > pixels)
            {
                offset *= pixels / length;
            }

            knobAt = origin + offset;
            // Screen y grows downwards; dragging up steers forward.
            dragValue = pixels > 0 ? new Vector2(offset.X, -offset.Y) / pixels : Vector2.Zero;
        }

        ShowVisuals(held);
        if (held)
        {
            Place(ring, origin);
            Place(knob, knobAt);
        }
    }

    /// <summary>Window pixels per unit where the stick lies, a zoom of its screen included.</summary>
    private float ScaleFactor()
    {
        if (GetComponent<RectTransform>() is { } own
            && own.ScreenPointToLocal(Vector2.Zero, out var start) && own.ScreenPointToLocal(Vector2.UnitX, out var end) && start != end)
        {
            return 1f / Vector2.Distance(start, end);
        }

        return SceneObject.GetComponentInParent<Canvas>() is { } canvas ? canvas.scaleFactor : 1f;
    }

    private void ShowVisuals(bool shown)
    {
        if (ring is not null && ring.SceneObject.ActiveSelf != shown)
        {
            ring.SceneObject.SetActive(shown);
        }

        if (knob is not null && knob.SceneObject.ActiveSelf != shown)
        {
            knob.SceneObject.SetActive(shown);
        }
    }

    private static void Place(RectTransform? element, Vector2 screenPoint)
    {
        if (element?.Transform.Parent?.SceneObject.GetComponent<RectTransform>() is { } parent
            && parent.ScreenPointToLocal(screenPoint, out var local))
        {
            element.anchoredPosition = local;
        }
    }
}
