namespace Korvane.Engine.Rendering;

/// <summary>
/// What an effect looks like, as the game declares it: layers of primitives, drawn in order, each shaped, placed and
/// faded by curves over the effect's play. One look is shared by every effect that shows it, so it never changes.
/// </summary>
public sealed class EffectLook(string name, params EffectLayer[] layers)
{
    public string Name { get; } = name;

    public IReadOnlyList<EffectLayer> Layers { get; } = layers;

    public override string ToString() => Name;
}
