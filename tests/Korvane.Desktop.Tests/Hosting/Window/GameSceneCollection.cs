namespace Korvane.Desktop.Tests.Hosting.Window;

/// <summary>Tests that build the game's main scene in this process take turns: its controller is a process-wide singleton.</summary>
[CollectionDefinition(Name)]
public sealed class GameSceneCollection
{
    public const string Name = "Game scene";
}
