/*
 * Checks stage data: the goal each mode derives from its enemies and pickups, the drawing of enemy
 * names, and the resetting of a pickup. The small cases build single components on loose scene
 * objects. The others start a whole game and read LevelCreator.Instance, a static that must be
 * read after the start of the game it is meant to describe.
 */
using Korvane.Engine.Core;
using Korvane.Game.Core;

namespace Korvane.Game.Tests.Core;

public class LevelEditorTests
{
    /// <summary>
    /// Builds a stage from amounts alone. An enemy group of one gets 2 hp and larger groups get 1,
    /// which gives the boss row a lone, tougher enemy.
    /// </summary>
    private static LevelEditor Stage(GameMode mode, int[] enemyAmounts, int[] buffAmounts)
    {
        var stage = new SceneObject("Level").AddComponent<LevelEditor>();
        stage.gameMode = mode;
        stage.enemies = [.. enemyAmounts.Select(amount => new EnemyInfo { amount = amount, hp = amount == 1 ? 2 : 1 })];
        stage.buffs = [.. buffAmounts.Select(amount => new Buff { amount = amount })];
        return stage;
    }

    /// <summary>
    /// KILL_ALL and RESCUE sum the enemies, 2 + 3 = 5, and ignore the pickups. BONUS does the
    /// reverse and sums pickups, 3 + 2 = 5. KILL_BOSS gives 1 although four enemies stand in the
    /// stage.
    /// </summary>
    [Theory]
    [InlineData(GameMode.KILL_ALL, new[] { 2, 3 }, new[] { 4 }, 5)]
    [InlineData(GameMode.RESCUE, new[] { 2, 3 }, new int[0], 5)]
    [InlineData(GameMode.KILL_BOSS, new[] { 3, 1 }, new[] { 4 }, 1)]
    [InlineData(GameMode.BONUS, new[] { 2 }, new[] { 3, 2 }, 5)]
    [InlineData(GameMode.KILL_ALL, new int[0], new int[0], 0)]
    public void The_goal_follows_the_mode(GameMode mode, int[] enemies, int[] buffs, int goal)
    {
        var stage = Stage(mode, enemies, buffs);
        // A wrong value put in beforehand, so the row expecting 0 shows that Init writes the goal
        // even for an empty stage.
        stage.stageGoal = 99;

        stage.Init();

        Assert.Equal(goal, stage.stageGoal);
    }

    [Fact]
    public void Names_split_at_every_line_feed_without_trimming()
    {
        var holder = new SceneObject("Stages").AddComponent<LevelCreator>();
        holder.textAsset = "Brick\n Noodle \n";

        holder.LoadNameBTN();

        // The feed at the end yields a last, empty name, and the spaces around Noodle stay.
        Assert.Equal(["Brick", " Noodle ", ""], holder.displayName);
    }

    [Fact]
    public void An_unnamed_enemy_record_draws_its_name_from_the_holder()
    {
        var holder = new SceneObject("Stages").AddComponent<LevelCreator>();
        holder.displayName = ["Brick", "Noodle", "Pickle"];
        holder.random = new Random(5);

        // Thirty draws from a fixed seed give the same names on each run, enough here for all
        // three to turn up. Order then makes the set comparable to the list.
        var names = Enumerable.Range(0, 30).Select(_ => holder.DrawName()).ToHashSet();

        Assert.Equal(["Brick", "Noodle", "Pickle"], names.Order());
    }

    [Fact]
    public void The_running_game_gathers_every_stage_in_file_order_and_names_its_enemies()
    {
        RunningGame.Start();
        var levels = LevelCreator.Instance!.levels;

        Assert.True(levels.Count >= 40);
        var root = LevelCreator.Instance.levelRoot!;
        // Compares against the children of the level root in their order, so a missing, extra or
        // swapped stage fails.
        Assert.Equal(Enumerable.Range(0, root.ChildCount).Select(i => root.GetChild(i).SceneObject.GetComponent<LevelEditor>()), levels);
        Assert.All(levels.SelectMany(level => level.enemies), enemy => Assert.NotEqual("", enemy.displayName));
    }

    [Fact]
    public void Enemy_names_come_from_the_world_seed_so_a_run_replays()
    {
        // Starts a fresh game with the seed and copies the names into a new list before the next
        // start.
        static List<string> Names(int seed)
        {
            RunningGame.Start(seed: seed);
            return [.. LevelCreator.Instance!.levels.SelectMany(level => level.enemies).Select(enemy => enemy.displayName)];
        }

        var first = Names(7);

        Assert.Equal(first, Names(7));
        Assert.NotEqual(first, Names(8));
    }

    [Fact]
    public void Changing_a_pickup_kind_resets_its_effects_to_neutral()
    {
        var buff = new Buff { pointPlus = 3, pointMulitply = 2, speed = 10, goldChestMin = 5, goldChestMax = 9, progress = 40, amount = 2 };

        buff.BuffTypeChanged();

        // Neutral is 0 for added amounts but 1 for the multiplier, as a factor of 0 would wipe out
        // what it multiplies. Progress and amount are no effects and keep 40 and 2.
        Assert.Equal((0, 1, 0, 0, 0, 40, 2), (buff.pointPlus, buff.pointMulitply, buff.speed, buff.goldChestMin, buff.goldChestMax, buff.progress, buff.amount));
    }
}
