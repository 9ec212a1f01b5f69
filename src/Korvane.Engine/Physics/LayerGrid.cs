using System.Numerics;
using System.Runtime.InteropServices;

namespace Korvane.Engine.Physics;

/// <summary>
/// One layer's boxes for one step of the trigger index. When many triggers look at the layer, its boxes are filed
/// in square cells of the ground, so a trigger reads only the cells it covers; the few boxes wider than a cell
/// reach are kept apart and read by every trigger.
/// </summary>
internal sealed class LayerGrid
{
    /// <summary>Wider than this along x or z, a box is read by every trigger on its layer rather than filed by cell.</summary>
    public const float WideExtent = 24;

    private const float CellSize = 4;
    private const int BucketCount = 1024;

    private readonly List<TriggerIndex.Entry> wide = [];
    private readonly List<TriggerIndex.Entry> narrow = [];
    private readonly int[] bucketStart = new int[BucketCount + 1];
    private readonly int[] bucketFill = new int[BucketCount];
    private Filed[] filed = new Filed[256];

    /// <summary>How many triggers look at this layer this step.</summary>
    public int Askers { get; set; }

    /// <summary>True once the boxes are filed by cell this step; until then they are read one by one.</summary>
    public bool Gridded { get; private set; }

    public ReadOnlySpan<TriggerIndex.Entry> Wide => CollectionsMarshal.AsSpan(wide);

    public ReadOnlySpan<TriggerIndex.Entry> Narrow => CollectionsMarshal.AsSpan(narrow);

    public static bool IsWide(in TriggerIndex.Entry entry) =>
        entry.Max.X - entry.Min.X > WideExtent || entry.Max.Z - entry.Min.Z > WideExtent;

    public static int CellOf(float coordinate) => (int)MathF.Floor(coordinate / CellSize);

    public void Add(in TriggerIndex.Entry entry)
    {
        if (IsWide(entry))
        {
            wide.Add(entry);
        }
        else
        {
            narrow.Add(entry);
        }
    }

    /// <summary>Files every narrow box under each cell it covers, bucket by bucket.</summary>
    public void Build()
    {
        Array.Clear(bucketStart);
        var boxes = Narrow;
        var total = 0;
        foreach (ref readonly var box in boxes)
        {
            for (var x = CellOf(box.Min.X); x <= CellOf(box.Max.X); x++)
            {
                for (var z = CellOf(box.Min.Z); z <= CellOf(box.Max.Z); z++)
                {
                    bucketStart[Bucket(x, z) + 1]++;
                    total++;
                }
            }
        }

        for (var i = 0; i < BucketCount; i++)
        {
            bucketStart[i + 1] += bucketStart[i];
        }

        if (filed.Length < total)
        {
            filed = new Filed[Math.Max(total, filed.Length * 2)];
        }

        Array.Copy(bucketStart, bucketFill, BucketCount);
        for (var i = 0; i < boxes.Length; i++)
        {
            ref readonly var box = ref boxes[i];
            for (var x = CellOf(box.Min.X); x <= CellOf(box.Max.X); x++)
            {
                for (var z = CellOf(box.Min.Z); z <= CellOf(box.Max.Z); z++)
                {
                    filed[bucketFill[Bucket(x, z)]++] = new Filed(x, z, i);
                }
            }
        }

        Gridded = true;
    }

    /// <summary>The boxes filed in the bucket of cell (x, z), with those of other cells that share it: check the cell.</summary>
    public ReadOnlySpan<Filed> Bucket(int x, int z, out ReadOnlySpan<TriggerIndex.Entry> boxes)
    {
        boxes = Narrow;
        var bucket = Bucket(x, z);
        return filed.AsSpan(bucketStart[bucket], bucketStart[bucket + 1] - bucketStart[bucket]);
    }

    public void Clear()
    {
        wide.Clear();
        narrow.Clear();
        Askers = 0;
        Gridded = false;
    }

    private static int Bucket(int x, int z) => (int)((uint)((x * 73856093) ^ (z * 19349663)) & (BucketCount - 1));

    /// <summary>A box's place in a cell: the cell, and the box's index among the layer's narrow boxes.</summary>
    public readonly record struct Filed(int X, int Z, int Box);
}
