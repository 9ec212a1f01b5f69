/*
 * Builds the playable stages from stages.json: each list entry becomes a Level object whose
 * LevelEditor component is filled field by field. Read drives the work, and ReadStage fills one
 * stage through ReadEnemy, ReadObstacle and ReadBuff before judging it as a whole with CheckGoal
 * and FairStart.Check. A missing field keeps the value the new object already had, so defaults
 * live in those classes. Catalogue items need their models before Read runs, since enemies take
 * the model from the item. The first broken rule throws, so no partial list is returned.
 */
using Korvane.Engine.Core;
using Korvane.Game.Core;
using Korvane.Game.Screens;

namespace Korvane.Game.Authoring.Content;

/// <summary>Reads the stage definitions, one "Level" object with its <see cref="LevelEditor"/> per stage, in play order.</summary>
public static class StageFile
{
    public const string FileName = "stages.json";
    /// <summary>
    /// Upper limit on the amount of a single enemy, obstacle or buff record; it does not limit a
    /// stage's total.
    /// </summary>
    private const int MaxAmount = 100;

    /// <summary>How many stages the list at <paramref name="path"/> holds, read without building them.</summary>
    public static int Count(string path) => ContentFile.ReadList(path, i => $"stage {i + 1}").Count;

    /// <summary>
    /// Enemy models name a skin of <paramref name="catalogue"/>; names come from the current stage holder; starts are
    /// judged by the reach of <paramref name="fighters"/>.
    /// </summary>
    public static List<SceneObject> Read(string path, IReadOnlyList<Item> catalogue, FighterTuning fighters, LevelCreator? names = null)
    {
        var stages = new List<SceneObject>();
        // Maps a fight's fingerprint to its stage number, counted from 1.
        var fights = new Dictionary<string, int>();
        foreach (var entry in ContentFile.ReadList(path, i => $"stage {i + 1}"))
        {
            var level = new SceneObject("Level");
            var stage = level.AddComponent<LevelEditor>();
            ReadStage(entry, stage, catalogue, fighters, names);
            stages.Add(level);
            // Taken after ReadStage so the stage is filled, and after the add so that stages.Count
            // is this stage's own number: if the third stage repeats the first, TryAdd fails and
            // the message names stage 1.
            var fight = StageFingerprint.Of(stage);
            if (!fights.TryAdd(fight, stages.Count))
            {
                throw entry.Fail("", $"is the same fight as stage {fights[fight]}; change its enemies, pickups, obstacles or settings");
            }
        }
        if (stages.Count == 0)
        {
            throw new ContentException($"{FileName}: holds no stage");
        }

        return stages;
    }

    private static void ReadStage(ContentEntry entry, LevelEditor stage, IReadOnlyList<Item> catalogue, FighterTuning fighters, LevelCreator? names)
    {
        stage.gameMode = entry.Enum("gameMode", stage.gameMode);
        stage.goldPerKill = entry.Int("goldPerKill", stage.goldPerKill, 0);
        stage.startingPoint = entry.Int("startingPoint", stage.startingPoint, 1);
        stage.playerSpeed = entry.Float("playerSpeed", stage.playerSpeed, 0.1f, 100);
        stage.aiSpeed = entry.Float("aiSpeed", stage.aiSpeed, 0.1f, 100);
        stage.startingPosition = entry.Position("startingPosition", stage.startingPosition);
        stage.weapon = entry.Enum("weapon", stage.weapon);
        stage.timer = entry.Int("timer", stage.timer, 0, 3600);
        stage.cageHP = entry.Int("cageHP", stage.cageHP, 1);
        stage.cagePosition = entry.Position("cagePosition", stage.cagePosition);
        // Kept beside stage.enemies because FairStart.Check pairs enemy i with entry i to blame
        // the right record; skipping or reordering one in the loop would break the pairing.
        var enemyEntries = entry.Entries("enemies");
        foreach (var record in enemyEntries)
        {
            stage.enemies.Add(ReadEnemy(record, catalogue, names));
        }

        foreach (var record in entry.Entries("obstacles"))
        {
            stage.obstacles.Add(ReadObstacle(record));
        }

        foreach (var record in entry.Entries("buffs"))
        {
            stage.buffs.Add(ReadBuff(record));
        }

        entry.RejectUnknownFields();
        // Both checks need the finished stage: the goal looks at enemies and buffs, and the start
        // check compares positions, points and gameMode.
        CheckGoal(entry, stage);
        FairStart.Check(stage, enemyEntries, fighters);
    }

