using System.Numerics;
using Korvane.Engine.Animation;
using Korvane.Engine.Core;
using Korvane.Engine.Physics;

namespace Korvane.Game.Extras;

/// <summary>
/// Stands a humanoid's feet on the ground under them: every frame a small sphere is cast down over each foot to
/// find how high the foot must stand and how it must tilt; both are smoothed, then applied in the animator's
/// inverse-kinematics pass, and the body is lowered when one foot stands lower than the other.
/// </summary>
public sealed class FootPlacement : Component, IUpdate, IAnimatorIK
{
    private const string ReferenceName = "[RUNTIME] Normal_Orientation_Reference";

    // Foot properties.
    public float lengthFromHeelToToes = 0.1f;
    public float maxRotationAngle = 45;
    public float ankleHeightOffset;
    // IK properties.
    public bool enableIKPositioning = true;
    public bool enableIKRotating = true;
    public float globalWeight = 1;
    public float smoothTime = 0.075f;
    // Ray properties.
    public float raySphereRadius = 0.05f;
    public float rayCastRange = 1;
    /// <summary>
    /// How far a foot may move from where its last cast started before it is cast for again, while no ground it
    /// could meet has changed: a foot swaying with the idle stands on the ground it found.
    /// </summary>
    public float recastDistance = 0.001f;
    /// <summary>Layers counted as ground; empty becomes the default layer at start.</summary>
    public int groundLayers;
    // Raycast start heights.
    public float leftFootRayStartHeight = 0.5f;
    public float rightFootRayStartHeight = 0.5f;
    // Advanced.
    public bool enableBodyPositioning = true;
    /// <summary>
    /// Full width of the band in which the lower foot moves without shifting the body; half lies on
    /// each side of the root's height, so 0.25 allows 0.125 up or down.
    /// </summary>
    public float crouchRange = 0.25f;
    public bool giveWorldHeightOffset;
    public float worldHeightOffset;

    public Animator playerAnimator = null!;
    /// <summary>
    /// Overwritten at start with the character's world-space forward, then turned by each foot's
    /// reference to find where that foot points.
    /// </summary>
    public Vector3 initialForwardVector;

    /// <summary>Left then right; made at start, so no two copies of a model share their feet.</summary>
    [NotCopied]
    private Foot[] feet = [];

    /// <summary>The feet of this copy's last life, started again by a pooled copy made again.</summary>
    [KeptWhenMadeAgain]
    private Foot[]? keptFeet;

    /// <summary>
    /// The array is empty until Start has run, so Left, Right and the public properties built on
    /// them throw before then.
    /// </summary>
    private Foot Left => feet[0];

    private Foot Right => feet[1];

    public float LeftFootProjectedAngle => Left.projectedAngle;
    public float RightFootProjectedAngle => Right.projectedAngle;
    /// <summary>
    /// Only Y is ever computed; X and Z stay zero, because the horizontal place of a foot comes
    /// from the animation.
    /// </summary>
    public Vector3 LeftFootIKPositionTarget => Left.ikPositionTarget;
    public Vector3 RightFootIKPositionTarget => Right.ikPositionTarget;
    public Vector3 LeftFootIKRotationTarget => Left.ikRotationTarget;
    public Vector3 RightFootIKRotationTarget => Right.ikRotationTarget;
    public Vector3 LeftFootIKPositionBuffer => Left.ikPositionBuffer;
    public Vector3 LeftFootIKRotationBuffer => Left.ikRotationBuffer;

    public float GetAnkleHeight() => raySphereRadius + ankleHeightOffset;

    private float WorldOffset => giveWorldHeightOffset ? worldHeightOffset : 0;

    protected override void Start()
    {
        InitializeVariables();
        CreateOrientationReference();
    }

