namespace Korvane.Engine.Rendering;

/// <summary>The unit meshes every model is built from: each fits a 1×1×1 box centred on its origin.</summary>
public enum PrimitiveShape
{
    Cube,
    Sphere,
    Cylinder,
    Capsule,
    Cone,
    Plane,
}
