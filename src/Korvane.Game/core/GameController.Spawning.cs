using Korvane.Engine.Core;

namespace Korvane.Game.Core;

public sealed partial class GameController
{
    /// <summary>Creates the player's fighter from its template and returns its transform.</summary>
    public Transform CreatePlayer()
    {
        var player = Spawn(playerProp, "Player");
        player.SetActive(true);
        return player.Transform;
    }

    /// <summary>
    /// Creates every enemy of the stage, in record order, hunting <paramref name="player"/>; each boss restarts the
    /// boss music. Returns the last enemy spawned, or null when the stage has none.
    /// </summary>
    public Transform? CreateEnemies(Transform player)
    {
        Transform? last = null;
        foreach (var record in stageInfo!.enemies)
        {
            for (var i = 0; i < record.amount; i++)
            {
                var enemy = Spawn(enemyProp, "Enemy");
                enemy.SetActive(true);
                last = enemy.Transform;
                if (record.hp != 1)
                {
                    SoundController.Instance.PlayBGM(SoundEnum.BGM_BATTLE_BOSS);
                }
            }
        }
        return last;
    }
}
