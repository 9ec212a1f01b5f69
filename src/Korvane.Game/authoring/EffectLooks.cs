using Korvane.Engine.Rendering;

namespace Korvane.Game.Authoring;

/// <summary>The game's short, punchy effects, as layers the host draws; shared by every effect that shows one.</summary>
public static class EffectLooks
{
    private static readonly EffectCurve Fade = new(1f, 0f);

    /// <summary>A bright ball that swells and fades over a white core: a landed hit.</summary>
    public static readonly EffectLook HitFlash = new(
        nameof(HitFlash),
        new EffectLayer { Size = new(0.4f, 1.2f, EffectEase.Out), Alpha = new(0.85f, 0f) },
        new EffectLayer { Size = new(0.45f, 0f), Alpha = Fade, Tint = EffectCurve.Constant(0f) });

    /// <summary>A flat ring of puffs racing outwards over a flash that turns from white to the colour: an explosion.</summary>
    public static readonly EffectLook ExplosionRing = new(
        nameof(ExplosionRing),
        new EffectLayer { Spread = EffectSpread.Ring, Count = 14, Radius = new(0f, 1f, EffectEase.Out), Size = new(0.22f, 0f), Alpha = Fade },
        new EffectLayer { Size = new(0.6f, 0f, EffectEase.Out), Alpha = Fade, Tint = new(0f, 1f) });

    /// <summary>A see-through bubble that pulses gently, for as long as its object is active: a shield.</summary>
    public static readonly EffectLook ShieldBubble = new(
        nameof(ShieldBubble),
        new EffectLayer { Size = new(1f, 1.05f, EffectEase.Wave) });

    /// <summary>A quick flare out of a gun barrel.</summary>
    public static readonly EffectLook MuzzleFlash = new(
        nameof(MuzzleFlash),
        new EffectLayer { Shape = EffectShape.Flare, Size = new(1f, 0f), Alpha = Fade });

    /// <summary>A disc on the ground filling its ring as a blow winds up; full, the blow lands.</summary>
    public static readonly EffectLook WindUp = new(
        nameof(WindUp),
        new EffectLayer { Shape = EffectShape.Disc, Alpha = EffectCurve.Constant(0.3f) },
        new EffectLayer { Shape = EffectShape.Disc, Size = new(0f, 1f, EffectEase.Out), Alpha = new(0.45f, 0.9f) });

    /// <summary>The coins a pickup throws when taken.</summary>
    public static readonly EffectLook PickupCoins = CoinBurst(10);

    /// <summary><paramref name="coins"/> coins thrown up and out that fall back, fading over the last third: coins earned.</summary>
    public static EffectLook CoinBurst(int coins) => new(
        nameof(CoinBurst),
        new EffectLayer { Shape = EffectShape.Chip, Spread = EffectSpread.Fountain, Count = coins, Alpha = new(1f, 0f, Start: 0.66f) });
}