    private void InitializeVariables()
    {
        // A copy starts with none: its feet are never the template's.
        var previous = feet ?? [];
        feet = keptFeet ??= [new Foot(AvatarIKGoal.LeftFoot), new Foot(AvatarIKGoal.RightFoot)];
        for (var i = 0; i < feet.Length; i++)
        {
            feet[i].Restart(i < previous.Length ? previous[i].orientationReference : null);
        }
        playerAnimator = GetComponent<Animator>() ?? throw new InvalidOperationException($"Foot placement on '{Name}' needs an animator.");
        Left.transform = playerAnimator.GetBoneTransform(HumanBodyBones.LeftFoot)!;
        Right.transform = playerAnimator.GetBoneTransform(HumanBodyBones.RightFoot)!;
        if (groundLayers == 0)
        {
            groundLayers = PhysicsLayers.MaskOf(PhysicsLayers.Default);
        }

        initialForwardVector = Transform.Forward;
        var height = Transform.Position.Y + GetAnkleHeight();
        Left.ikPositionBuffer = Left.ikPositionBuffer with { Y = height };
        Right.ikPositionBuffer = Right.ikPositionBuffer with { Y = height };
    }

    /// <summary>A second start replaces the references the first one made.</summary>
    private void CreateOrientationReference()
    {
        foreach (var foot in feet)
        {
            if (foot.orientationReference is { } old)
            {
                Destroy(old.SceneObject);
            }

            foot.orientationReference = InstantiatePooled(ReferenceTemplate(), foot.transform).Transform;
        }
    }

    /// <summary>The world's one template of the references, so they go back to its pool with their fighter and are made again.</summary>
    private SceneObject ReferenceTemplate()
    {
        if (World.Services.Find<OrientationReferenceTemplate>() is not { } known)
        {
            known = new OrientationReferenceTemplate(new SceneObject(ReferenceName));
            World.Services.Add(known);
        }

        return known.Template;
    }

    /// <summary>
    /// The order matters: the cast step uses the direction and projection vectors, the height
    /// target uses the projected angles and the hit height, and smoothing comes last so that it
    /// chases this frame's targets.
    /// </summary>
    public void Update()
    {
        UpdateFootProjection();
        UpdateRayHitInfo();
        UpdateIKPositionTarget();
        UpdateIKRotationTarget();
        LerpIKBufferToTarget();
    }

    public void OnAnimatorIK()
    {
        ApplyFootIK();
        ApplyBodyIK();
    }

    private void UpdateFootProjection()
    {
        foreach (var foot in feet)
        {
            foot.directionVector = Vector3.Transform(initialForwardVector, foot.orientationReference!.Rotation);
            foot.projectionVector = VectorMath.ProjectOnPlane(foot.directionVector, Vector3.UnitY);
            var angle = VectorMath.Angle(foot.projectionVector, foot.directionVector);
            // The sign tells which way the foot pitches: positive with the toes down, negative
            // with them up. A direction of (0, -0.5, 0.866) is 30 degrees from its flat projection
            // and gives 30.
            foot.projectedAngle = foot.directionVector.Y < 0 ? angle : -angle;
        }
    }

    private void UpdateRayHitInfo()
    {
        var physics = PhysicsWorld.Of(World);
        var ground = physics.CastRevision(groundLayers);
        foreach (var foot in feet)
        {
            var startHeight = foot == Left ? leftFootRayStartHeight : rightFootRayStartHeight;
            foot.rayStartPosition = foot.transform.Position + new Vector3(0, startHeight, 0);
            var cast = new Cast(foot.rayStartPosition, raySphereRadius, rayCastRange, groundLayers, ground ?? -1);
            if (ground is null || foot.lastCast is not { } last || !last.Holds(cast, recastDistance))
            {
                foot.rayHit = physics.SphereCast(cast.Start, cast.Radius, -Vector3.UnitY, out foot.rayHitInfo, cast.Range, cast.Layers);
                foot.lastCast = cast;
            }

            if (foot.rayHit)
            {
                foot.rayHitHeight = foot.rayHitInfo.Point.Y;
                var footPlane = Vector3.Cross(foot.directionVector, foot.projectionVector);
                foot.rayHitProjectionVector = VectorMath.ProjectOnPlane(foot.rayHitInfo.Normal, footPlane);
                foot.rayHitProjectedAngle = VectorMath.Angle(foot.rayHitProjectionVector, Vector3.UnitY);
            }
            else
            {
                foot.rayHitHeight = Transform.Position.Y;
            }
        }
    }

