using Korvane.Engine.Core;

namespace Korvane.Game.Arena;

/// <summary>A thrown bomb. Only the thrower's hand-over is here so far: the strength of the throw and whom to tell of each hit.</summary>
public sealed class BombController : Component
{
    private int point;
    private Action<int>? action;

    /// <summary>Arms a freshly thrown copy with the thrower's points and the callback told each hit's result.</summary>
    public void Init(int point, Action<int> action)
    {
        this.point = point;
        this.action = action;
        Enabled = true;
    }
}
