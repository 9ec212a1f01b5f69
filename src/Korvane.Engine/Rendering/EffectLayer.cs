namespace Korvane.Engine.Rendering;

/// <summary>
/// One layer of an <see cref="EffectLook"/>. Sizes and the ring's radius are fractions of the effect's reach; the
/// tint runs from white (0) to the effect's colour (1), and the alpha multiplies whatever the tint gives.
/// </summary>
public sealed record EffectLayer
{
    public EffectShape Shape { get; init; } = EffectShape.Ball;

    public EffectSpread Spread { get; init; } = EffectSpread.Single;

    /// <summary>Pieces in a ring or a fountain; a single piece ignores it.</summary>
    public int Count { get; init; } = 1;

    public EffectCurve Size { get; init; } = EffectCurve.Constant(1f);

    public EffectCurve Alpha { get; init; } = EffectCurve.Constant(1f);

    public EffectCurve Tint { get; init; } = EffectCurve.Constant(1f);

    /// <summary>How far a ring's pieces stand from the centre.</summary>
    public EffectCurve Radius { get; init; } = EffectCurve.Constant(0f);
}

/// <summary>The primitive a layer's pieces are drawn as.</summary>
public enum EffectShape
{
    Ball,
    /// <summary>A flat disc lying just above the effect's object; later layers lie a hair higher, so stacked discs stay apart.</summary>
    Disc,
    /// <summary>A cone pointing along the object's forward from its base at the object, shrinking in width with its length.</summary>
    Flare,
    /// <summary>A thin round chip standing on its edge and spinning about the vertical.</summary>
    Chip,
}

/// <summary>Where a layer's pieces are.</summary>
public enum EffectSpread
{
    /// <summary>One piece at the object.</summary>
    Single,
    /// <summary>Pieces evenly round a flat circle a little above the object.</summary>
    Ring,
    /// <summary>Pieces thrown up and out on a fan of directions that fall back to their start height by the end.</summary>
    Fountain,
}
