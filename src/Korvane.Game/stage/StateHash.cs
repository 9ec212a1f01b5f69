using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Loop;
using Korvane.Game.Core;
using Korvane.Game.Fighters;

namespace Korvane.Game.Stage;

/// <summary>
/// A fingerprint of where a game stands: the stage, the coins, the progress, and the place and points of every
/// fighter and arena object. Two runs that end on the same hash played the same game; a replay prints it.
/// </summary>
public static class StateHash
{
    private const ulong Offset = 14695981039346656037;
    private const ulong Prime = 1099511628211;

    public static string Of(World world)
    {
        var hash = Offset;
        if (world.Services.Find<GameController>() is { } controller)
        {
            hash = Mix(hash, controller.Stage);
            hash = Mix(hash, controller.TotalCoin);
            hash = Mix(hash, controller.CollectedCoin);
            hash = Mix(hash, controller.StageProgress);
        }

        foreach (var root in world.Roots)
        {
            hash = MixTree(hash, root);
        }

        return hash.ToString("x16", System.Globalization.CultureInfo.InvariantCulture);
    }

    private static ulong MixTree(ulong hash, SceneObject sceneObject)
    {
        if (sceneObject.IsDestroyed)
        {
            return hash;
        }

        if (sceneObject.Name is "Player" or "Enemy" or "Cage" or "Buff" or "Obstacle")
        {
            hash = Mix(hash, sceneObject.Transform.Position);
            if (sceneObject.GetComponent<ActorBase>() is { } fighter)
            {
                hash = Mix(hash, fighter.Point);
                hash = Mix(hash, (int)fighter.state);
            }
        }

        for (var i = 0; i < sceneObject.Transform.ChildCount; i++)
        {
            hash = MixTree(hash, sceneObject.Transform.GetChild(i).SceneObject);
        }

        return hash;
    }

    private static ulong Mix(ulong hash, Vector3 position) =>
        Mix(Mix(Mix(hash, BitConverter.SingleToInt32Bits(position.X)), BitConverter.SingleToInt32Bits(position.Y)), BitConverter.SingleToInt32Bits(position.Z));

    private static ulong Mix(ulong hash, int value)
    {
        for (var shift = 0; shift < 32; shift += 8)
        {
            hash ^= (byte)(value >> shift);
            hash *= Prime;
        }

        return hash;
    }
}
