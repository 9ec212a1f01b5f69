namespace Korvane.Engine.Rendering;

/// <summary>The short, punchy effects the renderer knows how to draw.</summary>
public enum EffectKind
{
    /// <summary>A bright ball that swells and fades: a landed hit.</summary>
    HitFlash,

    /// <summary>Coins thrown up and out that fall back: coins earned.</summary>
    CoinBurst,

    /// <summary>A flat ring racing outwards over a flash: an explosion.</summary>
    ExplosionRing,

    /// <summary>A see-through pulsing bubble, shown for as long as the object is active: a shield.</summary>
    ShieldBubble,

    /// <summary>A quick flare at the object, as from a gun barrel.</summary>
    MuzzleFlash,

    /// <summary>A disc on the ground filling its ring as a blow winds up; full, the blow lands.</summary>
    WindUp,
}
