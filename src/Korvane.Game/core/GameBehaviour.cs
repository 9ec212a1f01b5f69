using Korvane.Engine.Core;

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
    private ItemCatalogue? shop;
    [NotCopied]
    private LevelCreator? levels;
    [NotCopied]
    private ButtonActions? buttons;

    protected internal GameController Controller => controller ??= World.Services.Get<GameController>();

    protected internal SoundController Sound => sound ??= World.Services.Get<SoundController>();

    protected internal ItemCatalogue Shop => shop ??= World.Services.Get<ItemCatalogue>();

    protected internal LevelCreator Levels => levels ??= World.Services.Get<LevelCreator>();

    protected internal ButtonActions Buttons => buttons ??= ButtonActions.Of(World);
}
