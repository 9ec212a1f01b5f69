using System.Runtime.InteropServices;
using Korvane.Engine.Core;
using Korvane.Engine.Loop;
using Korvane.Game.Core;

namespace Korvane.Game.Autoplay;

/// <summary>
/// What a long run checks at the start of every stage, once the phase switch has cleared the last one: the objects
/// that stage put aside are gone, no channel calls a destroyed object or one listener twice, the channels' other
/// listeners are as many as at the first stage, no shot lies in the scene after its flight, the scene (the new
/// stage's own objects aside) and the memory are no bigger than in the first stages, and the progress survives a
/// save and a read.
/// </summary>
public sealed class SoakChecks(World world)
{
    /// <summary>Stages whose largest scene sets the bar the later ones are held to (the memory has its own, <see cref="MemoryTrend"/>).</summary>
    public const int WarmUpStages = 10;

    /// <summary>How deep below a root the objects are counted apart, to name where a leak grows.</summary>
    private const int BranchDepth = 4;

    /// <summary>A gun's shot flies as a root of its own until it lands.</summary>
    private const string ShotName = "Bullet";

    private readonly List<(SceneObject Object, int Reuses)> putAside = [];
    private readonly Dictionary<string, int> branches = [];
    private Dictionary<string, int> baseBranches = [];
    private (string Name, int Count)[]? baseListeners;
    private int checks;
    private int baseObjects;
    private readonly MemoryTrend memory = new();
    private bool watching;

    /// <summary>What lies under the dispose holder as a phase switch clears it; all of it must be gone by the next check.</summary>
    private void NotePutAside(GameController controller)
    {
        putAside.Clear();
        var holder = controller.disposeGroup.Transform;
        for (var i = 0; i < holder.ChildCount; i++)
        {
            var sceneObject = holder.GetChild(i).SceneObject;
            putAside.Add((sceneObject, sceneObject.Reuses));
        }
    }

    /// <summary>Runs every check as a new stage begins; the first failure, or none.</summary>
    public SoakViolation? StageStarting(GameController controller, int stagesPlayed)
    {
        if (!watching)
        {
            // Every switch raises this once it has handed the holder's objects over for destruction.
            controller.GameInit += () => NotePutAside(controller);
            watching = true;
        }

        foreach (var (left, reuses) in putAside)
        {
            // One made again from the pool since is a copy of the new stage's.
            if (!left.IsDestroyed && left.Reuses == reuses)
            {
                return new(stagesPlayed, "dispose holder", $"'{left.Name}' put aside by the last stage is still in the scene after the phase switch");
            }
        }

        foreach (var root in world.Roots)
        {
            if (root.Name == ShotName && !world.Tweens.IsTweening(root.Transform))
            {
                return new(stagesPlayed, "shots", "a shot lies in the scene after its flight");
            }
        }

        var listeners = ListenerCounts(controller, out var deadListener);
        if (deadListener is not null)
        {
            return new(stagesPlayed, "channel listeners", deadListener);
        }

        var objects = CountObjects(controller.disposeGroup);
        var memoryFault = memory.Observe(GC.GetTotalMemory(forceFullCollection: true));
        checks++;
        if (baseListeners is null)
        {
            baseListeners = listeners;
        }
        else
        {
            for (var i = 0; i < listeners.Length; i++)
            {
                if (listeners[i].Count != baseListeners[i].Count)
                {
                    return new(stagesPlayed, "channel listeners", $"{listeners[i].Name} has {listeners[i].Count} listeners of no component, {baseListeners[i].Count} at the first stage");
                }
            }
        }

        if (checks <= WarmUpStages)
        {
            if (objects > baseObjects)
            {
                baseObjects = objects;
                baseBranches = new(branches);
            }
        }
        else if (objects > baseObjects)
        {
            return new(stagesPlayed, "scene objects", $"{objects} objects in the scene, at most {baseObjects} in the first {WarmUpStages} stages; more under {Growth()}");
        }
        else if (memoryFault is not null)
        {
            return new(stagesPlayed, "memory", memoryFault);
        }

        return SaveRoundTrip(controller, stagesPlayed);
    }

    private static SoakViolation? SaveRoundTrip(GameController controller, int stagesPlayed)
    {
        controller.Save();
        var store = controller.World.Store;
        var progress = store.GetString(GameController.ProgressKey);
        var items = store.GetString(GameController.ItemsKey);
        if (GameController.ReadProgress(progress) is not { } read)
        {
            return new(stagesPlayed, "save", "the saved progress does not read back");
        }

        // A stage chosen from outside is played, and the player's own saved.
        var saved = controller.Progress.KeptStage ?? controller.Stage;
        if (read.Stage != saved || read.TotalCoin != controller.TotalCoin || GameController.ProgressMembers.ToJson(read) != progress)
        {
            return new(stagesPlayed, "save", $"the progress read back (stage {read.Stage}, {read.TotalCoin} coins) differs from the game's (stage {saved}, {controller.TotalCoin} coins)");
        }

        controller.Save();
        return store.GetString(GameController.ItemsKey) == items && store.GetString(GameController.ProgressKey) == progress
            ? null
            : new(stagesPlayed, "save", "saving twice in a row wrote different texts");
    }

