namespace Korvane.Game.Authoring.Content;

/// <summary>A content file breaks a rule; the message names the file, the entry and the field.</summary>
public sealed class ContentException(string message) : Exception(message);
