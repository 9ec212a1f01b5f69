using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2.DataStructures;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Korvane.Engine.Physics;

/// <summary>
/// The triggers, kept out of the simulation's tree and met here once a step, layer by layer. A character's large
/// detection sphere overlaps dozens of characters it never meets; in one shared tree each of them is walked every time
/// the sphere moves, so a crowd's cost grew with its square. Here a trigger looks only at the layers it meets, each
/// filed by where its boxes stand (see <see cref="LayerGrid"/>), so it reads little more than what it really overlaps.
/// </summary>
internal sealed class TriggerIndex(CollisionRules rules, IContactListener listener)
{
    /// <summary>A layer is filed by cell only when this many triggers look at it; for fewer, reading it through costs less.</summary>
    private const int AskersWorthFiling = 8;

    private readonly List<JitterAdapter.Shape> triggers = [];
    private readonly List<Entry> placedTriggers = [];
    private readonly LayerGrid[] layers = [.. Enumerable.Range(0, 32).Select(_ => new LayerGrid())];

    public void Add(JitterAdapter.Shape shape, RigidBody body)
    {
        shape.Holder = body;
        shape.TriggerSlot = triggers.Count;
        triggers.Add(shape);
    }

    public void Remove(JitterAdapter.Shape shape)
    {
        var slot = shape.TriggerSlot;
        var last = triggers[^1];
        triggers[slot] = last;
        last.TriggerSlot = slot;
        triggers.RemoveAt(triggers.Count - 1);
        shape.TriggerSlot = -1;
        shape.Holder = null;
    }

    /// <summary>
    /// Reports every trigger pair that overlaps where the bodies stand now, under the same rules as solid pairs:
    /// layers that meet, no ignored pair, never two parts of one body, and never two static bodies.
    /// </summary>
    public void FindOverlaps(ReadOnlyPartitionedSet<RigidBody> bodies)
    {
        if (triggers.Count == 0)
        {
            return;
        }

        var met = 0u;
        foreach (var trigger in triggers)
        {
            var meets = rules.LayersMetBy(trigger.Owner.SceneObject.Layer);
            met |= meets;
            for (; meets != 0; meets &= meets - 1)
            {
                layers[BitOperations.TrailingZeroCount(meets)].Askers++;
            }
        }

        var filled = 0u;
        foreach (var trigger in triggers)
        {
            var entry = Place(trigger, trigger.Holder!);
            placedTriggers.Add(entry);
            filled |= Insert(entry, met);
        }

        foreach (var body in bodies)
        {
            foreach (var shape in body.Shapes)
            {
                filled |= Insert(Place((JitterAdapter.Shape)shape, body), met);
            }
        }

        for (var layer = 0; layer < 32; layer++)
        {
            if ((filled & (1u << layer)) != 0 && layers[layer].Askers >= AskersWorthFiling)
            {
                layers[layer].Build();
            }
        }

        foreach (ref readonly var trigger in CollectionsMarshal.AsSpan(placedTriggers))
        {
            var meets = rules.LayersMetBy(trigger.Shape.Owner.SceneObject.Layer) & filled;
            for (var other = 0; meets != 0; other++, meets >>= 1)
            {
                if ((meets & 1) != 0)
                {
                    Meet(trigger, layers[other]);
                }
            }
        }

        placedTriggers.Clear();

        for (var layer = 0; layer < 32; layer++)
        {
            if ((met & (1u << layer)) != 0)
            {
                layers[layer].Clear();
            }
        }
    }

    private static Entry Place(JitterAdapter.Shape shape, RigidBody body)
    {
        shape.CalculateBoundingBox(body.Orientation, body.Position, out var box);
        return new Entry(JitterAdapter.ToNumerics(box.Min), JitterAdapter.ToNumerics(box.Max), shape, body);
    }

    /// <summary>Files the box under its layer when some trigger meets that layer; returns the layer's bit if so.</summary>
    private uint Insert(in Entry entry, uint met)
    {
        var layer = entry.Shape.Owner.SceneObject.Layer;
        if ((met & (1u << layer)) == 0)
        {
            return 0;
        }

        layers[layer].Add(entry);
        return 1u << layer;
    }

    private void Meet(in Entry trigger, LayerGrid layer)
    {
        foreach (ref readonly var wide in layer.Wide)
        {
            Test(trigger, wide);
        }

        if (!layer.Gridded || LayerGrid.IsWide(trigger))
        {
            foreach (ref readonly var entry in layer.Narrow)
            {
                Test(trigger, entry);
            }

            return;
        }

        for (var x = LayerGrid.CellOf(trigger.Min.X); x <= LayerGrid.CellOf(trigger.Max.X); x++)
        {
            for (var z = LayerGrid.CellOf(trigger.Min.Z); z <= LayerGrid.CellOf(trigger.Max.Z); z++)
            {
                foreach (var place in layer.Bucket(x, z, out var boxes))
                {
                    // A pair of boxes shares every cell their overlap covers: it is tested in the one holding the
                    // overlap's lowest corner.
                    ref readonly var other = ref boxes[place.Box];
                    if (place.X == x && place.Z == z
                        && LayerGrid.CellOf(MathF.Max(trigger.Min.X, other.Min.X)) == x
                        && LayerGrid.CellOf(MathF.Max(trigger.Min.Z, other.Min.Z)) == z)
                    {
                        Test(trigger, other);
                    }
                }
            }
        }
    }

    private void Test(in Entry trigger, in Entry other)
    {
        var first = trigger.Shape.Owner;
        var second = other.Shape.Owner;
        // A pair of triggers is met from both sides; the one made first tests it.
        if ((second.IsTrigger && second.Id <= first.Id) || trigger.Body == other.Body)
        {
            return;
        }

        var low = Vector3.Max(trigger.Min, other.Min);
        var high = Vector3.Min(trigger.Max, other.Max);
        if (low.X > high.X || low.Y > high.Y || low.Z > high.Z)
        {
            return;
        }

        if ((trigger.Body.MotionType == MotionType.Static && other.Body.MotionType == MotionType.Static) || !rules.Allows(first, second))
        {
            return;
        }

        // The general overlap test can answer differently either way round for shapes that barely touch: it is
        // asked the way the simulation pairs shapes, the one made first as the first.
        var overlaps = trigger.Shape.ShapeId < other.Shape.ShapeId
            ? JitterAdapter.Overlaps(trigger.Shape, trigger.Body, other.Shape, other.Body)
            : JitterAdapter.Overlaps(other.Shape, other.Body, trigger.Shape, trigger.Body);
        if (overlaps)
        {
            listener.TriggerOverlaps(first, second);
        }
    }

    /// <summary>A collider's shape, its body, and the box it fills where the body stands this step.</summary>
    internal readonly record struct Entry(Vector3 Min, Vector3 Max, JitterAdapter.Shape Shape, RigidBody Body);
}
