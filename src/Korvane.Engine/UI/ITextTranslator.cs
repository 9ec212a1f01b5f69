namespace Korvane.Engine.UI;

/// <summary>
/// Turns the text a label holds into the text it shows, in the player's language. Labels keep the text the game set;
/// only their layout, and so what is drawn and measured, takes the translation.
/// </summary>
public interface ITextTranslator
{
    /// <summary>Grows whenever the translations change (another language chosen), so labels translate again.</summary>
    int Version { get; }

    /// <summary>The text in the player's language; <paramref name="text"/> itself (the same string) when it has no translation.</summary>
    string Translate(string text);
}
