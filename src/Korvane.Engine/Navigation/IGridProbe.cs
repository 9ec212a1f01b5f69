using System.Numerics;

namespace Korvane.Engine.Navigation;

/// <summary>The two questions a grid scan asks of the world; physics answers them in play, tests answer by hand.</summary>
public interface IGridProbe
{
    /// <summary>Casts straight down from <paramref name="origin"/> against the layers in <paramref name="layerMask"/>.</summary>
    bool CastDown(Vector3 origin, float distance, int layerMask, out GroundHit hit);

    /// <summary>Whether any collider on the layers in <paramref name="layerMask"/> overlaps the sphere.</summary>
    bool Overlaps(Vector3 centre, float radius, int layerMask);
}
