using System.Numerics;
using Korvane.Engine.Advertising;
using Korvane.Engine.Audio;
using Korvane.Engine.Loop;
using Korvane.Game.Authoring;
using Korvane.Game.Core;
using Korvane.Game.Fighters;

namespace Korvane.Game.Autoplay;

/// <summary>
/// A player who never moves nor strikes, from the stage's start on a new headless world with a fresh progress: how
/// long the stage leaves them standing tells whether its start gives a person time to look around.
/// </summary>
public static class IdleTrial
{
    /// <summary>Game seconds an idle player is watched for; one still standing then was never hunted down at the start.</summary>
    public const double WatchSeconds = 60;

    /// <summary>Room for the start-up, the weapon select and a rescue stage's look at its cage.</summary>
    private const double SpareSeconds = 30;

    /// <summary>The idle player at the zero-based <paramref name="stage"/>; throws when the stage never began.</summary>
    public static IdleResult Play(int stage, int seed, string contentDirectory)
    {
        var world = new World(seed);
        world.Services.Add<IAdvertisingSdk>(new ScriptedAdvertising { AppOpenReady = true });
        var host = new HeadlessHost(world, audio: new SilentAudioBackend());
        StageJump.Install(world, stage);
        GameSetup.Install(world, contentDirectory);
        var taps = new ScreenTaps(world);
        var frames = (int)((WatchSeconds + SpareSeconds) * world.TargetFrameRate);
        double? start = null;
        var huntedAtStart = false;
        for (var frame = 0; frame < frames; frame++)
        {
            if (taps.Busy)
            {
                taps.Release();
            }
            else if (world.Services.Find<GameController>() is { isInit: true } c && c.weaponSelectGroup.ActiveSelf)
            {
                taps.Press(c.weaponSelectGroup, "Skip");
            }

            host.StepFrames(1);
            if (world.Services.Find<GameController>() is not { isInit: true } controller)
            {
                continue;
            }

            if (start is null)
            {
                if (controller.Session.State == StageState.Fighting && world.FindComponent<PlayerController>() is { } player)
                {
                    start = world.Time.Time;
                    huntedAtStart = HuntedAtStart(world, player);
                }

                continue;
            }

            var seconds = world.Time.Time - start.Value;
            if (controller.Session.Ended || seconds >= WatchSeconds)
            {
                var caught = world.FindComponent<PlayerController>() is { state: AIState.DEATH };
                return new IdleResult(stage, seed, Math.Min(seconds, WatchSeconds), caught, huntedAtStart);
            }
        }

        throw new InvalidOperationException($"stage {stage + 1}, seed {seed}: the idle player's stage did not begin in {frames} frames");
    }

    /// <summary>
    /// Whether an enemy that can kill the player already has them inside its detection sphere as the fight begins: a
    /// boss, or one with at least their points, whose sphere, grown with its size, meets the player's.
    /// </summary>
    private static bool HuntedAtStart(World world, PlayerController player)
    {
        var at = Ground(player.Transform.Position);
        var playerReach = player.detectRadius * player.Transform.LossyScale.X;
        foreach (var root in world.Roots)
        {
            if (root.IsDestroyed || !root.ActiveSelf || root.GetComponent<AIController>() is not { } enemy)
            {
                continue;
            }

            var reach = (enemy.detectRadius * enemy.Transform.LossyScale.X) + playerReach;
            if ((enemy.isBoss || enemy.Point >= player.Point) && Vector2.Distance(Ground(enemy.Transform.Position), at) < reach)
            {
                return true;
            }
        }

        return false;
    }

    private static Vector2 Ground(Vector3 position) => new(position.X, position.Z);
}

/// <summary>
/// How long an idle player lasted at a stage: <see cref="Caught"/> when they were killed after <see cref="Seconds"/>;
/// otherwise the stage ended another way (a cage broken, a bonus stage's time up) or the watch did.
/// <see cref="HuntedAtStart"/> when an enemy able to kill them had them within its reach as the fight began.
/// </summary>
public sealed record IdleResult(int Stage, int Seed, double Seconds, bool Caught, bool HuntedAtStart);
