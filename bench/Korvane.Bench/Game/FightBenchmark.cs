using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Korvane.Engine.Loop;
using Korvane.Game.Authoring;
using Korvane.Game.Core;
using Korvane.Game.Fighters;
using static Korvane.Bench.Game.StageBenchmark;

namespace Korvane.Bench.Game;

/// <summary>
/// A hundred enemies on the first arena of the real main scene, headless, roaming and chasing one player who runs
/// in circles: logic, physics, navigation, animation and tweens together, each frame timed on its own. Half the
/// enemies are as strong as the player and hunt it; the player is kept shielded so the fight never ends. Frames are
/// counted once the fight has settled, and the hunters are counted with them: a fight that has stopped (the player
/// fallen, the crowd standing about) shows in its figures, and one whose player fell fails.
/// Several crowds (<c>--enemies 100,500</c>) are fought one after another, each in a process of its own so that none
/// inherits the compiled code, heap or caches of the one before, and each median is also given as a multiple of the
/// first one's.
/// Run: dotnet run -c Release --project bench/Korvane.Bench -- fight [--frames N] [--enemies N[,N...]]
/// </summary>
internal static class FightBenchmark
{
    private const int PlayerPoint = 5;

    /// <summary>
    /// The fight's first hundred seconds, not timed: the JIT compiles, the enemies reach the player and swing for
    /// the first time (each making the lunge and turn it keeps), guns copy their first shots, and the sequence and
    /// physics pools grow to the most that ever overlap. Their number is fixed, so every run times the same fight.
    /// </summary>
    private const int SettleFrames = 6000;

    public static int Run(string[] args)
    {
        var frames = Option(args, "--frames", 1000);
        var at = Array.IndexOf(args, "--enemies");
        var crowds = at >= 0 && at + 1 < args.Length ? args[at + 1].Split(',') : ["100"];
        if (crowds.Length == 1)
        {
            Fight(int.Parse(crowds[0], CultureInfo.InvariantCulture), frames);
            return 0;
        }

        double? firstMedian = null;
        foreach (var enemies in crowds)
        {
            var median = FightApart(enemies, frames);
            firstMedian ??= median;
            Console.WriteLine($"{enemies} enemies: {median / firstMedian.Value:F2}x the median of {crowds[0]}");
        }

        return 0;
    }

    /// <summary>Plays one fight in a child process of this benchmark, passing its figures on; returns its median.</summary>
    private static double FightApart(string enemies, int frames)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true };
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet")
        {
            start.ArgumentList.Add(typeof(FightBenchmark).Assembly.Location);
        }

        foreach (var argument in (string[])["fight", "--enemies", enemies, "--frames", frames.ToString(CultureInfo.InvariantCulture)])
        {
            start.ArgumentList.Add(argument);
        }

        using var child = Process.Start(start)!;
        double? median = null;
        while (child.StandardOutput.ReadLine() is { } line)
        {
            Console.WriteLine(line);
            if (line.StartsWith("play: median ", StringComparison.Ordinal))
            {
                median = double.Parse(line["play: median ".Length..line.IndexOf(" ms", StringComparison.Ordinal)], CultureInfo.InvariantCulture);
            }
        }

        child.WaitForExit();
        return child.ExitCode == 0 && median is { } found ? found : throw new InvalidOperationException($"The fight of {enemies} enemies failed.");
    }

    /// <summary>Plays one fight of <paramref name="enemies"/> and prints its figures.</summary>
    private static void Fight(int enemies, int frames)
    {
        var world = MainScene();
        var controller = GameController.Instance;
        PlayerController player = null!;
        world.RunOnLoop(() => player = Arena(controller, enemies));
        var input = world.Input;
        var heading = 0f;

        void Frame()
        {
            // Round and round, so hunters keep turning and the player keeps leaving and entering reaches.
            heading += 0.02f;
            input.LeftStick = new Vector2(MathF.Cos(heading), MathF.Sin(heading));
            world.Frame(FrameSeconds);
        }

        // The spawn shield's own timer would drop the shield in the middle of a frame, where a blow landing in
        // the same frame fells the player and ends the fight; without its timer the shield stays up.
        Frame();
        player.StopRoutine(nameof(ActorBase.ShieldTimer));
        player.invincible = true;

        var settleBefore = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 1; i < SettleFrames; i++)
        {
            Frame();
        }
        var settling = GC.GetAllocatedBytesForCurrentThread() - settleBefore;

        var hunters = world.Roots.Select(root => root.GetComponent<AIController>()).OfType<AIController>().ToArray();
        var frameTimes = new List<double>(frames);
        var fewestChasing = int.MaxValue;
        var framesStriking = 0;
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            Frame();
            frameTimes.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            var (chasing, striking) = Hunting(hunters);
            fewestChasing = Math.Min(fewestChasing, chasing);
            framesStriking += striking > 0 ? 1 : 0;
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

        if (player.state == AIState.DEATH || controller.StageEnded)
        {
            throw new InvalidOperationException($"The player of the fight of {enemies} enemies fell; the frames timed no fight.");
        }

        var (chasingAtEnd, strikingAtEnd) = Hunting(hunters);
        Console.WriteLine($"fight: {enemies} enemies, {chasingAtEnd} chasing and {strikingAtEnd} striking at the end; at least {fewestChasing} chasing in every frame, someone striking in {framesStriking} of {frames} frames");
        Console.WriteLine($"play: median {Percentile(frameTimes, 50):F3} ms, 99th percentile {Percentile(frameTimes, 99):F3} ms a frame ({frames} frames)");
        Console.WriteLine($"allocated in play: {allocated / (double)frames:F1} B a frame ({allocated} B in all); while the fight settled: {settling / (double)SettleFrames:F0} B a frame ({SettleFrames} frames)");
    }

    /// <summary>How many of <paramref name="hunters"/> are chasing, and how many striking.</summary>
    private static (int Chasing, int Striking) Hunting(AIController[] hunters)
    {
        var chasing = 0;
        var striking = 0;
        foreach (var hunter in hunters)
        {
            chasing += hunter.state == AIState.CHASING ? 1 : 0;
            striking += hunter.state == AIState.ATTACKING ? 1 : 0;
        }

        return (chasing, striking);
    }

    /// <summary>The first arena with the player in the middle and the enemies on free positions, started.</summary>
    private static PlayerController Arena(GameController controller, int enemies)
    {
        controller.mainGroup.SetActive(false);
        controller.displayGroup.SetActive(false);
        controller.playGroup.SetActive(true);
        controller.isPlaying = true;
        var stage = controller.SceneObject.AddComponent<LevelEditor>();
        stage.startingPosition = new Vector3(0.5f, 0, 0.5f);
        stage.startingPoint = PlayerPoint;
        stage.aiSpeed = 3;
        stage.stageGoal = int.MaxValue;
        controller.stageInfo = stage;
        controller.battleGround[0].SetActive(true);
        controller.ScanFreePositions();
        controller.selectedWeapon = Weapon.SWORD;
        for (var i = 0; i < enemies; i++)
        {
            stage.enemies.Add(new EnemyInfo { weapon = Weapon.RANDOM, point = i % 2 == 0 ? PlayerPoint : PlayerPoint - 1 });
        }

        var player = controller.CreatePlayer();
        controller.CreateEnemies(player);
        controller.GameStart?.Invoke();
        return player.SceneObject.GetComponent<PlayerController>()!;
    }
}
