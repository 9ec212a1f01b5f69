namespace Korvane.Engine.Navigation;

/// <summary>One cell of a grid graph: where its ground is and whether characters may stand on it.</summary>
public readonly record struct GridNode(Int3 Position, bool Walkable);
