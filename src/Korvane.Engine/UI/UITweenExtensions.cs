using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Tweening;

namespace Korvane.Engine.UI;

/// <summary>
/// Tweens of UI values. Each targets the component it changes, so killing that component's tweens stops it, and
/// each starts from the value the component has when its delay is over.
/// </summary>
public static class UITweenExtensions
{
    public static Tween TweenAnchorPos(this RectTransform rect, Vector2 to, float duration) =>
        rect.World.Tweens.From(rect, () => rect.anchoredPosition, to, duration, v => rect.anchoredPosition = v, Vector2.Lerp);

    public static Tween TweenAnchorPosX(this RectTransform rect, float to, float duration) =>
        rect.World.Tweens.From(rect, () => rect.anchoredPosition.X, to, duration, x => rect.anchoredPosition = rect.anchoredPosition with { X = x }, float.Lerp);

    public static Tween TweenAnchorPosY(this RectTransform rect, float to, float duration) =>
        rect.World.Tweens.From(rect, () => rect.anchoredPosition.Y, to, duration, y => rect.anchoredPosition = rect.anchoredPosition with { Y = y }, float.Lerp);

    public static Tween TweenFillAmount(this Image image, float to, float duration) =>
        image.World.Tweens.From(image, () => image.fillAmount, to, duration, f => image.fillAmount = f, float.Lerp);

    /// <summary>Fades a label or an image.</summary>
    public static Tween TweenAlpha(this Graphic graphic, float to, float duration) =>
        graphic.World.Tweens.From(graphic, () => graphic.alpha, to, duration, a => graphic.alpha = a, float.Lerp);

    public static Tween TweenAlpha(this CanvasGroup group, float to, float duration) =>
        group.World.Tweens.From(group, () => group.alpha, to, duration, a => group.alpha = a, float.Lerp);

    /// <summary>Stops every tween of the UI component, optionally jumping each to its end first.</summary>
    public static int KillTweens(this Component component, bool complete = false) => component.World.Tweens.Kill(component, complete);
}
