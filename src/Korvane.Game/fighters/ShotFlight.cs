using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Tweening;
using Korvane.Game.Core;

namespace Korvane.Game.Fighters;

/// <summary>
/// A visible shot flying from a gun to the end of its reach; the hits do the damage. A shot that has landed is put
/// aside and kept by its shooter, and the shooter's next shot from the same gun flies it again rather than copying
/// the gun's shot once more, so a gunfight creates nothing as it goes on.
/// </summary>
public sealed class ShotFlight : GameBehaviour
{
    private const float FlightSeconds = 0.1f;

    [NotCopied]
    private SceneObject? template;

    [NotCopied]
    private List<ShotFlight>? landed;

    [NotCopied]
    private Action? land;

    [NotCopied]
    private MoveTween? flight;

    public static void Fire(ActorBase shooter, SceneObject template, Transform endAnchor)
    {
        var shot = Reuse(shooter.landedShots, template) ?? Copy(shooter, template);
        shot.SceneObject.SetActive(true);
        var end = endAnchor.Position;
        var flying = shot.Transform;
        shot.flight = flying.TweenMove(new Vector3(end.X, flying.Position.Y, end.Z), FlightSeconds, shot.flight);
        shot.flight.OnComplete(shot.land!);
    }

    /// <summary>A landed shot of the same gun, back where the gun holds its shot; none once a phase switch cleared them.</summary>
    private static ShotFlight? Reuse(List<ShotFlight> landed, SceneObject template)
    {
        for (var i = landed.Count - 1; i >= 0; i--)
        {
            var shot = landed[i];
            if (shot.IsDestroyed)
            {
                landed.RemoveAt(i);
                continue;
            }

            if (shot.template != template)
            {
                continue;
            }

            landed.RemoveAt(i);
            shot.SceneObject.SetActive(false);
            var placed = shot.Transform;
            var held = template.Transform;
            placed.SetParent(held.Parent, keepWorld: false);
            placed.SetLocalPose(held.LocalPosition, held.LocalRotation);
            placed.LocalScale = held.LocalScale;
            placed.SetParent(null, keepWorld: true);
            return shot;
        }

        return null;
    }

    private static ShotFlight Copy(ActorBase shooter, SceneObject template)
    {
        var copy = shooter.Instantiate(template, template.Transform.Parent);
        copy.Transform.SetParent(null, keepWorld: true);
        var shot = copy.AddComponent<ShotFlight>();
        shot.template = template;
        shot.landed = shooter.landedShots;
        shot.land = shot.Land;
        return shot;
    }

    private void Land()
    {
        Controller.Dispose(Transform);
        landed!.Add(this);
    }
}
