namespace Korvane.Engine.Core;

/// <summary>
/// A world's destroyed pooled copies, by template, waiting to be made again in place: a scene that copies the same
/// templates over and over then makes each copy once. The world owns its pool; nothing is shared between worlds.
/// </summary>
public sealed class CopyPool
{
    private readonly Dictionary<SceneObject, Queue<PooledCopy>> waiting = new(ReferenceEqualityComparer.Instance);

    /// <summary>Destroyed copies of <paramref name="template"/> waiting to be made again.</summary>
    public int Waiting(SceneObject template) => waiting.TryGetValue(template, out var copies) ? copies.Count : 0;

    /// <summary>Lets go of every waiting copy, as when the scene whose templates they copy is gone.</summary>
    public void Clear() => waiting.Clear();

    /// <summary>The oldest waiting copy, unless the loop still holds it (it was destroyed this very frame) or there is none.</summary>
    internal PooledCopy? Take(SceneObject template)
    {
        if (!waiting.TryGetValue(template, out var copies) || copies.Count == 0)
        {
            return null;
        }

        var oldest = copies.Peek();
        if (!oldest.CanBeMadeAgain())
        {
            return null;
        }

        return copies.Dequeue();
    }

    internal void Return(PooledCopy copy)
    {
        if (!waiting.TryGetValue(copy.Template, out var copies))
        {
            waiting[copy.Template] = copies = new Queue<PooledCopy>();
        }

        copies.Enqueue(copy);
    }
}
