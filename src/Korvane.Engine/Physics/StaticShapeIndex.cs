using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Korvane.Engine.Physics;

/// <summary>
/// A second tree that holds only the shapes of static bodies. Most casts look only at the ground and the scenery,
/// and walking them through the main tree, crowded with characters' large triggers, costs more than the cast itself;
/// a cast whose layers hold nothing that moves asks this tree instead: the same shapes, tested the same way.
/// </summary>
internal sealed class StaticShapeIndex(Dictionary<ulong, JitterAdapter.Shape> shapes)
{
    private int movingLayers;
    private bool movingLayersStale = true;
    private int seenLayerChanges;

    /// <summary>Never asked for pairs: it only answers casts.</summary>
    public DynamicTree Tree { get; } = new(static (_, _) => false);

    /// <summary>Counts every change to the static shapes and to the layers, so a cast against them is known to still hold.</summary>
    public long Revision { get; private set; }

    public void Added(JitterAdapter.Shape shape)
    {
        if (shape.RigidBody.MotionType == MotionType.Static)
        {
            shape.StaticProxy = new Proxy(shape);
            Tree.AddProxy(shape.StaticProxy, active: false);
        }

        movingLayersStale = true;
        Revision++;
    }

    public void Removed(JitterAdapter.Shape shape)
    {
        if (shape.StaticProxy is { } proxy)
        {
            Tree.RemoveProxy(proxy);
            shape.StaticProxy = null;
        }

        movingLayersStale = true;
        Revision++;
    }

    /// <summary>After a static shape was moved or resized, and Jitter refitted its box.</summary>
    public void Refit(JitterAdapter.Shape shape)
    {
        if (shape.StaticProxy is { } proxy)
        {
            Tree.Update(proxy);
            Revision++;
        }
    }

    public void MotionChanged(RigidBody body)
    {
        foreach (var inner in body.Shapes)
        {
            var shape = (JitterAdapter.Shape)inner;
            if ((body.MotionType == MotionType.Static) != (shape.StaticProxy is not null))
            {
                Removed(shape);
                Added(shape);
            }
        }

        movingLayersStale = true;
        Revision++;
    }

    /// <summary>True when nothing on the masked layers moves, so this tree alone holds every shape a cast could meet.</summary>
    public bool Covers(int layerMask, int layerChanges)
    {
        if (movingLayersStale || seenLayerChanges != layerChanges)
        {
            movingLayersStale = false;
            seenLayerChanges = layerChanges;
            Revision++;
            movingLayers = 0;
            foreach (var shape in shapes.Values)
            {
                if (shape.StaticProxy is null)
                {
                    movingLayers |= PhysicsLayers.MaskOf(shape.Owner.SceneObject.Layer);
                }
            }
        }

        return (movingLayers & layerMask) == 0;
    }

    /// <summary>A static shape's place in this tree; casts reach the shape itself through it.</summary>
    internal sealed class Proxy(JitterAdapter.Shape shape) : IDynamicTreeProxy, IRayCastable, ISweepTestable
    {
        public JitterAdapter.Shape Shape { get; } = shape;

        public int NodePtr { get; set; }

        public int SetIndex { get; set; } = -1;

        public JVector Velocity => JVector.Zero;

        public JBoundingBox WorldBoundingBox => Shape.WorldBoundingBox;

        public bool RayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda) =>
            ((IRayCastable)Shape).RayCast(origin, direction, out normal, out lambda);

        /// <summary>A ball against a box is swept in closed form; everything else by Jitter's general sweep.</summary>
        public bool Sweep<T>(in T support, in JQuaternion orientation, in JVector position, in JVector sweep,
            out JVector pointA, out JVector pointB, out JVector normal, out float lambda) where T : ISupportMappable
        {
            if (typeof(T) == typeof(SupportPrimitives.Sphere) && Shape.Geometry.Shape == ColliderShape.Box)
            {
                support.SupportMap(JVector.UnitX, out var rim);
                var body = Shape.RigidBody;
                var half = JitterAdapter.NativeSize(Shape.Geometry) / 2;
                var outcome = SphereBoxSweep.Sweep(JitterAdapter.ToNumerics(position), rim.X, JitterAdapter.ToNumerics(sweep),
                    JitterAdapter.CenterOf(Shape, body), JitterAdapter.ToNumerics(body.Orientation) * Shape.OffsetRotation, half,
                    out var distance, out var touch, out var outward);
                if (outcome != SphereBoxSweep.Outcome.Undecided)
                {
                    pointB = JitterAdapter.ToJitter(touch);
                    pointA = pointB;
                    // Jitter's normal points from the swept ball into what it meets.
                    normal = JitterAdapter.ToJitter(-outward);
                    lambda = distance;
                    return outcome == SphereBoxSweep.Outcome.Hit;
                }
            }

            return ((ISweepTestable)Shape).Sweep(support, orientation, position, sweep, out pointA, out pointB, out normal, out lambda);
        }
    }
}
