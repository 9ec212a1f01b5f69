namespace Korvane.Engine.Physics;

/// <summary>
/// One contact change waiting for dispatch. The bodies are captured when it is queued, so the exit of a
/// collider that has just left its body still reaches that body's components.
/// </summary>
internal readonly record struct ContactEvent(ContactKind Kind, Collider First, Rigidbody? FirstBody, Collider Second, Rigidbody? SecondBody)
{
    public static ContactEvent Of(ContactKind kind, ColliderPair pair) =>
        new(kind, pair.First, pair.First.ReportBody, pair.Second, pair.Second.ReportBody);
}
