using System.Collections;
using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Routines;
using Korvane.Engine.Tweening;
using Korvane.Engine.UI;
using Korvane.Game.Core;

namespace Korvane.Game.Arena;

/// <summary>
/// The cage a rescue stage is about: enemies strike it, its bar shows what is left, and it loses the stage when
/// it breaks. Left alone for more than three seconds it calls the enemies to itself.
/// </summary>
public sealed class CageController : GameBehaviour, IUpdate
{
    private const float Height = 0.6f;
    private const float MarkerSeconds = 4;
    private const float QuietSeconds = 3;
    private static readonly object OneSecond = Wait.Seconds(1);
    private static readonly Vector3 ShakeStrength = new(0.05f, 0, 0.05f);
    private static readonly Vector3 WobbleStrength = new(10, 10, 10);

    public SceneObject hitFX = null!;
    /// <summary>Shown over the cage for its first seconds.</summary>
    public SceneObject info = null!;
    public Image hpBar = null!;
    public int maxHP = 10;
    private int hp;
    /// <summary>Seconds since the cage was last hit or last called enemies.</summary>
    private float timer;

    /// <summary>Setting it redraws the bar; at 0 or less the stage is lost.</summary>
    public int Hp
    {
        get => hp;
        set
        {
            hp = value;
            hpBar.fillAmount = (float)value / maxHP;
            if (value <= 0 && !Controller.StageEnded)
            {
                Controller.GameOver?.Invoke();
            }
        }
    }

    /// <summary>Full at <paramref name="hitPoints"/>, at <paramref name="pos"/> or, when it is zero, a free position; always at the cage's height.</summary>
    public void Init(int hitPoints, Vector3 pos)
    {
        maxHP = hitPoints;
        Hp = hitPoints;
        Transform.Position = Controller.PlaceAt(pos, Height);
    }

    protected override void Start() => StartRoutine(Guard());

    private IEnumerator Guard()
    {
        var controller = Controller;
        controller.GameOver += StopCalling;
        controller.GameHold += StopCalling;
        controller.GameRevive += Refill;
        controller.GameWin += StopCalling;
        controller.GameInit += Leave;
        yield return Wait.Seconds(MarkerSeconds);
        info.SetActive(false);
        StartRoutine(CallEnemy(), nameof(CallEnemy));
    }

    protected override void OnDestroy()
    {
        var controller = Controller;
        controller.GameOver -= StopCalling;
        controller.GameHold -= StopCalling;
        controller.GameRevive -= Refill;
        controller.GameWin -= StopCalling;
        controller.GameInit -= Leave;
    }

    public void Update() => timer += World.Time.DeltaTime;

    private IEnumerator CallEnemy()
    {
        while (true)
        {
            yield return OneSecond;
            if (timer > QuietSeconds)
            {
                Controller.ActionCallEnemy?.Invoke(Transform.Position);
                timer = 0;
            }
        }
    }

    /// <summary>Takes an enemy's blow; returns the hit points left, 0 when the cage was already broken.</summary>
    public int Attacked(int atkPoint)
    {
        if (hp <= 0)
        {
            return 0;
        }
        hitFX.SetActive(false);
        hitFX.SetActive(true);
        Hp = hp - atkPoint;
        Transform.KillTweens();
        Transform.LocalEulerAngles = new Vector3(0, Transform.LocalEulerAngles.Y, 0);
        Transform.TweenShakePosition(0.2f, ShakeStrength);
        Transform.TweenShakeRotation(0.2f, WobbleStrength);
        timer = 0;
        return hp;
    }

    private void StopCalling() => StopRoutine(nameof(CallEnemy));

    /// <summary>A revive mends the cage too, even one that broke, and it starts calling again.</summary>
    private void Refill()
    {
        Hp = maxHP;
        StartRoutine(CallEnemy(), nameof(CallEnemy));
    }

    private void Leave() => Controller.Dispose(Transform);
}
