/*
 * Builds stages inside the real game and checks what appears: arena, fighters, obstacles, music,
 * guide, tip, camera and the rescue intro. StageOf starts a game, picks and edits a level and
 * makes it current; switching to phase 3 then builds it, so edits and event handlers must come
 * before the switch. Two tests skip the building and scan the path graph of the arenas directly,
 * to check free floor and the positions named in the level data. The timed tests run the loop to
 * moments just before and after a change is due.
 */
using System.Numerics;
using Korvane.Engine.Audio;
using Korvane.Engine.Physics;
using Korvane.Game.Core;

namespace Korvane.Game.Tests.Stage;

public class StageBuildTests
{
    /// <summary>The real game with the first stage of <paramref name="mode"/> about to be played, after <paramref name="shape"/> edits it.</summary>
    internal static (RunningGame Game, LevelEditor Stage) StageOf(GameMode mode, Action<LevelEditor>? shape = null, Index? index = null)
    {
        var game = RunningGame.Start();
        var levels = LevelCreator.Instance!.levels;
        // An index wins over the search by mode and may count from the end: ^1 of ten levels gives
        // 9. Without one, the first level of the mode is taken, and if there is none the -1 makes
        // the lookup below throw.
        var chosen = index?.GetOffset(levels.Count) ?? levels.FindIndex(level => level.gameMode == mode);
        var stage = levels[chosen];
        // A level picked by index may have another mode, so the requested one is written into it.
        stage.gameMode = mode;
        shape?.Invoke(stage);
        game.Controller.Stage = chosen;
        return (game, stage);
    }

    /// <summary>
    /// Only active root objects count, so an object that is switched off or sits under a parent is
    /// left out.
    /// </summary>
    private static int Count(RunningGame game, string name) =>
        game.World.Roots.Sum(root => root.Name == name && root.ActiveInHierarchy ? 1 : 0);

    [Theory]
    [InlineData(GameMode.KILL_ALL, "Defeat all enemies to win", true)]
    [InlineData(GameMode.KILL_BOSS, "Defeat the boss to win", true)]
    [InlineData(GameMode.BONUS, "Smash chests to get Coin", false)]
    public void A_weapon_settled_at_once_builds_the_whole_stage_within_the_phase_switch(GameMode mode, string tip, bool bonusContactsIgnored)
    {
        var (game, stage) = StageOf(mode);
        var c = game.Controller;
        var started = 0;
        // Must be attached before the switch, since the start is announced during it.
        c.GameStart += () => started++;

        game.SwitchPhase(3);

        Assert.Equal(1, started);
        Assert.Equal(tip, c.tipTMP.text);
        Assert.Single(c.battleGround, arena => arena.ActiveSelf);
        Assert.Equal(c.mapColors[c.selectedMapColor], c.battleGroundMat[0].color);
        Assert.Equal(1, Count(game, "Player"));
        // A bonus stage places no enemies, whatever its level data lists; otherwise the amounts of
        // the groups add up.
        Assert.Equal(mode == GameMode.BONUS ? 0 : stage.enemies.Sum(e => e.amount), Count(game, "Enemy"));
        Assert.Equal(stage.obstacles.Sum(o => o.amount), Count(game, "Obstacle"));
        // Contacts between layers 3 and 6 are ignored in the two fighting modes and stay on in the
        // bonus stage.
        Assert.Equal(bonusContactsIgnored, PhysicsWorld.Of(game.World).GetIgnoreLayerCollision(3, 6));
        Assert.True(c.playerCamera.Enabled);
        Assert.Same(game.World.Roots.Single(r => r.Name == "Player").Transform, c.playerCamera.target);
    }

    [Theory]
    [InlineData(1, SoundEnum.BGM_BATTLE_NORMAL)]
    [InlineData(3, SoundEnum.BGM_BATTLE_BOSS)]
    public void An_enemy_with_more_than_one_hit_point_switches_to_the_boss_music(int hp, SoundEnum music)
    {
        // The first group keeps its default hit points and only the second varies, so a single
        // stronger group among weaker ones is enough to change the music.
        var (game, _) = StageOf(GameMode.KILL_ALL, s => s.enemies = [new EnemyInfo { amount = 2 }, new EnemyInfo { hp = hp }]);
        var sound = SoundController.Instance;
        foreach (var loop in new[] { SoundEnum.BGM_BATTLE_NORMAL, SoundEnum.BGM_BATTLE_BOSS })
        {
            // Gives each loop a clip of its own, so the one playing can be recognised by
            // reference.
            sound.audioClips[loop] = new AudioClip(loop.ToString(), new short[100], 8000);
        }

        game.SwitchPhase(3);

        Assert.Same(sound.audioClips[music], sound.bgmSource.Clip);
        Assert.True(sound.bgmSource.IsPlaying);
    }

