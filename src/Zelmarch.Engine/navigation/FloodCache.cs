namespace Zelmarch.Engine.Navigation;

/// <summary>
/// Which polygons a start polygon's links reach. Where every link has its way back, as the baked meshes' shared sides
/// do, two polygons of the mask's areas reach each other exactly when they lie in one island of those areas: each
/// mask's islands are numbered once, and an answer is a comparison. Otherwise the polygons reached from a few start
/// polygons are kept, each as a set of bits: soldiers scanning their own surroundings in turn ask from different
/// places, and one kept flood would be washed away by the next asker's. The least lately used makes room.
/// </summary>
internal sealed class FloodCache(int polygonCount, bool twoWay)
{
    private readonly List<(int Mask, int[] Island)> islands = [];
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
    /// <remarks>Both polygons lie in the mask's areas, as the nearest-polygon query gives them.</remarks>
    public bool Reaches(ReadOnlySpan<NavPolygon> polygons, ReadOnlySpan<NavLink> links, int start, int goal, int areaMask)
    {
        if (twoWay)
        {
            var island = IslandsOf(polygons, links, areaMask);
            return island[start] == island[goal];
        }

        var set = Find(start, areaMask) ?? Flood(polygons, links, start, areaMask);
        return (set[goal >> 6] & (1UL << goal)) != 0;
    }

    /// <summary>Whether every link from one polygon to another has a link back.</summary>
    public static bool AllTwoWay(ReadOnlySpan<NavPolygon> polygons, ReadOnlySpan<NavLink> links)
    {
        var ways = new HashSet<(int, int)>(links.Length);
        for (var p = 0; p < polygons.Length; p++)
        {
            for (int i = polygons[p].FirstLink, end = i + polygons[p].LinkCount; i < end; i++)
            {
                ways.Add((p, links[i].Target));
            }
        }

        foreach (var (from, to) in ways)
        {
            if (!ways.Contains((to, from)))
            {
                return false;
            }
        }

        return true;
    }

    // Numbers the islands of the mask's polygons (1 on), once for each mask; polygons of other areas keep 0.
    private int[] IslandsOf(ReadOnlySpan<NavPolygon> polygons, ReadOnlySpan<NavLink> links, int areaMask)
    {
        for (var i = 0; i < islands.Count; i++)
        {
            if (islands[i].Mask == areaMask)
            {
                return islands[i].Island;
            }
        }

        var island = new int[polygonCount];
        var stack = new int[polygonCount];
        var next = 0;
        for (var p = 0; p < polygonCount; p++)
        {
            if (island[p] != 0 || ((1 << polygons[p].Area) & areaMask) == 0)
            {
                continue;
            }

            next++;
            var top = 0;
            stack[top++] = p;
            island[p] = next;
            while (top > 0)
            {
                ref readonly var polygon = ref polygons[stack[--top]];
                for (int i = polygon.FirstLink, end = i + polygon.LinkCount; i < end; i++)
                {
                    var t = links[i].Target;
                    if (island[t] == 0 && ((1 << polygons[t].Area) & areaMask) != 0)
                    {
                        island[t] = next;
                        stack[top++] = t;
                    }
                }
            }
        }

        islands.Add((areaMask, island));
        return island;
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
