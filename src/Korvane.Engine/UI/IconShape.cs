namespace Korvane.Engine.UI;

/// <summary>The shapes the host draws icons as; the game says which shape each of its icons is.</summary>
public enum IconShape
{
    /// <summary>A rounded tile of the image's colour.</summary>
    Tile,
    /// <summary>A gold disc with a rim and a glint.</summary>
    Token,
    Lock,
    Play,
    Star,
    Gear,
    /// <summary>A screen with a play mark on it.</summary>
    Video,
    Check,
    Cross,
    /// <summary>A triangle pointing down.</summary>
    Arrow,
    Disc,
    /// <summary>A rounded outline around the image's area.</summary>
    Frame,
    /// <summary>A bright filled frame that marks the chosen one.</summary>
    SelectedFrame,
    Speaker,
    Note,
}