    [Fact]
    public void Every_arena_variant_offers_free_positions_on_its_floor_only()
    {
        var (game, _) = StageOf(GameMode.KILL_ALL);
        var c = game.Controller;
        foreach (var arena in c.battleGround)
        {
            foreach (var other in c.battleGround)
            {
                // Leaves just this arena active, so the colliders of the others do not close nodes
                // in the scan that follows.
                other.SetActive(other == arena);
            }

            c.astarPath.Scan();
            // The floor is centred on the origin and its scale is its size, so a position on it
            // lies within half the scale either way: a width of 20 allows X from -10 to 10.
            var floor = arena.Find("Floor")!.Transform.LocalScale;
            var free = c.astarPath.graph.Nodes.ToArray().Where(n => n.Walkable).Select(n => n.Position.ToVector3()).ToList();

            Assert.True(free.Count > 300, $"{arena.Name}: {free.Count} free nodes");
            Assert.All(free, p => Assert.True(MathF.Abs(p.X) < floor.X / 2 && MathF.Abs(p.Z) < floor.Z / 2 && p.Y == 0, $"{arena.Name}: {p}"));
            // A solid piece closes the nodes under it; a looked-at one (the rugs, the flowers) leaves them free.
            var solids = new List<BoxCollider>();
            arena.GetComponentsInChildren(solids);
            foreach (var piece in solids.Where(b => b.Name != "Floor"))
            {
                // Heights are set to zero on both sides so that only the distance across the floor
                // counts; a tall piece has its centre well above the nodes it closes.
                Assert.DoesNotContain(free, p => Vector3.Distance(p with { Y = 0 }, piece.Transform.Position with { Y = 0 }) < 0.3f);
            }
        }
    }

    [Fact]
    public void Every_position_a_stage_names_has_open_floor_around_it_in_every_arena()
    {
        var (game, _) = StageOf(GameMode.KILL_ALL);
        var c = game.Controller;
        // Gathers start, cage, enemy, obstacle and buff positions of the levels. A position of
        // zero is left out, as it stands for one that was not set.
        var named = LevelCreator.Instance!.levels.SelectMany(s => new[] { s.startingPosition, s.cagePosition }
            .Concat(s.enemies.Select(e => e.pos)).Concat(s.obstacles.Select(o => o.pos)).Concat(s.buffs.Select(b => b.pos)))
            .Where(p => p != Vector3.Zero).Distinct().ToList();
        // Without any positions the checks below would pass without testing anything.
        Assert.NotEmpty(named);
        foreach (var arena in c.battleGround)
        {
            foreach (var other in c.battleGround)
            {
                other.SetActive(other == arena);
            }
            c.astarPath.Scan();
            // Room for a cage or a fighter: every node within a unit is open.
            var nodes = c.astarPath.graph.Nodes.ToArray();
            // Node positions are whole thousandths of a unit, so 1500 becomes 1.5 before the
            // distance is taken. A closed node less than one unit from a named position fails the
            // test.
            Assert.All(named, p => Assert.DoesNotContain(nodes, n => !n.Walkable && Vector2.Distance(new(n.Position.X / 1000f, n.Position.Z / 1000f), new(p.X, p.Z)) < 1));
        }
    }

    /// <summary>
    /// Stages count from 0, so 2 is the last with a guide and 3 the first without.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void The_first_three_stages_show_the_guide_for_six_seconds(int stage, bool guided)
    {
        // Enemies weaker than the player leave it standing still through the guide's six seconds.
        var (game, _) = StageOf(GameMode.KILL_ALL, stage => stage.startingPoint = 2, index: stage);
        var c = game.Controller;

        game.SwitchPhase(3);
        Assert.Equal((guided, guided), (c.guideCameraGroup.ActiveSelf, c.guideUIGroup.ActiveSelf));

        // Stops a tenth of a second before the guide's end; the 0.2 below carries on to 6.1
        // seconds.
        game.Host.RunFor(5.9f);
        Assert.Equal(guided, c.guideUIGroup.ActiveSelf);
        game.Host.RunFor(0.2f);
        Assert.False(c.guideCameraGroup.ActiveSelf || c.guideUIGroup.ActiveSelf);
    }

    [Fact]
    public void The_guide_draws_its_stick_for_the_pointer_only_and_its_hint_goes_once_keys_steer()
    {
        var (game, _) = StageOf(GameMode.KILL_ALL, index: 0);
        game.SwitchPhase(3);
        game.Host.StepFrames(1);
        var stick = game.Find("Canvas/GuideCameraGroup/Stick");
        var hint = game.Find("Canvas/GuideUIGroup/Hint");
        Assert.True(stick.ActiveSelf && hint.ActiveSelf);

        // Escape is a key but steers nothing, so it switches the guide away from the pointer,
        // which hides the stick, while the hint stays until a steering key is used.
        game.Tap(Engine.Input.Key.Escape);
        game.Tap(Engine.Input.Key.Escape);
        Assert.False(stick.ActiveSelf, "keys steer without the drawn stick");
        Assert.True(hint.ActiveSelf, "the hint names the keys until they are used");

        game.World.Input.SetKey(Engine.Input.Key.D, true);
        // The key is held over a few frames, because steering is read as the loop runs and a press
        // released before a frame would go unseen.
        game.Host.StepFrames(3);
        game.World.Input.SetKey(Engine.Input.Key.D, false);
        game.Host.StepFrames(3);
        Assert.False(hint.ActiveSelf);
    }

