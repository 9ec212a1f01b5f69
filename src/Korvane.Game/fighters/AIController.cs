namespace Korvane.Game.Fighters;

/// <summary>The behaviour of every enemy fighter.</summary>
public sealed class AIController : ActorBase
{
}
