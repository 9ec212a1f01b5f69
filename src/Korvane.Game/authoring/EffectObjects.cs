using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Rendering;
using Korvane.Game.Arena;

namespace Korvane.Game.Authoring;

/// <summary>The authored effect objects: the coin burst of the pool and the showcase's upgrade effect.</summary>
public static class EffectObjects
{
    private const float CoinSeconds = 1;
    private static readonly Color Gold = Color.FromHex("#FFC83D");

    /// <summary>The pool's first effect, hidden inside the pool; start-up adds its copies beside it.</summary>
    public static SceneObject CoinPool(SceneObject parent)
    {
        var pool = new SceneObject("CoinFXPool");
        pool.Transform.SetParent(parent.Transform, keepWorld: false);
        var coin = new SceneObject("CoinFX");
        coin.Transform.SetParent(pool.Transform, keepWorld: false);
        coin.SetActive(false);
        Effect(coin, EffectLooks.CoinBurst(12), Gold, 1.2f, CoinSeconds);
        var pooled = coin.AddComponent<ItemPoolController>();
        pooled.timer = CoinSeconds;
        pooled.root = pool.Transform;
        return coin;
    }

    /// <summary>A golden ring racing out from the podium and a flash at the fighter's chest; it hides itself after.</summary>
    public static SceneObject Upgrade(SceneObject display)
    {
        var upgrade = new SceneObject("UpgradeFX");
        upgrade.Transform.SetParent(display.Transform, keepWorld: false);
        upgrade.SetActive(false);
        Effect(upgrade, EffectLooks.ExplosionRing, Gold, 1.6f, 0.6f);
        var flash = new SceneObject("Flash");
        flash.Transform.SetParent(upgrade.Transform, keepWorld: false);
        flash.Transform.LocalPosition = new Vector3(0, 1.1f, 0);
        Effect(flash, EffectLooks.HitFlash, Gold.WithAlpha(0.8f), 0.9f, 0.5f);
        upgrade.AddComponent<AutoDisable>().timer = 0.7f;
        return upgrade;
    }

    private static VisualEffect Effect(SceneObject owner, EffectLook look, Color color, float size, float seconds)
    {
        var effect = owner.AddComponent<VisualEffect>();
        effect.Look = look;
        effect.Color = color;
        effect.Size = size;
        effect.Duration = seconds;
        return effect;
    }
}