    /// <summary>
    /// Per channel, the listeners that belong to no component (those must stay as many as at the first stage). A
    /// component's listener may join once, when its screen first starts; the same component listening twice, or a
    /// destroyed one still listening, is a leak and is named in <paramref name="leak"/>.
    /// </summary>
    private static (string Name, int Count)[] ListenerCounts(GameController c, out string? leak)
    {
        leak = null;
        (string Name, IReadOnlyList<Delegate> Listeners)[] channels =
        [
            (nameof(c.GameOver), c.GameOver.Listeners), (nameof(c.GameHold), c.GameHold.Listeners), (nameof(c.GameRevive), c.GameRevive.Listeners),
            (nameof(c.GameWin), c.GameWin.Listeners), (nameof(c.GameInit), c.GameInit.Listeners), (nameof(c.GameStart), c.GameStart.Listeners),
            (nameof(c.ActionButtonClicked), c.ActionButtonClicked.Listeners), (nameof(c.ActionUpdateStageProgress), c.ActionUpdateStageProgress.Listeners),
            (nameof(c.ActionStageProgressUpdated), c.ActionStageProgressUpdated.Listeners), (nameof(c.ActionEnemyKilled), c.ActionEnemyKilled.Listeners),
            (nameof(c.ActionCallEnemy), c.ActionCallEnemy.Listeners), (nameof(c.ActionShowCoinFX), c.ActionShowCoinFX.Listeners), (nameof(c.ReloadShop), c.ReloadShop.Listeners),
        ];
        var counts = new (string Name, int Count)[channels.Length];
        var listening = new HashSet<(object, System.Reflection.MethodInfo)>();
        for (var i = 0; i < channels.Length; i++)
        {
            listening.Clear();
            counts[i].Name = channels[i].Name;
            foreach (var listener in channels[i].Listeners)
            {
                if (listener.Target is not Component owner)
                {
                    counts[i].Count++;
                }
                else if (owner.State == ComponentState.Destroyed || owner.SceneObject.IsDestroyed)
                {
                    leak ??= $"{channels[i].Name} still calls {owner.GetType().Name} of a destroyed object";
                }
                else if (!listening.Add((owner, listener.Method)))
                {
                    leak ??= $"{channels[i].Name} calls {owner.GetType().Name}.{listener.Method.Name} on '{owner.SceneObject.Name}' more than once";
                }
            }
        }

        return counts;
    }

    // Only asked on the way down, so an object inside a stage object is never reached. A shot in flight is the
    // running stage's too; one at rest has its own check.
    private static bool IsStageObject(SceneObject sceneObject) =>
        sceneObject.Name is "Player" or "Enemy" or "Cage" or "Buff" or "Obstacle" or ShotName;

    /// <summary>The scene's objects but the running stage's own and those put aside (the holder has its own check).</summary>
    private int CountObjects(SceneObject holder)
    {
        branches.Clear();
        var count = 0;
        foreach (var root in world.Roots)
        {
            count += CountTree(root, holder, root.Name, 1);
        }

        return count;
    }

    private int CountTree(SceneObject sceneObject, SceneObject holder, string branch, int depth)
    {
        if (sceneObject == holder || IsStageObject(sceneObject))
        {
            return 0;
        }

        CollectionsMarshal.GetValueRefOrAddDefault(branches, branch, out _)++;
        var count = 1;
        for (var i = 0; i < sceneObject.Transform.ChildCount; i++)
        {
            var child = sceneObject.Transform.GetChild(i).SceneObject;
            count += CountTree(child, holder, depth < BranchDepth ? $"{branch}/{child.Name}" : branch, depth + 1);
        }

        return count;
    }

    /// <summary>The branches with the most objects more than at the warm-up's largest scene, so a leak report says where to look.</summary>
    private string Growth()
    {
        var grown = branches
            .Select(branch => (branch.Key, More: branch.Value - baseBranches.GetValueOrDefault(branch.Key)))
            .Where(branch => branch.More > 0)
            .OrderByDescending(branch => branch.More)
            .Take(3)
            .Select(branch => $"'{branch.Key}' +{branch.More}");
        return string.Join(", ", grown);
    }
}
