namespace Korvane.Engine.Physics;

/// <summary>The layer matrix and the ignored collider pairs; both apply to triggers and solids alike.</summary>
internal sealed class CollisionRules
{
    private readonly uint[] collidesWith = new uint[32];

    public CollisionRules()
    {
        Array.Fill(collidesWith, uint.MaxValue);
    }

    /// <summary>Grows whenever a rule changes, so pairs already touching can be looked at again.</summary>
    public int Revision { get; private set; }

    /// <summary>Grows whenever the layer matrix changes.</summary>
    public int LayerRevision { get; private set; }

    /// <summary>Setting a rule to what it already is changes nothing, so every shape is not paired afresh for it.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(layerA);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(layerA, 31);
        ArgumentOutOfRangeException.ThrowIfNegative(layerB);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(layerB, 31);
        if (IsLayerCollisionIgnored(layerA, layerB) == ignore)
        {
            return;
        }

        if (ignore)
        {
            collidesWith[layerA] &= ~(1u << layerB);
            collidesWith[layerB] &= ~(1u << layerA);
        }
        else
        {
            collidesWith[layerA] |= 1u << layerB;
            collidesWith[layerB] |= 1u << layerA;
        }

        Revision++;
        LayerRevision++;
    }

    public bool IsLayerCollisionIgnored(int layerA, int layerB) => (collidesWith[layerA] & (1u << layerB)) == 0;

    /// <summary>The mask of layers that <paramref name="layer"/> meets.</summary>
    public uint LayersMetBy(int layer) => collidesWith[layer];

    public bool LayersMeet(Collider first, Collider second) => (collidesWith[first.SceneObject.Layer] & (1u << second.SceneObject.Layer)) != 0;

    public void IgnoreCollision(Collider first, Collider second, bool ignore)
    {
        if (first == second)
        {
            return;
        }

        first.SetIgnored(second, ignore);
        second.SetIgnored(first, ignore);
        Revision++;
    }

    public bool Allows(Collider first, Collider second) => LayersMeet(first, second) && !first.Ignores(second);
}
