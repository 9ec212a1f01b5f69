using System.Collections;
using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Physics;
using Korvane.Engine.Routines;
using Korvane.Game.Core;

namespace Korvane.Game.Arena;

/// <summary>
/// A block in the arena: a static one stands still; a moving one drives itself forward, bounces off what it hits,
/// turns to follow the bounce and slows down. Touching either costs the player its life unless it is shielded.
/// </summary>
public sealed class ObstacleController : GameBehaviour, IFixedUpdate, ICollisionEnter
{
    private const float Height = 0.35f;
    private const float LockSeconds = 5;
    private const float TurnDelaySeconds = 0.1f;
    private const float SpeedCut = 3;

    public SceneObject movingObj = null!;
    public SceneObject staticObj = null!;
    /// <summary>The stage record, shared with the other obstacles made from it.</summary>
    public Obstacle obstacle = null!;
    private Rigidbody rb = null!;
    /// <summary>Where the obstacle stood at its last collision; zero while no turn is pending.</summary>
    private Vector3 collidePOS;
    /// <summary>No driving force while set; set from creation.</summary>
    private bool locked = true;
    // Made once per obstacle: naming a method where a handler is wanted makes a new one at every join and leave.
    [KeptWhenMadeAgain] private Action? onFreeze;
    [KeptWhenMadeAgain] private Action? onLock;
    [KeptWhenMadeAgain] private Action? onRelease;
    [KeptWhenMadeAgain] private Action? onLeave;

    public void Init(Obstacle record)
    {
        obstacle = record;
        rb = GetComponent<Rigidbody>()!;
        if (record.isStatic)
        {
            staticObj.SetActive(true);
            rb.Constraints = RigidbodyConstraints.FreezeAll;
        }
        else
        {
            SceneObject.Layer = PhysicsLayers.IgnoreRaycast;
            movingObj.SetActive(true);
            rb.Constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
            Transform.LocalEulerAngles = new Vector3(0, World.Random.Next(360), 0);
        }
        SceneObject.SetActive(true);
        Transform.Position = Controller.PlaceAt(record.pos, Height);
    }

    protected override void Start() => StartRoutine(Unlock());

    private IEnumerator Unlock()
    {
        var controller = Controller;
        controller.GameOver += onFreeze ??= Freeze;
        controller.GameHold += onLock ??= Lock;
        controller.GameRevive += onRelease ??= Release;
        controller.GameWin += onFreeze;
        controller.GameInit += onLeave ??= Leave;
        controller.GameStart += onRelease;
        yield return Wait.Seconds(LockSeconds);
        locked = false;
    }

    protected override void OnDestroy()
    {
        var controller = Controller;
        controller.GameOver -= onFreeze ??= Freeze;
        controller.GameHold -= onLock ??= Lock;
        controller.GameRevive -= onRelease ??= Release;
        controller.GameWin -= onFreeze;
        controller.GameInit -= onLeave ??= Leave;
        controller.GameStart -= onRelease;
    }

    public void FixedUpdate()
    {
        if (locked)
        {
            return;
        }
        rb.AddForce(obstacle.force * Transform.Forward);
        if (collidePOS != Vector3.Zero)
        {
            // Only the latest collision is followed.
            StopRoutine(nameof(DelayedLookAt));
            StartRoutine(DelayedLookAt(collidePOS), nameof(DelayedLookAt));
            collidePOS = Vector3.Zero;
        }
    }

    public void OnCollisionEnter(Collider other)
    {
        collidePOS = Transform.Position;
        if (other.SceneObject.Name == "Player")
        {
            other.SceneObject.GetComponent<IPointHolder>()?.ReducePoint(obstacle.point);
        }
    }

    /// <summary>Turns straight away from where the obstacle stood at the collision, along its bounce, and slows it to a third.</summary>
    private IEnumerator DelayedLookAt(Vector3 pos)
    {
        yield return Wait.Seconds(TurnDelaySeconds);
        Transform.LookAt((2 * Transform.Position) - pos);
        rb.Velocity /= SpeedCut;
    }

    private void Freeze() => rb.IsKinematic = true;

    private void Lock() => locked = true;

    private void Release() => locked = false;

    private void Leave() => Controller.Dispose(Transform);
}