    /// <summary>A stage whose goal is 0, or a boss stage without a boss, could never be won.</summary>
    private static void CheckGoal(ContentEntry entry, LevelEditor stage)
    {
        switch (stage.gameMode)
        {
            // The guard applies to both modes. A mode that matches no case, or whose guard is
            // false, passes.
            case GameMode.KILL_ALL or GameMode.RESCUE when stage.enemies.Count == 0:
                throw entry.Fail("enemies", $"a {stage.gameMode} stage needs at least one enemy");
            case GameMode.KILL_BOSS when !stage.enemies.Exists(enemy => enemy.hp >= 2):
                throw entry.Fail("enemies", "a KILL_BOSS stage needs an enemy with hp of at least 2");
            case GameMode.BONUS when stage.buffs.Count == 0:
                throw entry.Fail("buffs", "a BONUS stage needs at least one pickup or chest");
        }
    }

    /// <summary>An unnamed record takes a name drawn from <paramref name="names"/>, when given one to draw from.</summary>
    private static EnemyInfo ReadEnemy(ContentEntry entry, IReadOnlyList<Item> catalogue, LevelCreator? names)
    {
        // The draw comes before displayName is read, so a record with its own name uses one too;
        // without a holder the fallback is an empty name.
        var enemy = new EnemyInfo { displayName = names?.DrawName() ?? "" };
        enemy.displayName = entry.String("displayName", enemy.displayName);
        // FairStart.HuntingReach treats 0 as normal size and any other value as a percentage: 150
        // multiplies the enemy's detection radius by 1.5.
        enemy.scale = entry.Float("scale", enemy.scale, 0, 200);
        enemy.point = entry.Int("point", enemy.point, 1);
        enemy.weapon = entry.Enum("weapon", enemy.weapon);
        enemy.hp = entry.Int("hp", enemy.hp, 1);
        enemy.speed = entry.Float("speed", enemy.speed, 0, 100);
        enemy.turnRate = entry.Int("turnRate", enemy.turnRate, 1);
        enemy.pos = entry.Position("pos", enemy.pos);
        enemy.amount = entry.Int("amount", enemy.amount, 1, MaxAmount);
        var model = entry.String("model", "");
        if (model.Length > 0)
        {
            var skin = FindSkin(catalogue, model) ?? throw entry.Fail("model", $"names no skin of the catalogue (found \"{ContentEntry.Excerpt(model)}\")");
            enemy.model = skin.model;
        }
        entry.RejectUnknownFields();
        return enemy;
    }

    private static Obstacle ReadObstacle(ContentEntry entry)
    {
        var obstacle = new Obstacle();
        obstacle.isStatic = entry.Bool("isStatic", obstacle.isStatic);
        obstacle.point = entry.Int("point", obstacle.point, 0);
        obstacle.force = entry.Int("force", obstacle.force, 0);
        obstacle.pos = entry.Position("pos", obstacle.pos);
        obstacle.amount = entry.Int("amount", obstacle.amount, 1, MaxAmount);
        entry.RejectUnknownFields();
        return obstacle;
    }

    private static Buff ReadBuff(ContentEntry entry)
    {
        var buff = new Buff();
        buff.type = entry.Enum("type", buff.type);
        buff.pointPlus = entry.Int("pointPlus", buff.pointPlus, 0);
        buff.pointMulitply = entry.Int("pointMulitply", buff.pointMulitply, 1);
        buff.speed = entry.Int("speed", buff.speed, 0, 100);
        buff.goldChestMin = entry.Int("goldChestMin", buff.goldChestMin, 0);
        // The minimum is the lower bound here, so it must be read first. The fallback is raised to
        // it as well: with a default maximum of 50 and a goldChestMin of 80, leaving out
        // goldChestMax gives 80.
        buff.goldChestMax = entry.Int("goldChestMax", Math.Max(buff.goldChestMax, buff.goldChestMin), buff.goldChestMin);
        buff.progress = entry.Int("progress", buff.progress, 0, 100);
        buff.pos = entry.Position("pos", buff.pos);
        buff.amount = entry.Int("amount", buff.amount, 1, MaxAmount);
        entry.RejectUnknownFields();
        return buff;
    }

    /// <summary>
    /// Takes the first item with this id whose category is SKIN, so another kind of item with the
    /// same id is passed over; null makes ReadEnemy refuse the record.
    /// </summary>
    private static Item? FindSkin(IReadOnlyList<Item> catalogue, string id)
    {
        foreach (var item in catalogue)
        {
            if (item.category == ItemCategory.SKIN && item.id == id)
            {
                return item;
            }
        }
        return null;
    }
}
