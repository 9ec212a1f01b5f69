using System.Numerics;

namespace Korvane.Engine.UI;

/// <summary>Which way a slider's value grows.</summary>
public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/>, set by pressing or dragging along the slider.
/// The fill rectangle stretches from the start to the value, the handle sits at the value.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    public RectTransform? fillRect;
    public RectTransform? handleRect;
    public SliderDirection direction = SliderDirection.LeftToRight;

    private float low;
    private float high = 1f;
    private bool whole;
    private float current;

    /// <summary>Raised with the new value when it changes, by the pointer or by setting <see cref="value"/>.</summary>
    public UIEvent<float> onValueChanged { get; } = new();

    // Changing the range or rounding brings the value into it without notifying: that is authoring, not a move.
    public float minValue
    {
        get => low;
        set
        {
            low = value;
            Set(current, notify: false);
        }
    }

    public float maxValue
    {
        get => high;
        set
        {
            high = value;
            Set(current, notify: false);
        }
    }

    /// <summary>Rounds every value to a whole number.</summary>
    public bool wholeNumbers
    {
        get => whole;
        set
        {
            whole = value;
            Set(current, notify: false);
        }
    }

    public float value
    {
        get => current;
        set => Set(value, notify: true);
    }

    public float normalizedValue
    {
        get => maxValue == minValue ? 0f : (value - minValue) / (maxValue - minValue);
        set => this.value = float.Lerp(minValue, maxValue, value);
    }

    public void SetValueWithoutNotify(float input) => Set(input, notify: false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable())
        {
            MoveTo(eventData.position);
        }
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            MoveTo(eventData.position);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Set(current, notify: false);
        ShowValue();
    }

    private void Set(float input, bool notify)
    {
        float bottom = MathF.Min(low, high), top = MathF.Max(low, high);
        float next = float.IsNaN(input) ? bottom : Math.Clamp(input, bottom, top);
        if (whole)
        {
            next = MathF.Round(next);
        }

        if (next == current)
        {
            return;
        }

        current = next;
        ShowValue();
        if (notify)
        {
            onValueChanged.Invoke(next);
        }
    }

    // The track is the area the fill and handle move in: the parent of the handle (or fill), else the slider itself.
    private void MoveTo(Vector2 screenPoint)
    {
        var track = TrackRect();
        if (!track.ScreenPointToLocal(screenPoint, out var local))
        {
            return;
        }

        var area = track.rect;
        bool horizontal = direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        float t = horizontal
            ? (area.Width > 0 ? (local.X - area.X) / area.Width : 0f)
            : (area.Height > 0 ? (local.Y - area.Y) / area.Height : 0f);
        t = Math.Clamp(t, 0f, 1f);
        if (direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom)
        {
            t = 1f - t;
        }

        normalizedValue = t;
    }

    private RectTransform TrackRect()
    {
        var moving = handleRect ?? fillRect;
        return moving?.Transform.Parent?.SceneObject.GetComponent<RectTransform>()
            ?? SceneObject.GetComponent<RectTransform>()
            ?? SceneObject.AddComponent<RectTransform>();
    }

    private void ShowValue()
    {
        float t = Math.Clamp(normalizedValue, 0f, 1f);
        bool reversed = direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        int axis = direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;
        if (fillRect is not null)
        {
            fillRect.anchorMin = Along(axis, reversed ? 1f - t : 0f, 0f);
            fillRect.anchorMax = Along(axis, reversed ? 1f : t, 1f);
        }
        if (handleRect is not null)
        {
            float at = reversed ? 1f - t : t;
            handleRect.anchorMin = Along(axis, at, 0f);
            handleRect.anchorMax = Along(axis, at, 1f);
        }
    }

    private static Vector2 Along(int axis, float along, float across) => axis == 0 ? new(along, across) : new(across, along);
}
