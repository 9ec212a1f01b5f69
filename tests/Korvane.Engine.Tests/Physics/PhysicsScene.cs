/*
 * Gives the physics tests a headless world in which they build objects, step time and read back
 * contacts. Object makes the base that StaticBox and Ball extend with colliders, and Log returns
 * what the object's ContactLog has gathered.
 */
using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Loop;
using Korvane.Engine.Physics;

namespace Korvane.Engine.Tests.Physics;

/// <summary>A tiny world stepped one physics step per frame, with builders for the objects the tests need.</summary>
internal sealed class PhysicsScene
{
    private readonly HeadlessHost host = new() { FrameSeconds = FixedStep.Seconds };

    public World World => host.World;

    public PhysicsWorld Physics => PhysicsWorld.Of(World);

    public void Step(int steps = 1) => host.StepFrames(steps);

    public SceneObject Object(string name, Vector3 position, int layer = 0)
    {
        var sceneObject = new SceneObject(name) { Layer = layer };
        sceneObject.Transform.Position = position;
        // The log is attached before the object joins the world, so it is there for the first
        // contact.
        sceneObject.AddComponent<ContactLog>();
        return World.Add(sceneObject);
    }

    /// <summary>
    /// Without a Rigidbody the box stays where its transform puts it and does not fall.
    /// </summary>
    public SceneObject StaticBox(string name, Vector3 position, Vector3 size, bool trigger = false, int layer = 0)
    {
        var box = Object(name, position, layer);
        var collider = box.AddComponent<BoxCollider>();
        collider.Size = size;
        collider.IsTrigger = trigger;
        return box;
    }

    /// <summary>A floating body (no gravity) with a sphere collider.</summary>
    public SceneObject Ball(string name, Vector3 position, float radius = 0.5f, bool trigger = false, bool kinematic = false, int layer = 0)
    {
        var ball = Object(name, position, layer);
        var body = ball.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.IsKinematic = kinematic;
        var collider = ball.AddComponent<SphereCollider>();
        collider.Radius = radius;
        collider.IsTrigger = trigger;
        return ball;
    }

    /// <summary>
    /// Works for objects built through Object; one without a ContactLog throws here.
    /// </summary>
    public static List<string> Log(SceneObject sceneObject) => sceneObject.GetComponent<ContactLog>()!.Entries;
}
