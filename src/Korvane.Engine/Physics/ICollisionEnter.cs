namespace Korvane.Engine.Physics;

/// <summary>Called after a physics step when two solid colliders, at least one on a dynamic body, came into contact.</summary>
public interface ICollisionEnter
{
    void OnCollisionEnter(Collider other);
}
