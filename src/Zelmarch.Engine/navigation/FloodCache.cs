namespace Zelmarch.Engine.Navigation;

/// <summary>
/// The polygons reached from a few start polygons, each kept as a set of bits: soldiers scanning their own
/// surroundings in turn ask from different places, and one kept flood would be washed away by the next asker's.
/// The least lately used flood makes room for a new one.
/// </summary>
internal sealed class FloodCache(int polygonCount)
{
    /// <summary>Floods kept at once: one for each soldier of a full match, with room to spare.</summary>
    public const int Capacity = 16;

    private readonly ulong[][] sets = new ulong[Capacity][];
    private readonly int[] from = new int[Capacity];
    private readonly int[] masks = new int[Capacity];
    private readonly long[] used = new long[Capacity];
    private int[] stack = [];
    private int count;
    private long clock;

    /// <summary>Whether the goal polygon lies among those the start's links reach through the areas of the mask.</summary>
    public bool Reaches(ReadOnlySpan<NavPolygon> polygons, ReadOnlySpan<NavLink> links, int start, int goal, int areaMask)
    {
        var set = Find(start, areaMask) ?? Flood(polygons, links, start, areaMask);
        return (set[goal >> 6] & (1UL << goal)) != 0;
    }

    private ulong[]? Find(int start, int areaMask)
    {
        for (var i = 0; i < count; i++)
        {
            if (from[i] == start && masks[i] == areaMask)
            {
                used[i] = ++clock;
                return sets[i];
            }
        }

        return null;
    }

    private ulong[] Flood(ReadOnlySpan<NavPolygon> polygons, ReadOnlySpan<NavLink> links, int start, int areaMask)
    {
        var slot = count < Capacity ? count++ : Oldest();
        var set = sets[slot] ??= new ulong[(polygonCount + 63) >> 6];
        Array.Clear(set);
        from[slot] = start;
        masks[slot] = areaMask;
        used[slot] = ++clock;
        if (stack.Length < polygonCount)
        {
            stack = new int[polygonCount];
        }

        var top = 0;
        stack[top++] = start;
        set[start >> 6] |= 1UL << start;
        while (top > 0)
        {
            ref readonly var polygon = ref polygons[stack[--top]];
            for (int i = polygon.FirstLink, end = i + polygon.LinkCount; i < end; i++)
            {
                var t = links[i].Target;
                if ((set[t >> 6] & (1UL << t)) == 0 && ((1 << polygons[t].Area) & areaMask) != 0)
                {
                    set[t >> 6] |= 1UL << t;
                    stack[top++] = t;
                }
            }
        }

        return set;
    }

    private int Oldest()
    {
        var oldest = 0;
        for (var i = 1; i < Capacity; i++)
        {
            if (used[i] < used[oldest])
            {
                oldest = i;
            }
        }

        return oldest;
    }
}
