namespace Korvane.Engine.Physics;

/// <summary>Called after a physics step when a trigger overlap reported by <see cref="ITriggerEnter"/> ended.</summary>
public interface ITriggerExit
{
    void OnTriggerExit(Collider other);
}
