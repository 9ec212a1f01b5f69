using Korvane.Engine.Core;
using Korvane.Game.Core;

namespace Korvane.Game.Fighters;

/// <summary>The player's decorative companion: trails its anchor smoothly, facing it, and grows with the player's kills.</summary>
public sealed class PetController : GameBehaviour, IFixedUpdate
{
    /// <summary>Share of the remaining way closed per physics step.</summary>
    private const float FollowFactor = 0.04f;

    private Transform target = null!;
    private float defaultSize;

    public void Init(Transform target) => this.target = target;

    /// <summary>Grows by a fixed share of the starting size per kill, so the growth is linear.</summary>
    public void IncreaseSize() =>
        Transform.LocalScale += System.Numerics.Vector3.One * defaultSize * Controller.sizeIncrease / 100f;

    public void GameInit() => Controller.Dispose(Transform);

    public void FixedUpdate()
    {
        var goal = target.Position;
        Transform.Position = System.Numerics.Vector3.Lerp(Transform.Position, goal, FollowFactor);
        Transform.LookAt(goal);
    }

    protected override void Awake() => Controller.GameInit += GameInit;

    /// <summary>Pet models are made at showcase size; beside a fighter they walk at half of it.</summary>
    protected override void Start()
    {
        Transform.LocalScale *= 0.5f;
        defaultSize = Transform.LocalScale.X;
    }

    protected override void OnDestroy() => Controller.GameInit -= GameInit;
}
