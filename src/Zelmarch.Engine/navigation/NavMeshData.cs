using System.Numerics;
using Zelmarch.Engine.Assets;

namespace Zelmarch.Engine.Navigation;

/// <summary>
/// A baked navigation mesh: polygons of walkable ground in named areas, linked where a walker passes from one to
/// the next. Answers nearest-point and path queries on the main thread without allocating.
/// </summary>
public sealed class NavMeshData : Asset
{
    /// <summary>Every area: the mask a query uses to allow all of them.</summary>
    public const int AllAreas = -1;

    // The side of a square of the look-up grid, in metres.
    private const float BucketSize = 8f;

    private readonly NavPolygon[] polygons;
    private readonly NavLink[] links;
    private readonly string[] areaNames;
    private readonly float bucketOriginX;
    private readonly float bucketOriginZ;
    private readonly int bucketsX;
    private readonly int bucketsZ;
    private readonly int[] bucketStart;
    private readonly int[] bucketItems;
    private PathSearch? search;
    private FloodCache? floods;

    internal NavMeshData(string name, NavPolygon[] polygons, NavLink[] links, string[] areaNames)
    {
        Name = name;
        this.polygons = polygons;
        this.links = links;
        this.areaNames = areaNames;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var low = float.MaxValue;
        var high = float.MinValue;
        foreach (var p in polygons)
        {
            min = Vector2.Min(min, new Vector2(p.MinX, p.MinZ));
            max = Vector2.Max(max, new Vector2(p.MaxX, p.MaxZ));
            low = MathF.Min(low, MathF.Min(MathF.Min(p.H00, p.H10), MathF.Min(p.H01, p.H11)));
            high = MathF.Max(high, MathF.Max(MathF.Max(p.H00, p.H10), MathF.Max(p.H01, p.H11)));
        }

        if (polygons.Length == 0)
        {
            min = max = Vector2.Zero;
            low = high = 0f;
        }

        Min = new Vector3(min.X, low, min.Y);
        Max = new Vector3(max.X, high, max.Y);
        bucketOriginX = min.X;
        bucketOriginZ = min.Y;
        bucketsX = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / BucketSize));
        bucketsZ = Math.Max(1, (int)MathF.Ceiling((max.Y - min.Y) / BucketSize));
        (bucketStart, bucketItems) = FillBuckets();
    }

    /// <summary>The corner of the mesh's bounding box with the least coordinates.</summary>
    public Vector3 Min { get; }

    public Vector3 Max { get; }

    public int PolygonCount => polygons.Length;

    public int LinkCount => links.Length;

    public IReadOnlyList<string> AreaNames => areaNames;

    internal ReadOnlySpan<NavPolygon> Polygons => polygons;

    internal ReadOnlySpan<NavLink> Links => links;

    /// <summary>The index of the named area, or -1 when the mesh has no such area.</summary>
    public int GetAreaFromName(string name) => Array.IndexOf(areaNames, name);

    /// <summary>
    /// The point of the mesh nearest to <paramref name="source"/> within <paramref name="maxDistance"/> metres,
    /// over the areas whose bits <paramref name="areaMask"/> sets.
    /// </summary>
    public bool SamplePosition(Vector3 source, out NavMeshHit hit, float maxDistance, int areaMask = AllAreas)
    {
        var polygon = Nearest(source, maxDistance, areaMask, out var point, out var distanceSquared);
        if (polygon < 0)
        {
            hit = default;
            return false;
        }

        hit = new NavMeshHit(true, point, MathF.Sqrt(distanceSquared), polygons[polygon].Area);
        return true;
    }

    /// <summary>
    /// A path of corners from <paramref name="source"/> to <paramref name="target"/> over the allowed areas, into
    /// <paramref name="path"/>. Both points must lie on the mesh (as a nearest-point query gives them); a target that
    /// cannot be reached gives a partial path to the nearest reachable point. False when no path starts.
    /// </summary>
    public bool CalculatePath(Vector3 source, Vector3 target, int areaMask, NavMeshPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        search ??= new PathSearch(this);
        return search.Run(source, target, areaMask, path);
    }

    /// <summary>
    /// Whether a complete path leads from the source to the target, without building one: the target's polygon
    /// lies among those the source's links reach through the areas of the mask. They are flooded once and kept for
    /// a while, so a scan that asks about many targets from one place, frame after frame, pays for one flood.
    /// </summary>
    public bool Reaches(Vector3 source, Vector3 target, int areaMask)
    {
        var start = Nearest(source, PathSearch.SnapDistance, areaMask, out _, out _);
        var goal = start < 0 ? -1 : Nearest(target, PathSearch.SnapDistance, areaMask, out _, out _);
        if (goal < 0)
        {
            return false;
        }

        floods ??= new FloodCache(polygons.Length, FloodCache.AllTwoWay(polygons, links));
        return floods.Reaches(polygons, links, start, goal, areaMask);
    }

    /// <summary>The polygon nearest to a point within a distance, or -1; with the point and its squared distance.</summary>
    internal int Nearest(Vector3 source, float maxDistance, int areaMask, out Vector3 point, out float distanceSquared)
    {
        point = default;
        distanceSquared = float.PositiveInfinity;
        if (!(maxDistance >= 0f) || polygons.Length == 0)
        {
            return -1;
        }

        var best = -1;
        var limit = maxDistance * maxDistance;
        var bx0 = Math.Max(0, (int)MathF.Floor((source.X - maxDistance - bucketOriginX) / BucketSize));
        var bx1 = Math.Min(bucketsX - 1, (int)MathF.Floor((source.X + maxDistance - bucketOriginX) / BucketSize));
        var bz0 = Math.Max(0, (int)MathF.Floor((source.Z - maxDistance - bucketOriginZ) / BucketSize));
        var bz1 = Math.Min(bucketsZ - 1, (int)MathF.Floor((source.Z + maxDistance - bucketOriginZ) / BucketSize));
        for (var bz = bz0; bz <= bz1; bz++)
        {
            for (var bx = bx0; bx <= bx1; bx++)
            {
                var bucket = bx + (bz * bucketsX);
                for (int i = bucketStart[bucket], end = bucketStart[bucket + 1]; i < end; i++)
                {
                    var index = bucketItems[i];
                    ref readonly var p = ref polygons[index];
                    if (((1 << p.Area) & areaMask) == 0 || p.FlatDistanceSquared(source) > MathF.Min(limit, distanceSquared))
                    {
                        continue;
                    }

                    var q = p.Closest(source);
                    var d = Vector3.DistanceSquared(q, source);
                    if (d <= limit && (d < distanceSquared || (d == distanceSquared && index < best)))
                    {
                        best = index;
                        point = q;
                        distanceSquared = d;
                    }
                }
            }
        }

        return best;
    }

    // Each polygon listed in every square of the look-up grid it overlaps.
    private (int[] Start, int[] Items) FillBuckets()
    {
        var start = new int[(bucketsX * bucketsZ) + 1];
        foreach (var p in polygons)
        {
            var (x0, x1, z0, z1) = BucketRange(p);
            for (var z = z0; z <= z1; z++)
            {
                for (var x = x0; x <= x1; x++)
                {
                    start[x + (z * bucketsX) + 1]++;
                }
            }
        }

        for (var b = 1; b < start.Length; b++)
        {
            start[b] += start[b - 1];
        }

        var items = new int[start[^1]];
        var cursor = start[..^1];
        for (var i = 0; i < polygons.Length; i++)
        {
            var (x0, x1, z0, z1) = BucketRange(polygons[i]);
            for (var z = z0; z <= z1; z++)
            {
                for (var x = x0; x <= x1; x++)
                {
                    items[cursor[x + (z * bucketsX)]++] = i;
                }
            }
        }

        return (start, items);
    }

    private (int X0, int X1, int Z0, int Z1) BucketRange(in NavPolygon p) =>
        (Math.Clamp((int)MathF.Floor((p.MinX - bucketOriginX) / BucketSize), 0, bucketsX - 1),
         Math.Clamp((int)MathF.Floor((p.MaxX - bucketOriginX) / BucketSize), 0, bucketsX - 1),
         Math.Clamp((int)MathF.Floor((p.MinZ - bucketOriginZ) / BucketSize), 0, bucketsZ - 1),
         Math.Clamp((int)MathF.Floor((p.MaxZ - bucketOriginZ) / BucketSize), 0, bucketsZ - 1));
}
