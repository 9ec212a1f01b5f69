namespace Korvane.Engine.Navigation;

/// <summary>
/// Binary min-heap of nodes awaiting expansion, ordered by estimated total cost, then by remaining estimate,
/// then by node index, so equal searches always expand in the same order. Kept between searches so a warmed
/// search allocates nothing.
/// </summary>
sealed class OpenSet
{
    record struct Entry(int Total, int Remaining, int Node);

    Entry[] entries = new Entry[64];
    int count;

    public int Count => count;

    public void Clear() => count = 0;

    public void Push(int node, int total, int remaining)
    {
        if (count == entries.Length)
            Array.Resize(ref entries, entries.Length * 2);
        var entry = new Entry(total, remaining, node);
        int index = count++;
        while (index > 0)
        {
            int parent = (index - 1) / 2;
            if (!Precedes(entry, entries[parent]))
                break;
            entries[index] = entries[parent];
            index = parent;
        }
        entries[index] = entry;
    }

    public int Pop()
    {
        int top = entries[0].Node;
        var last = entries[--count];
        int index = 0;
        while (true)
        {
            int child = 2 * index + 1;
            if (child >= count)
                break;
            if (child + 1 < count && Precedes(entries[child + 1], entries[child]))
                child++;
            if (!Precedes(entries[child], last))
                break;
            entries[index] = entries[child];
            index = child;
        }
        entries[index] = last;
        return top;
    }

    static bool Precedes(Entry a, Entry b)
    {
        if (a.Total != b.Total)
            return a.Total < b.Total;
        if (a.Remaining != b.Remaining)
            return a.Remaining < b.Remaining;
        return a.Node < b.Node;
    }
}
