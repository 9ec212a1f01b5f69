namespace Korvane.Game.Fighters;

/// <summary>The fighter the player steers.</summary>
public sealed class PlayerController : ActorBase
{
}
