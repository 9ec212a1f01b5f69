using Korvane.Engine.Core;
using Korvane.Engine.Rendering;

namespace Korvane.Engine.UI;

/// <summary>
/// Base of the elements the player operates. A selectable that is not interactable, or lies in a canvas group that is
/// not, still catches the pointer but does nothing and shows its disabled tint.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler
{
    public ColorBlock colors = ColorBlock.Default;

    public bool interactable = true;

    /// <summary>How far the target graphic moves towards white while highlighted (hovered or focused), 0..1.</summary>
    public float highlightLightening = 0.3f;

    /// <summary>Where keys start on a screen: the reachable selectable of highest priority, then the topmost, leftmost.</summary>
    public int focusPriority;

    private Graphic? target;

    internal bool isPressed;
    internal bool isHovered;
    internal bool hasFocusRing;
    internal bool isKeyPressed;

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

    protected override void OnDisable()
    {
        isPressed = false;
        isHovered = false;
        hasFocusRing = false;
        isKeyPressed = false;
    }

    public virtual void OnPointerDown(PointerEventData eventData) => isPressed = true;

    public virtual void OnPointerUp(PointerEventData eventData) => isPressed = false;
}
