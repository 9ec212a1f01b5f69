using System.Collections;
using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Physics;
using Korvane.Engine.Routines;
using Korvane.Game.Core;
using Korvane.Game.Fighters;

namespace Korvane.Game.Fighters;

/// <summary>
/// A thrown bomb. The first enemy body that touches it takes the thrower's attack and sets it off; touched by
/// nobody it goes off harmlessly when its fuse has burnt down. It never outlives its stage.
/// </summary>
public sealed class BombController : GameBehaviour, ITriggerEnter
{
    private const float ExplosionSeconds = 1;
    /// <summary>The throw leaves a bomb turned over, 180° about x; its look is turned back so that it stands fuse up.</summary>
    private static readonly Quaternion Upright = Euler.ToRotation(new Vector3(180, 0, 0));

    /// <summary>Seconds the fuse burns when no enemy comes near.</summary>
    public float explodeTime = 3;
    public SceneObject model = null!;
    public SceneObject eplodeFX = null!;
    public BoxCollider boxCol = null!;
    /// <summary>The thrower's points at the throw: the strength of the attack.</summary>
    private int point;
    private Action<int>? action;

    /// <summary>Arms a freshly thrown copy; its fuse starts burning on its first frame.</summary>
    public void Init(int point, Action<int> action)
    {
        // Only bodies count: the fighters' detection spheres reach far beyond them.
        var physics = PhysicsWorld.Of(World);
        foreach (var sphere in Controller.ignoreDetection)
        {
            physics.IgnoreCollision(boxCol, sphere);
        }

        model.Transform.LocalRotation = Upright;
        Enabled = true;
        boxCol.Enabled = true;
        this.action = action;
        this.point = point;
        // Listening from the throw on, not from the first frame: a stage may end in the very frame of a throw.
        Controller.GameInit += Leave;
    }

    protected override void Start() => StartRoutine(Timer(), nameof(Timer));

    protected override void OnDestroy() => Controller.GameInit -= Leave;

    private IEnumerator Timer()
    {
        yield return Wait.Seconds(explodeTime);
        StartRoutine(Explode(), nameof(Explode));
    }

    public void OnTriggerEnter(Collider other)
    {
        // Once the bomb has gone off no contact counts, not even another reported in the same step.
        if (!boxCol.Enabled || other.SceneObject.Name != "Enemy" || other.SceneObject.GetComponent<ActorBase>() is not { } enemy)
        {
            return;
        }

        action?.Invoke(enemy.Death(point));
        StopRoutine(nameof(Timer));
        StartRoutine(Explode(), nameof(Explode));
    }

    private IEnumerator Explode()
    {
        Sound.PlaySFX(SoundEnum.EXPLODE);
        model.SetActive(false);
        eplodeFX.SetActive(true);
        boxCol.Enabled = false;
        yield return Wait.Seconds(ExplosionSeconds);
        Leave();
    }

    /// <summary>Out of play, the bomb lets go of the detection spheres, which would otherwise hold every bomb of the stage.</summary>
    private void Leave()
    {
        var physics = PhysicsWorld.Of(World);
        foreach (var sphere in Controller.ignoreDetection)
        {
            physics.IgnoreCollision(boxCol, sphere, ignore: false);
        }

        Controller.Dispose(Transform);
    }
}
