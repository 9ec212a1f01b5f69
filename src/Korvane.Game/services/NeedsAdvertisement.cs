using Korvane.Engine.Core;
using Korvane.Engine.UI;
using Korvane.Game.Core;

namespace Korvane.Game.Services;

/// <summary>
/// Greys out the button on its object while no rewarded advertisement is loaded, and answers a click on it then by
/// saying that none is available, rather than starting one that cannot play. The button's own reasons for being
/// shut (a spin not due, say) are left to it: this only adds its own.
/// </summary>
public sealed class NeedsAdvertisement : GameBehaviour, IUpdate, IPointerClickHandler
{
    public const string Unavailable = "NO ADVERTISEMENT AVAILABLE";
    private const float GreyedAlpha = 0.45f;

    /// <summary>The button needs an advertisement only while this shows (a shop cell's mark); always when unset.</summary>
    public SceneObject? mark;

    [NotCopied]
    private CanvasGroup? group;
    [NotCopied]
    private AdController? ads;

    public bool Available { get; private set; } = true;

    public void Update()
    {
        Available = mark is { ActiveInHierarchy: false } || (ads ??= World.Services.Find<AdController>())?.IsRewardedAdReady() == true;
        group ??= GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();
        group.interactable = Available;
        group.alpha = Available ? 1 : GreyedAlpha;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (Available)
        {
            return;
        }

        Sound.PlaySFX(SoundEnum.OBSTACLE);
        World.Services.Find<Toast>()?.Say(Unavailable);
    }
}
