using System.Numerics;

namespace Korvane.Engine.UI;

/// <summary>The pointer as a handler sees it, in window pixels (origin top-left, y down).</summary>
public sealed class PointerEventData
{
    public Vector2 position { get; internal set; }

    /// <summary>Where the pointer went down for the press under way.</summary>
    public Vector2 pressPosition { get; internal set; }

    /// <summary>Movement since the previous frame.</summary>
    public Vector2 delta { get; internal set; }

    /// <summary>Notches the wheel turned this frame, positive away from the player.</summary>
    public float Scroll { get; internal set; }
}
