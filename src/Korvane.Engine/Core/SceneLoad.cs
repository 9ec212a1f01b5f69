namespace Korvane.Engine.Core;

/// <summary>A scene load in progress; routines can wait on <see cref="IsDone"/>.</summary>
public sealed class SceneLoad(string name)
{
    public string Name { get; } = name;

    public bool IsDone { get; internal set; }

    internal bool Cleared { get; set; }
}
