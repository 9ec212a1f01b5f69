using Korvane.Engine.Core;
using Korvane.Game.Screens;
using Korvane.Game.Services;

namespace Korvane.Game.Core;

/// <summary>
/// A component of the game: it finds the game's services through its own world, the first time it asks, and keeps
/// them. A copy finds its own, so a template copied into another world never talks to the first one's services.
/// </summary>
public abstract class GameBehaviour : Component
{
    [NotCopied]
    private GameController? controller;
    [NotCopied]
    private SoundController? sound;
    [NotCopied]
    private ShopController? shop;
    [NotCopied]
    private LevelCreator? levels;
    [NotCopied]
    private ButtonActions? buttons;
    [NotCopied]
    private AdController? ads;

    protected internal GameController Controller => controller ??= World.Services.Get<GameController>();

    protected internal SoundController Sound => sound ??= World.Services.Get<SoundController>();

    protected internal ShopController Shop => shop ??= World.Services.Get<ShopController>();

    protected internal LevelCreator Levels => levels ??= World.Services.Get<LevelCreator>();

    protected internal ButtonActions Buttons => buttons ??= ButtonActions.Of(World);

    /// <summary>The advertising layer, while the world has one: a game built without it shows no advertisements.</summary>
    protected internal AdController? Ads => ads ??= World.Services.Find<AdController>();
}