    [Theory]
    // At 0.45, 0.8, 2.9 and 3.2 seconds: with motion the panel grows in and shrinks away; with less it fades.
    [InlineData(false, new[] { 0f, 1f, 1f, 0f }, new[] { 1f, 1f, 1f, 1f })]
    [InlineData(true, new[] { 1f, 1f, 1f, 1f }, new[] { 0f, 1f, 1f, 0f })]
    public void The_tip_shows_the_mode_icon_comes_in_after_half_a_second_and_goes_after_three(bool reducedMotion, float[] scales, float[] alphas)
    {
        var (game, _) = StageOf(GameMode.RESCUE);
        var c = game.Controller;
        // Set before the switch, because the tip chooses between growing and fading when it is
        // brought in.
        game.World.Tweens.ReducedMotion = reducedMotion;

        game.SwitchPhase(3);

        var icons = Enumerable.Range(0, c.tipIconRoot.Transform.ChildCount).Select(i => c.tipIconRoot.Transform.GetChild(i).SceneObject);
        Assert.Equal(["RESCUE"], icons.Where(icon => icon.ActiveSelf).Select(icon => icon.Name));
        var start = game.World.Time.Time;
        var (seenScales, seenAlphas) = (new List<float>(), new List<float>());
        foreach (var at in new[] { 0.45, 0.8, 2.9, 3.2 })
        {
            // Runs only the time still missing, so overshoot does not build up: if the first
            // sample lands at 0.46 s, the second runs 0.34 s to reach 0.8.
            game.Host.RunFor((float)(start + at - game.World.Time.Time));
            seenScales.Add(c.tipGroup.Transform.LocalScale.X);
            seenAlphas.Add(c.tipGroup.GetComponent<Korvane.Engine.UI.CanvasGroup>()!.alpha);
        }

        Assert.Equal(scales, seenScales);
        Assert.Equal(alphas, seenAlphas);
    }

    [Fact]
    public void A_rescue_stage_puts_the_last_enemy_by_the_cage_the_player_a_little_away_and_starts_four_seconds_later()
    {
        var (game, _) = StageOf(GameMode.RESCUE, s => s.cagePosition = new Vector3(1, 0, 2));
        var c = game.Controller;
        var startedAt = -1.0;
        // Starts at -1 so that not yet started can be told from a start time, and uses real time
        // because the intro is measured in it.
        c.GameStart += () => startedAt = game.World.Time.RealTimeMs;

        game.SwitchPhase(3);
        var builtAt = game.World.Time.RealTimeMs;

        var cage = game.World.Roots.Single(r => r.Name == "Cage").Transform.Position;
        var lastEnemy = game.World.Roots.Last(r => r.Name == "Enemy").Transform.Position;
        var player = game.World.Roots.Single(r => r.Name == "Player").Transform.Position;
        Assert.True(Vector3.Distance(lastEnemy, cage) < 2.5f, $"enemy at {lastEnemy}");
        // The figures just inside 4 and 6 make both bounds exclusive, as the range check itself
        // would accept its ends.
        Assert.InRange(Vector3.Distance(player, cage), 4.0001f, 5.9999f);
        // One line for the last enemy and one for the player: both were placed by the search
        // around the cage.
        Assert.Equal(2, game.Log.Lines.Count(line => line == "Found nearby position"));
        // The camera must not follow the player yet, or it would pull away from the cage during
        // the intro.
        Assert.False(c.playerCamera.Enabled);

        game.Host.RunForReal(1100);
        // By now the camera looks at the cage, raised by its height and set back along Z by its
        // distance, as it would be for a followed target at (1, 0, 2).
        Assert.Equal(new Vector3(1, c.playerCamera.height, 2 - c.playerCamera.distance), c.playerCamera.Transform.Position);
        // Brings the total to 3950 ms, just short of the start; the next 100 ms cross the four
        // seconds.
        game.Host.RunForReal(2850);
        Assert.Equal(-1, startedAt);
        game.Host.RunForReal(100);
        // The start falls on the first frame at or after 4000 ms, so it may be up to about one
        // frame of 17 ms late; the lower bound leaves room for rounding.
        Assert.InRange(startedAt - builtAt, 3999.9, 4000 + 17);
        Assert.True(c.playerCamera.Enabled);
    }

    [Fact]
    public void A_rescue_intro_cut_short_by_going_home_neither_starts_the_stage_nor_moves_the_camera()
    {
        var (game, _) = StageOf(GameMode.RESCUE);
        var c = game.Controller;
        var started = 0;
        c.GameStart += () => started++;
        game.SwitchPhase(3);

        // Halfway through the four seconds, after the camera has moved to the cage and before the
        // stage starts.
        game.Host.RunForReal(2000);
        game.SwitchPhase(0);
        // Brings the total to 5000 ms, past the moment the start was due, so an intro left running
        // would have shown itself by now.
        game.Host.RunForReal(3000);

        Assert.Equal(0, started);
        Assert.False(c.playerCamera.Enabled);
    }
}