    private void UpdateIKPositionTarget()
    {
        foreach (var foot in feet)
        {
            // How much further the toes point down than the slope accounts for. When positive, the
            // ankle must rise so the toes do not sink: with 30 degrees, a foot length of 0.1 and
            // an ankle height of 0.05, it stands 0.05 + 0.043 = 0.093 above the hit instead of
            // 0.05.
            var d = foot.projectedAngle - foot.rayHitProjectedAngle;
            float height;
            if (d > 0)
            {
                var radians = float.DegreesToRadians(d);
                height = foot.rayHitHeight + (MathF.Abs(MathF.Sin(radians)) * lengthFromHeelToToes) + (MathF.Cos(radians) * GetAnkleHeight());
            }
            else
            {
                height = foot.rayHitHeight + GetAnkleHeight();
            }
            foot.ikPositionTarget = foot.ikPositionTarget with { Y = height + WorldOffset };
        }
    }

    private void UpdateIKRotationTarget()
    {
        var up = Transform.Up;
        foreach (var foot in feet)
        {
            if (!foot.rayHit)
            {
                foot.ikRotationTarget = up;
                continue;
            }
            var normal = foot.rayHitInfo.Normal;
            var a = VectorMath.Angle(up, normal);
            // The fraction turns the angle into a capped tilt, and the added 1 avoids dividing by
            // zero on flat ground. With a cap of 45, a slope of 30 gives 30/31 of the way, about
            // 29 degrees; a slope of 60 gives 45/61, about 44.
            foot.ikRotationTarget = VectorMath.Slerp(up, normal, Math.Clamp(a, 0, maxRotationAngle) / (a + 1));
        }
    }

    private void LerpIKBufferToTarget()
    {
        var frame = World.Time.DeltaTime;
        foreach (var foot in feet)
        {
            // The velocity is kept on the foot and updated by reference; sharing or resetting it
            // between frames would break the easing.
            var height = VectorMath.SmoothDamp(foot.ikPositionBuffer.Y, foot.ikPositionTarget.Y, ref foot.heightLerpVelocity, smoothTime, frame);
            foot.ikPositionBuffer = foot.ikPositionBuffer with { Y = height };
            foot.ikRotationBuffer = VectorMath.SmoothDamp(foot.ikRotationBuffer, foot.ikRotationTarget, ref foot.rotationLerpVelocity, smoothTime, frame);
        }
    }

    private void ApplyFootIK()
    {
        foreach (var foot in feet)
        {
            var animated = playerAnimator.GetIKPosition(foot.goal);
            // X and Z follow the animated foot, so the stride is untouched; only the smoothed
            // height is imposed.
            foot.ikPositionBuffer = CopyByAxis(foot.ikPositionBuffer, animated, copyX: true, copyY: false, copyZ: true);
            playerAnimator.SetIKPositionWeight(foot.goal, globalWeight);
            if (enableIKPositioning)
            {
                playerAnimator.SetIKPosition(foot.goal, foot.ikPositionBuffer);
            }
        }
        foreach (var foot in feet)
        {
            var tilt = Rotations.FromTo(Transform.Up, foot.ikRotationBuffer);
            // The tilt goes on top of the animated foot rotation, in world space.
            var rotation = tilt * playerAnimator.GetIKRotation(foot.goal);
            playerAnimator.SetIKRotationWeight(foot.goal, globalWeight);
            if (enableIKRotating)
            {
                playerAnimator.SetIKRotation(foot.goal, rotation);
            }
        }
    }

