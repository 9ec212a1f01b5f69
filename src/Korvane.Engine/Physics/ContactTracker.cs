using System.Runtime.InteropServices;
using Korvane.Engine.Core;
using Korvane.Engine.Loop;

namespace Korvane.Engine.Physics;

/// <summary>
/// Turns what each step finds into enter and exit events: trigger pairs by comparing this step's
/// overlaps with the last step's, solid pairs from the simulation's own begin and end of contact.
/// Events wait in order until <see cref="Dispatch"/> hands them to components.
/// </summary>
internal sealed class ContactTracker : IContactListener
{
    private readonly HashSet<ColliderPair> touchingSolids = [];
    private readonly List<ContactEvent> pending = [];
    private readonly List<ColliderPair> scratch = [];
    private HashSet<ColliderPair> touchingTriggers = [];
    private HashSet<ColliderPair> foundTriggers = [];
    private int stepStart;

    public void TriggerOverlaps(Collider first, Collider second) => foundTriggers.Add(new ColliderPair(first, second));

    public void SolidContactBegan(Collider first, Collider second)
    {
        var pair = new ColliderPair(first, second);
        if (touchingSolids.Add(pair))
        {
            pending.Add(ContactEvent.Of(ContactKind.CollisionEnter, pair));
        }
    }

    public void SolidContactEnded(Collider first, Collider second)
    {
        var pair = new ColliderPair(first, second);
        if (touchingSolids.Remove(pair))
        {
            pending.Add(ContactEvent.Of(ContactKind.CollisionExit, pair));
        }
    }

    /// <summary>Marks where the contact changes the coming step finds begin.</summary>
    public void BeginStep() => stepStart = pending.Count;

    /// <summary>
    /// Compares the trigger overlaps found in the step just taken with those of the step before. The simulation
    /// finds pairs in an order of its own, which differs from one process to the next, so the step's solid
    /// changes, then its trigger enters, then its trigger exits are each put in the order of their colliders.
    /// </summary>
    public void EndStep()
    {
        SortFrom(stepStart);
        var enters = pending.Count;
        foreach (var pair in foundTriggers)
        {
            if (!touchingTriggers.Contains(pair))
            {
                pending.Add(ContactEvent.Of(ContactKind.TriggerEnter, pair));
            }
        }

        SortFrom(enters);
        var exits = pending.Count;
        foreach (var pair in touchingTriggers)
        {
            if (!foundTriggers.Contains(pair))
            {
                pending.Add(ContactEvent.Of(ContactKind.TriggerExit, pair));
            }
        }

        SortFrom(exits);

        (touchingTriggers, foundTriggers) = (foundTriggers, touchingTriggers);
        foundTriggers.Clear();
    }

    /// <summary>
    /// Ends the solid contacts of a collider leaving the simulation, which raises no end of its own.
    /// Its trigger pairs need nothing: the next step simply no longer finds them.
    /// </summary>
    public void Forget(Collider collider)
    {
        foreach (var pair in touchingSolids)
        {
            if (pair.Contains(collider))
            {
                scratch.Add(pair);
            }
        }

        SortScratch();
        EndSolids();
    }

    /// <summary>Ends the solid contacts that a rule now forbids; their colliders go into <paramref name="affected"/>.</summary>
    public void EndForbidden(CollisionRules rules, List<Collider> affected)
    {
        foreach (var pair in touchingSolids)
        {
            if (pair.First.IsTrigger || pair.Second.IsTrigger || !rules.Allows(pair.First, pair.Second))
            {
                scratch.Add(pair);
            }
        }

        SortScratch();
        foreach (var pair in scratch)
        {
            affected.Add(pair.First);
            affected.Add(pair.Second);
        }

        EndSolids();
    }

    /// <summary>
    /// Calls the contact hooks of both sides of each waiting event; events raised by those hooks follow in
    /// the same pass. Hooks run on every component of an active object, enabled or not, so a component
    /// can enable itself in response to a contact.
    /// </summary>
    public void Dispatch(World world)
    {
        try
        {
            for (var i = 0; i < pending.Count; i++)
            {
                var contact = pending[i];
                Deliver(world, contact.Kind, contact.First, contact.FirstBody, contact.Second);
                Deliver(world, contact.Kind, contact.Second, contact.SecondBody, contact.First);
            }
        }
        finally
        {
            // A hook's exception that nobody handles must not make the next step repeat these events.
            pending.Clear();
        }
    }

    private static void Deliver(World world, ContactKind kind, Collider self, Rigidbody? body, Collider other)
    {
        var own = self.SceneObject;
        DeliverTo(world, own, kind, other);
        if (body is not null && body.SceneObject != own)
        {
            DeliverTo(world, body.SceneObject, kind, other);
        }
    }

    private static void DeliverTo(World world, SceneObject target, ContactKind kind, Collider other)
    {
        if (!target.IsLive)
        {
            return;
        }

        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.State == ComponentState.Destroyed)
            {
                continue;
            }

            try
            {
                switch (kind)
                {
                    case ContactKind.TriggerEnter when component is ITriggerEnter hook:
                        hook.OnTriggerEnter(other);
                        break;
                    case ContactKind.TriggerExit when component is ITriggerExit hook:
                        hook.OnTriggerExit(other);
                        break;
                    case ContactKind.CollisionEnter when component is ICollisionEnter hook:
                        hook.OnCollisionEnter(other);
                        break;
                    case ContactKind.CollisionExit when component is ICollisionExit hook:
                        hook.OnCollisionExit(other);
                        break;
                }
            }
            catch (Exception e) when (world.Report(e))
            {
            }
        }
    }

    /// <summary>
    /// Ends the pairs in the scratch list, which the callers have sorted by their colliders: the touching pairs are
    /// held in the order the simulation began them, which differs from one process to the next.
    /// </summary>
    private void EndSolids()
    {
        foreach (var pair in scratch)
        {
            touchingSolids.Remove(pair);
            pending.Add(ContactEvent.Of(ContactKind.CollisionExit, pair));
        }

        scratch.Clear();
    }

    private void SortFrom(int start) => CollectionsMarshal.AsSpan(pending)[start..].Sort(InColliderOrder);

    private void SortScratch() => CollectionsMarshal.AsSpan(scratch).Sort(InColliderOrder);

    /// <summary>By the pair's colliders in the order they were made; a pair's start before its end.</summary>
    private static int InColliderOrder(ContactEvent a, ContactEvent b)
    {
        var order = InColliderOrder(a.First, a.Second, b.First, b.Second);
        return order != 0 ? order : StartsFirst(a.Kind).CompareTo(StartsFirst(b.Kind));
    }

    private static int InColliderOrder(ColliderPair a, ColliderPair b) => InColliderOrder(a.First, a.Second, b.First, b.Second);

    private static int InColliderOrder(Collider aFirst, Collider aSecond, Collider bFirst, Collider bSecond)
    {
        var order = aFirst.Id.CompareTo(bFirst.Id);
        return order != 0 ? order : aSecond.Id.CompareTo(bSecond.Id);
    }

    private static int StartsFirst(ContactKind kind) => kind is ContactKind.CollisionEnter or ContactKind.TriggerEnter ? 0 : 1;
}
