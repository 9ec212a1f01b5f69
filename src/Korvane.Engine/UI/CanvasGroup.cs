using Korvane.Engine.Core;

namespace Korvane.Engine.UI;

/// <summary>Fades, disables or lets the pointer through a whole subtree of the canvas.</summary>
public sealed class CanvasGroup : Component
{
    /// <summary>Multiplies the alpha of every element below; at 0 they are neither drawn nor hit by the pointer.</summary>
    public float alpha = 1f;

    /// <summary>When false, the selectables below ignore the pointer's clicks though they still block it.</summary>
    public bool interactable = true;

    /// <summary>When false, the pointer passes through the elements below to whatever lies under them.</summary>
    public bool blocksRaycasts = true;
}
