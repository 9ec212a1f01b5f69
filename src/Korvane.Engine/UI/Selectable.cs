using Korvane.Engine.Core;
using Korvane.Engine.Rendering;

namespace Korvane.Engine.UI;

/// <summary>
/// Base of the elements the player operates. A selectable that is not interactable, or lies in a canvas group that is
/// not, still catches the pointer but does nothing and shows its disabled tint.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler
{
    private ColorBlock colorsValue = ColorBlock.Default;
    private bool interactableValue = true;
    private float highlightLighteningValue = 0.3f;

    public ColorBlock colors
    {
        get => colorsValue;
        set => LayoutChange.Set(this, ref colorsValue, value);
    }

    public bool interactable
    {
        get => interactableValue;
        set => LayoutChange.Set(this, ref interactableValue, value);
    }

    /// <summary>How far the target graphic moves towards white while highlighted (hovered or focused), 0..1.</summary>
    public float highlightLightening
    {
        get => highlightLighteningValue;
        set => LayoutChange.Set(this, ref highlightLighteningValue, value);
    }

    /// <summary>Where keys start on a screen: the reachable selectable of highest priority, then the topmost, leftmost.</summary>
    public int focusPriority;

    private Graphic? target;

    private bool pressed;
    private bool hovered;
    private bool focusRing;
    private bool keyPressed;

    // The states that tint the target graphic, set by the pointer and the keys.
    internal bool isPressed
    {
        get => pressed;
        set => LayoutChange.Set(this, ref pressed, value);
    }

    internal bool isHovered
    {
        get => hovered;
        set => LayoutChange.Set(this, ref hovered, value);
    }

    internal bool hasFocusRing
    {
        get => focusRing;
        set => LayoutChange.Set(this, ref focusRing, value);
    }

    internal bool isKeyPressed
    {
        get => keyPressed;
        set => LayoutChange.Set(this, ref keyPressed, value);
    }

    /// <summary>Held down by the pointer or by the confirm action.</summary>
    public bool IsPressed => (isPressed || isKeyPressed) && IsInteractable();

    /// <summary>Under the pointer or carrying the visible focus ring.</summary>
    public bool IsHighlighted => (isHovered || hasFocusRing) && IsInteractable();

    /// <summary>The graphic tinted by state; the graphic on the same object unless set.</summary>
    public Graphic? targetGraphic
    {
        get => target;
        set
        {
            if (target is not null && target.tintSource == this)
            {
                target.tintSource = null;
            }

            target = value;
            if (value is not null)
            {
                value.tintSource = this;
            }

            LayoutChange.Mark(this);
        }
    }

    /// <summary>Interactable, and no enclosing canvas group forbids it.</summary>
    public bool IsInteractable()
    {
        if (!interactable)
        {
            return false;
        }

        for (var node = Transform; node is not null; node = node.Parent)
        {
            var group = node.SceneObject.GetComponent<CanvasGroup>();
            if (group is not null && group.Enabled && !group.interactable)
            {
                return false;
            }
        }
        return true;
    }

    internal Color CurrentTint =>
        !IsInteractable() ? colors.disabledColor
        : IsPressed ? colors.pressedColor
        : IsHighlighted ? colors.highlightedColor
        : colors.normalColor;

    protected override void Awake() => targetGraphic ??= SceneObject.GetComponent<Graphic>();

    protected override void OnEnable() => LayoutChange.Mark(this);

    protected override void OnDisable()
    {
        LayoutChange.Mark(this);
        isPressed = false;
        isHovered = false;
        hasFocusRing = false;
        isKeyPressed = false;
    }

    public virtual void OnPointerDown(PointerEventData eventData) => isPressed = true;

    public virtual void OnPointerUp(PointerEventData eventData) => isPressed = false;
}
