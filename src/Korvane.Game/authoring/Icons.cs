using Korvane.Engine.UI;

namespace Korvane.Game.Authoring;

/// <summary>The game's icons, each with the shape the host draws it as; sprites are immutable, so every image shares them.</summary>
public static class Icons
{
    public static readonly Sprite Coin = Sprite.Icon(IconShape.Token, "Coin");
    public static readonly Sprite Lock = Sprite.Icon(IconShape.Lock, "Lock");
    public static readonly Sprite Star = Sprite.Icon(IconShape.Star, "Star");
    public static readonly Sprite Cross = Sprite.Icon(IconShape.Cross, "Cross");
    public static readonly Sprite Check = Sprite.Icon(IconShape.Check, "Check");
    public static readonly Sprite Arrow = Sprite.Icon(IconShape.Arrow, "Arrow");
    public static readonly Sprite Circle = Sprite.Icon(IconShape.Disc, "Circle");
    /// <summary>The advertisement mark on buttons that play one.</summary>
    public static readonly Sprite Video = Sprite.Icon(IconShape.Video, "Video");
    public static readonly Sprite Frame = Sprite.Icon(IconShape.Frame, "Frame");
    public static readonly Sprite SelectedFrame = Sprite.Icon(IconShape.SelectedFrame, "Frame Selected");
    public static readonly Sprite SpeakerOn = Sprite.Icon(IconShape.Speaker, "SpeakerOn");
    public static readonly Sprite SpeakerOff = Sprite.Icon(IconShape.Speaker, "SpeakerOff", struck: true);
    public static readonly Sprite MusicOn = Sprite.Icon(IconShape.Note, "MusicOn");
    public static readonly Sprite MusicOff = Sprite.Icon(IconShape.Note, "MusicOff", struck: true);

    /// <summary>An item's own icon, named by the content; until its model's picture replaces it, a plain tile.</summary>
    public static Sprite Item(string name) => Sprite.Icon(IconShape.Tile, name);
}