    /// <summary>
    /// Runs after ApplyFootIK, which sets the goals read here. The lower foot decides, so that its
    /// leg can reach the ground; if even that foot stands well above the root, the body is raised
    /// instead.
    /// </summary>
    private void ApplyBodyIK()
    {
        if (!enableBodyPositioning)
        {
            return;
        }

        var lower = MathF.Min(playerAnimator.GetIKPosition(AvatarIKGoal.LeftFoot).Y, playerAnimator.GetIKPosition(AvatarIKGoal.RightFoot).Y);
        var m = lower - Transform.Position.Y;
        var body = playerAnimator.BodyPosition;
        playerAnimator.BodyPosition = body with { Y = body.Y + LimitValueByRange(m, 0, crouchRange) };
    }

    /// <summary>
    /// Leaves <paramref name="mid"/> while <paramref name="value"/> lies within half <paramref name="range"/> of it,
    /// and follows the value beyond that band.
    /// </summary>
    public static float LimitValueByRange(float value, float mid, float range)
    {
        // Taking half the range off beyond the band keeps the result continuous at its edges. With
        // mid 0 and range 0.25, -0.1 gives 0, -0.125 still gives 0 and -0.2 gives -0.075.
        var half = range / 2;
        if (value < mid - half)
        {
            return value + half;
        }

        if (value > mid + half)
        {
            return value - half;
        }

        return mid;
    }

    /// <summary><paramref name="target"/> with the chosen components taken from <paramref name="source"/>.</summary>
    public static Vector3 CopyByAxis(Vector3 target, Vector3 source, bool copyX, bool copyY, bool copyZ) =>
        new(float.Lerp(target.X, source.X, copyX ? 1 : 0), float.Lerp(target.Y, source.Y, copyY ? 1 : 0), float.Lerp(target.Z, source.Z, copyZ ? 1 : 0));

    /// <summary>What a foot's cast was made from, and the ground's revision then.</summary>
    private sealed record OrientationReferenceTemplate(SceneObject Template);

    private readonly record struct Cast(Vector3 Start, float Radius, float Range, int Layers, long Ground)
    {
        /// <summary>True when this cast would find what <paramref name="next"/> finds, its start being within <paramref name="distance"/>.</summary>
        public bool Holds(Cast next, float distance) =>
            Radius == next.Radius && Range == next.Range && Layers == next.Layers && Ground == next.Ground
            && Vector3.DistanceSquared(Start, next.Start) <= distance * distance;
    }

    /// <summary>The working state of one foot.</summary>
    private sealed class Foot(AvatarIKGoal goal)
    {
        public readonly AvatarIKGoal goal = goal;
        public Transform transform = null!;
        public Transform? orientationReference;
        public Vector3 rayStartPosition;
        public Cast? lastCast;
        public RaycastHit rayHitInfo;
        public bool rayHit;
        public float rayHitHeight;
        public Vector3 directionVector;
        public Vector3 projectionVector;
        public float projectedAngle;
        public Vector3 rayHitProjectionVector;
        public float rayHitProjectedAngle;
        public Vector3 ikPositionTarget;
        public Vector3 ikPositionBuffer;
        public float heightLerpVelocity;
        public Vector3 ikRotationTarget;
        public Vector3 ikRotationBuffer;
        public Vector3 rotationLerpVelocity;

        /// <summary>Back to a new foot's state, with the orientation reference given.</summary>
        public void Restart(Transform? reference)
        {
            transform = null!;
            orientationReference = reference;
            rayStartPosition = default;
            lastCast = null;
            rayHitInfo = default;
            rayHit = false;
            rayHitHeight = 0f;
            directionVector = default;
            projectionVector = default;
            projectedAngle = 0f;
            rayHitProjectionVector = default;
            rayHitProjectedAngle = 0f;
            ikPositionTarget = default;
            ikPositionBuffer = default;
            heightLerpVelocity = 0f;
            ikRotationTarget = default;
            ikRotationBuffer = default;
            rotationLerpVelocity = default;
        }
    }
}
