namespace Korvane.Engine.Navigation;

/// <summary>
/// Binary min-heap of nodes awaiting expansion, ordered by estimated total cost, then by remaining estimate,
/// then by node index, so equal searches always expand in the same order. Kept between searches so a warmed
/// search allocates nothing.
/// </summary>
internal sealed class OpenSet
{
    private Entry[] entries = new Entry[64];
    private int count;

    public int Count => count;

    public void Clear() => count = 0;

    public void Push(int node, int total, int remaining)
    {
        if (count == entries.Length)
        {
            Array.Resize(ref entries, entries.Length * 2);
        }

        var entry = new Entry(total, remaining, node);
        var index = count++;
        while (index > 0)
        {
            var parent = (index - 1) / 2;
            if (!Precedes(entry, entries[parent]))
            {
                break;
            }

            entries[index] = entries[parent];
            index = parent;
        }

        entries[index] = entry;
    }

    public int Pop()
    {
        var top = entries[0].Node;
        var last = entries[--count];
        var index = 0;
        while (true)
        {
            var child = (2 * index) + 1;
            if (child >= count)
            {
                break;
            }

            if (child + 1 < count && Precedes(entries[child + 1], entries[child]))
            {
                child++;
            }

            if (!Precedes(entries[child], last))
            {
                break;
            }

            entries[index] = entries[child];
            index = child;
        }

        entries[index] = last;
        return top;
    }

    private static bool Precedes(Entry a, Entry b)
    {
        if (a.Total != b.Total)
        {
            return a.Total < b.Total;
        }

        return a.Remaining != b.Remaining ? a.Remaining < b.Remaining : a.Node < b.Node;
    }

    private readonly record struct Entry(int Total, int Remaining, int Node);
}
