namespace Korvane.Engine.Physics;

/// <summary>Called after a physics step on a component whose collider, or whose body's collider, began to overlap another where one is a trigger.</summary>
public interface ITriggerEnter
{
    void OnTriggerEnter(Collider other);
}
