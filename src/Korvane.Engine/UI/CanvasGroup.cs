using Korvane.Engine.Core;

namespace Korvane.Engine.UI;

/// <summary>Fades, disables or lets the pointer through a whole subtree of the canvas.</summary>
public sealed class CanvasGroup : Component
{
    private float alphaValue = 1f;
    private bool interactableValue = true;
    private bool blocksRaycastsValue = true;

    /// <summary>Multiplies the alpha of every element below; at 0 they are neither drawn nor hit by the pointer.</summary>
    public float alpha
    {
        get => alphaValue;
        set => LayoutChange.Set(this, ref alphaValue, value);
    }

    /// <summary>When false, the selectables below ignore the pointer's clicks though they still block it.</summary>
    public bool interactable
    {
        get => interactableValue;
        set => LayoutChange.Set(this, ref interactableValue, value);
    }

    /// <summary>When false, the pointer passes through the elements below to whatever lies under them.</summary>
    public bool blocksRaycasts
    {
        get => blocksRaycastsValue;
        set => LayoutChange.Set(this, ref blocksRaycastsValue, value);
    }

    protected override void OnEnable() => LayoutChange.Mark(this);

    protected override void OnDisable() => LayoutChange.Mark(this);
}
