/*
 * Checks that a stage built from pooled copies cannot be told from one built from new ones. One
 * test plays the same stage four times with and without a full pool and compares the hash of the
 * whole world at the end. The other returns a played stage to the pool, takes one copy back out
 * per template, and compares it with a new copy of that template. That comparison pairs the two
 * trees object by object first, then uses reflection to compare component fields, so a reference
 * inside one tree can be matched with its counterpart in the other.
 */
using System.Collections;
using System.Reflection;
using Korvane.Engine.Core;
using Korvane.Game.Core;
using Korvane.Game.Stage;

namespace Korvane.Game.Tests.Stage;

/// <summary>A stage is made of the last stages' destroyed copies, and plays and looks as one made afresh.</summary>
public class StagePoolTests
{
    /// <summary>
    /// Runs before the reuse check, so that the build is finished when the roots are examined. With
    /// the fight, a round takes 660 frames and a whole game 2640.
    /// </summary>
    private const int StartFrames = 60;
    private const int FightFrames = 600;

    /// <summary>
    /// The stage with the most enemies, played four times over. A switch destroys what the stage before the last
    /// left, at the end of its frame, so the fourth build is the first that can take the copies the first one made.
    /// </summary>
    private static (RunningGame Game, bool MadeAgain) PlayedFourTimes(bool freshLastBuild)
    {
        var madeAgain = false;
        var game = RunningGame.Start();
        var levels = LevelCreator.Instance!.levels;
        // MaxBy keeps the first of equal stages, so both runs of a comparison choose the same
        // index.
        var busiest = levels.IndexOf(levels.MaxBy(level => level.enemies.Sum(e => e.amount))!);
        for (var round = 0; round < 4; round++)
        {
            if (round == 3 && freshLastBuild)
            {
                // Emptied just before the last switch, so the first three rounds are the same in
                // both runs and only the source of the fourth build's copies differs.
                game.World.Copies.Clear();
            }

            game.Controller.Stage = busiest;
            game.SwitchPhase(3);
            // The weapon select screen may hold the build for a few frames.
            game.Host.StepFrames(StartFrames);
            // The "or" belongs to the name pattern, so the reuse count is required of enemies and
            // players alike. Each round overwrites the result, which leaves the answer of the
            // fourth.
            madeAgain = game.World.Roots.Any(root => root.Name is "Enemy" or "Player" && root.Reuses > 0);
            game.Host.StepFrames(FightFrames);
        }

        return (game, madeAgain);
    }

    [Fact]
    public void A_stage_built_from_the_pool_plays_exactly_as_one_built_afresh()
    {
        var (pooled, madeAgain) = PlayedFourTimes(freshLastBuild: false);
        var (fresh, madeAfresh) = PlayedFourTimes(freshLastBuild: true);

        // Without these two checks equal hashes would prove nothing, since both runs might have
        // been built the same way.
        Assert.True(madeAgain);
        Assert.False(madeAfresh);
        Assert.Equal(StateHash.Of(fresh.World), StateHash.Of(pooled.World));
    }

    [Fact]
    public void Nothing_of_a_played_stage_reaches_the_copies_made_again_from_it()
    {
        var (game, _) = PlayedFourTimes(freshLastBuild: false);
        // Two more switches destroy what the last stage left.
        game.SwitchPhase(1);
        // Frames must pass after each switch, because the destroying happens at the end of a
        // frame.
        game.Host.StepFrames(2);
        game.SwitchPhase(1);
        game.Host.StepFrames(2);

        var c = game.Controller;
        var shop = game.World.Services.Get<ItemCatalogue>();
        // Only templates with a waiting copy are kept, as the loop below demands a reused one. The
        // list is made in full before the loop, because taking copies out changes what is waiting.
        var templates = new[] { c.playerProp, c.enemyProp, c.obstacleProp, c.buffProp }
            .Concat(shop.items.Where(item => item.model is not null).Select(item => item.model!))
            .Concat(c.weaponInfo.SelectMany(info => info.models))
            .Where(template => game.World.Copies.Waiting(template) > 0)
            .Distinct()
            .ToList();
        Assert.Contains(c.enemyProp, templates);
        // Four templates are named directly above, so a fifth can only come from the catalogue or
        // the weapon models.
        Assert.True(templates.Count > 4, "the fighters' skins and weapons went back to the pool too");
        foreach (var template in templates)
        {
            var again = game.World.InstantiatePooled(template);
            var fresh = game.World.Instantiate(template);
            Assert.True(again.Reuses > 0);
            new TreeComparison(fresh, again).AssertSame();
        }
    }

