using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Tweening;

namespace Korvane.Game.Screens;

/// <summary>Pops a panel in with a short scale tween each time it shows.</summary>
public sealed class PopIn : Component
{
    private const float StartScale = 0.85f;
    private const float Seconds = 0.15f;

    protected override void OnEnable()
    {
        Transform.LocalScale = new Vector3(StartScale);
        Transform.TweenScale(Vector3.One, Seconds).SetTimeMode(TweenTime.Real);
    }
}
