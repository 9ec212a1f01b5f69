namespace Korvane.Engine.Physics;

/// <summary>Layers the engine gives a meaning to, and layer mask helpers.</summary>
public static class PhysicsLayers
{
    public const int Default = 0;

    /// <summary>Casts and overlap queries always leave this layer out.</summary>
    public const int IgnoreRaycast = 2;

    public const int AllMask = ~0;

    public static int MaskOf(int layer) => 1 << layer;
}