    /// <summary>Walks a fresh copy and a copy made again side by side, every object, component and field.</summary>
    private sealed class TreeComparison
    {
        /// <summary>
        /// Maps each fresh object to its reused partner by identity, so objects that count
        /// themselves equal stay separate. Pair enters the scene objects and transforms, AssertSame
        /// the components.
        /// </summary>
        private readonly Dictionary<object, object> counterparts = new(ReferenceEqualityComparer.Instance);
        private readonly List<(SceneObject Fresh, SceneObject Again, string Path)> objects = [];

        public TreeComparison(SceneObject fresh, SceneObject again) => Pair(fresh, again, fresh.Name);

        private void Pair(SceneObject fresh, SceneObject again, string path)
        {
            // Checked before the loop so that the same child index exists on both sides. Children
            // are paired by position; their names are compared later.
            Assert.True(fresh.Transform.ChildCount == again.Transform.ChildCount, $"{path}: {again.Transform.ChildCount} children, a fresh copy has {fresh.Transform.ChildCount}");
            objects.Add((fresh, again, path));
            counterparts[fresh] = again;
            counterparts[fresh.Transform] = again.Transform;
            for (var i = 0; i < fresh.Transform.ChildCount; i++)
            {
                var child = fresh.Transform.GetChild(i).SceneObject;
                Pair(child, again.Transform.GetChild(i).SceneObject, $"{path}/{child.Name}");
            }
        }

        /// <summary>
        /// Works in two passes. The first compares the objects and pairs all their components; only
        /// then are fields read, since a field may point to a component anywhere in the tree.
        /// </summary>
        public void AssertSame()
        {
            var freshComponents = new List<Component>();
            var againComponents = new List<Component>();
            foreach (var (fresh, again, path) in objects)
            {
                Assert.Equal((fresh.Name, fresh.Layer, fresh.ActiveSelf), (again.Name, again.Layer, again.ActiveSelf));
                Assert.True(fresh.Transform.LocalPosition == again.Transform.LocalPosition
                    && fresh.Transform.LocalRotation == again.Transform.LocalRotation
                    && fresh.Transform.LocalScale == again.Transform.LocalScale, $"{path}: pose differs");
                freshComponents.Clear();
                againComponents.Clear();
                fresh.GetComponents(freshComponents);
                again.GetComponents(againComponents);
                // Equal types in equal order make pairing by index valid in the loop below.
                Assert.Equal(freshComponents.Select(x => x.GetType()), againComponents.Select(x => x.GetType()));
                for (var i = 0; i < freshComponents.Count; i++)
                {
                    counterparts[freshComponents[i]] = againComponents[i];
                }
            }

            foreach (var (fresh, again) in counterparts.ToList())
            {
                if (fresh is Component component)
                {
                    Assert.Equal(component.Enabled, ((Component)again).Enabled);
                    // Goes up one class at a time, because reflection on a derived type does not
                    // return the private fields of its bases. It stops before Component, whose
                    // Enabled is compared above.
                    for (var type = component.GetType(); type != typeof(Component); type = type.BaseType!)
                    {
                        foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                        {
                            var what = $"{component.Name}: {type.Name}.{field.Name}";
                            if (field.IsDefined(typeof(KeptWhenMadeAgainAttribute)))
                            {
                                // A marked field may differ from the fresh copy, so it is not
                                // compared: it must start out null, and what the reused copy holds
                                // is checked for where it points.
                                Assert.True(field.GetValue(fresh) is null, $"{what}: a fresh copy starts with something kept");
                                AssertKeptWithin(field.GetValue(again), what);
                            }
                            else
                            {
                                AssertSameValue(field.GetValue(fresh), field.GetValue(again), what);
                            }
                        }
                    }
                }
            }
        }

