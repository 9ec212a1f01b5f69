using System.Globalization;
using System.Text;
using Korvane.Game.Core;

namespace Korvane.Game.Authoring.Content;

/// <summary>
/// What a player meets in a stage, written out so that two stages can be compared: every setting, enemy, obstacle and
/// pickup in order, but not the enemies' names or the coins a kill pays, which alone do not make a new fight.
/// </summary>
public static class StageFingerprint
{
    public static string Of(LevelEditor stage)
    {
        var text = new StringBuilder();
        Append(text, stage.gameMode, stage.startingPoint, stage.playerSpeed, stage.aiSpeed, stage.startingPosition, stage.weapon, stage.timer);
        if (stage.gameMode == GameMode.RESCUE)
        {
            Append(text, stage.cageHP, stage.cagePosition);
        }

        foreach (var enemy in stage.enemies)
        {
            Append(text, "enemy", enemy.scale, enemy.point, enemy.weapon, enemy.hp, enemy.speed, enemy.turnRate, enemy.pos, enemy.amount, enemy.model?.Name ?? "");
        }

        foreach (var obstacle in stage.obstacles)
        {
            Append(text, "obstacle", obstacle.isStatic, obstacle.point, obstacle.force, obstacle.pos, obstacle.amount);
        }

        foreach (var buff in stage.buffs)
        {
            Append(text, "buff", buff.type, buff.pointPlus, buff.pointMulitply, buff.speed, buff.goldChestMin, buff.goldChestMax, buff.progress, buff.pos, buff.amount);
        }

        return text.ToString();
    }

    private static void Append(StringBuilder text, params object[] values)
    {
        foreach (var value in values)
        {
            text.Append(CultureInfo.InvariantCulture, $"{value}|");
        }

        text.Append('\n');
    }
}
