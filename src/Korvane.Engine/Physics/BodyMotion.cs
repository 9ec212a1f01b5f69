namespace Korvane.Engine.Physics;

/// <summary>How a native body takes part in the simulation.</summary>
internal enum BodyMotion
{
    Dynamic,
    Kinematic,
    Static,
}
