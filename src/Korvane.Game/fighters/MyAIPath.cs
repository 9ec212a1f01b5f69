using Korvane.Engine.Navigation;

namespace Korvane.Game.Fighters;

/// <summary>The enemy's path follower; tells its fighter each time it reaches the end of a path, after its own handling.</summary>
public sealed class MyAIPath : AIPath
{
    public Action? ActionDestinationReached;

    protected override void OnTargetReached()
    {
        base.OnTargetReached();
        ActionDestinationReached?.Invoke();
    }
}
