/*
 * Wraps ElementBuilder so that panels share one corner value and labels one outline colour,
 * leaving TestAdvertisement to give only positions, sizes, texts and fills.
 */
using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Rendering;
using Korvane.Engine.UI;

namespace Korvane.Desktop.Advertising;

/// <summary>The few interface pieces the test advertisement is laid out from, in the game's chunky look.</summary>
internal static class AdPanelParts
{
    public static readonly Color Green = Color.FromHex("#3CC65A");
    public static readonly Color Purple = Color.FromHex("#8E5CF2");
    public static readonly Color Gold = Color.FromHex("#FFC83D");
    public static readonly Color Navy = Color.FromHex("#25304A");
    /// <summary>
    /// Public because the advertisement's badge also uses it as a text colour, besides its role in
    /// Label.
    /// </summary>
    public static readonly Color Outline = Color.FromHex("#1B2236");
    private const float Corner = 18;

    public static SceneObject Group(SceneObject parent, string name, bool active = true) => ElementBuilder.Group(parent, name, active);

    /// <summary>
    /// A null anchor is passed on as it is, which leaves the choice to ElementBuilder.
    /// </summary>
    public static Image Panel(SceneObject parent, string name, Vector2 position, Vector2 size, Color color, Vector2? anchor = null) =>
        ElementBuilder.Panel(parent, name, position, size, color, Corner, anchor);

    public static Text Label(SceneObject parent, string name, string text, Vector2 position, Vector2 size, float fontSize) =>
        ElementBuilder.Label(parent, name, text, position, size, fontSize, Outline);
}
