using Korvane.Engine.Core;

namespace Korvane.Game.Core;

/// <summary>
/// What the controller asks of the layer that raises stages, which knows the fighters and the arena's objects that
/// the controller does not: the play phase's build, the fighters on their own, and what every stage reuses.
/// </summary>
public interface IStageBuilder
{
    /// <summary>Runs a play phase's build; a later phase switch, which cancels <paramref name="superseded"/>, ends it at its next wait.</summary>
    Task Run(CancellationToken superseded);

    /// <summary>Creates the player's fighter from its template and returns its transform.</summary>
    Transform CreatePlayer();

    /// <summary>Creates every enemy of the stage, hunting <paramref name="player"/>; returns the last, or null when there is none.</summary>
    Transform? CreateEnemies(Transform player);

    /// <summary>Readies, once at start-up, what every stage reuses.</summary>
    void Prepare();
}
