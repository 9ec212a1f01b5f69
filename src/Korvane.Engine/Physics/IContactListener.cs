namespace Korvane.Engine.Physics;

/// <summary>Receives what the simulation finds during a step, before anything is dispatched to components.</summary>
internal interface IContactListener
{
    /// <summary>A pair with a trigger overlaps in this step; called once or twice per pair and step.</summary>
    void TriggerOverlaps(Collider first, Collider second);

    void SolidContactBegan(Collider first, Collider second);

    void SolidContactEnded(Collider first, Collider second);
}
