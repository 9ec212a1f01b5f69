namespace Korvane.Engine.Physics;

/// <summary>Called after a physics step when a contact reported by <see cref="ICollisionEnter"/> ended.</summary>
public interface ICollisionExit
{
    void OnCollisionExit(Collider other);
}