        /// <summary>What a copy keeps from its last life points into that copy alone, never into another or the template.</summary>
        private void AssertKeptWithin(object? kept, string what)
        {
            // Null and plain values match no case and pass, as does a handler of a static method,
            // whose target is null.
            switch (kept)
            {
                case Delegate handler:
                    AssertKeptWithin(handler.Target, what + " (target)");
                    break;
                case SceneObject or Transform or Component:
                    // The reused objects are the values of the map, so a reference to the fresh
                    // copy, which is a key, fails here.
                    Assert.True(counterparts.ContainsValue(kept), $"{what} points outside its copy");
                    break;
                case IEnumerable items and not string:
                    foreach (var item in items)
                    {
                        AssertKeptWithin(item, what + "[]");
                    }

                    break;
            }
        }

        private void AssertSameValue(object? fresh, object? again, string what)
        {
            // The order of the branches matters: a reference into the tree is settled by the map
            // before its type is looked at. Whatever reaches the last branch is compared directly.
            if (fresh is null || again is null)
            {
                Assert.True(fresh is null && again is null, $"{what}: {again ?? "null"}, a fresh copy has {fresh ?? "null"}");
            }
            else if (counterparts.TryGetValue(fresh, out var counterpart))
            {
                // If a fresh field points to the fresh copy's second child, the reused field must
                // point to the reused copy's second child, not merely to something similar.
                Assert.True(ReferenceEquals(counterpart, again), $"{what} points elsewhere than in a fresh copy");
            }
            else if (fresh is Delegate handler)
            {
                var other = (Delegate)again;
                Assert.Equal(handler.Method, other.Method);
                AssertSameValue(handler.Target, other.Target, what + " (target)");
            }
            else if (fresh is IEnumerable items and not string)
            {
                // Items are compared in the order they are enumerated, so equal contents in
                // another order count as a difference. Dictionary entries arrive as pairs and go
                // on to the struct branch.
                var freshItems = items.Cast<object?>().ToList();
                var againItems = ((IEnumerable)again).Cast<object?>().ToList();
                Assert.True(freshItems.Count == againItems.Count, $"{what}: {againItems.Count} items, a fresh copy has {freshItems.Count}");
                for (var i = 0; i < freshItems.Count; i++)
                {
                    AssertSameValue(freshItems[i], againItems[i], $"{what}[{i}]");
                }
            }
            else if (fresh is IRemapOnInstantiate)
            {
                // Only the type is compared here, neither identity nor contents.
                Assert.Equal(fresh.GetType(), again.GetType());
            }
            else if (fresh.GetType() is { IsValueType: true, IsPrimitive: false, IsEnum: false } structType)
            {
                // A pair or a record of a dictionary may hold references into the tree.
                foreach (var field in structType.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
                {
                    // A vector, for example, is split into its numbers, which end in the last
                    // branch. Primitives are kept out because an int's own field is again an int,
                    // and the recursion would not end.
                    AssertSameValue(field.GetValue(fresh), field.GetValue(again), $"{what}.{field.Name}");
                }
            }
            else
            {
                // Values are boxed anew by each reflection read, so they need Equals. Other
                // objects, such as an asset shared by both copies, must be the very same instance.
                Assert.True(fresh.GetType().IsValueType || fresh is string ? fresh.Equals(again) : ReferenceEquals(fresh, again), $"{what}: {again}, a fresh copy has {fresh}");
            }
        }
    }
}
