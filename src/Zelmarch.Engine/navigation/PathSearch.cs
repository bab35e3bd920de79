/*
 * Answers one path query at a time by snapping both ends to the mesh, searching its polygons, and
 * pulling a line tight through the result. Run drives the steps: Search leaves a parent chain,
 * Corridor turns it into a list from start to end, and Funnel writes the corners into the caller's
 * path. The per-polygon arrays, heap and portal buffers are shared by successive queries, so calls
 * on one instance must not overlap. Generation stamps tell which per-polygon entries belong to the
 * current query, which avoids clearing the arrays each time.
 */
using System.Numerics;

namespace Zelmarch.Engine.Navigation;

/// <summary>
/// Path queries over one mesh: a best-first search from polygon to polygon through the middles of their shared
/// sides, then the tightest line of corners through that corridor. Its buffers are kept between queries.
/// </summary>
internal sealed class PathSearch
{
    /// <summary>How far off the mesh a path's ends may lie and still be placed on it, in metres.</summary>
    public const float SnapDistance = 1f;

    /// <summary>The most polygons one query expands; past it the path ends at the nearest point found so far.</summary>
    public const int ExpandLimit = 16384;

    private readonly NavMeshData mesh;
    /// <summary>
    /// Like parent, parentLink and at, an entry means something only where seen equals the current
    /// generation; elsewhere it is left over from an earlier query.
    /// </summary>
    private readonly float[] cost;
    private readonly int[] parent;
    private readonly int[] parentLink;
    /// <summary>
    /// The point where the search enters each polygon: the snapped source for the start, the middle
    /// of the crossed side for others.
    /// </summary>
    private readonly Vector3[] at;
    private readonly int[] seen;
    private readonly int[] closed;
    private readonly List<int> corridor = [];
    private int generation;
    /// <summary>
    /// A binary heap with the smallest key at index 0; heap and heapKey move together and keep
    /// equal lengths.
    /// </summary>
    private int[] heap = new int[64];
    private float[] heapKey = new float[64];
    private int heapCount;
    private Vector3[] lefts = new Vector3[64];
    private Vector3[] rights = new Vector3[64];

    public PathSearch(NavMeshData mesh)
    {
        this.mesh = mesh;
        var n = mesh.PolygonCount;
        cost = new float[n];
        parent = new int[n];
        parentLink = new int[n];
        at = new Vector3[n];
        seen = new int[n];
        closed = new int[n];
    }

    public bool Run(Vector3 source, Vector3 target, int areaMask, NavMeshPath path)
    {
        path.Begin();
        var start = mesh.Nearest(source, SnapDistance, areaMask, out var from, out _);
        if (start < 0)
        {
            path.Finish(NavMeshPathStatus.Invalid);
            return false;
        }

        var goal = mesh.Nearest(target, SnapDistance, areaMask, out var to, out _);
        // With no polygon near the target, goal is negative and matches no popped polygon, so the
        // search heads for the raw target and can only end as partial.
        var aim = goal >= 0 ? to : target;
        var reached = Search(start, from, goal, aim, areaMask, out var last);
        var end = reached ? to : mesh.Polygons[last].Closest(target);
        Corridor(last);
        Funnel(from, end, path);
        path.Finish(reached ? NavMeshPathStatus.Complete : NavMeshPathStatus.Partial);
        return true;
    }

    private bool Search(int start, Vector3 from, int goal, Vector3 aim, int areaMask, out int last)
    {
        NextGeneration();
        var polygons = mesh.Polygons;
        var links = mesh.Links;
        heapCount = 0;
        // The start has no parent and no link; the -1 parent is what ends the walk in Corridor.
        Open(start, 0f, from, -1, -1, Vector3.Distance(from, aim));
        last = start;
        var nearest = float.PositiveInfinity;
        var expanded = 0;
        while (heapCount > 0 && expanded < ExpandLimit)
        {
            var n = Pop();
            // A polygon is pushed again when a cheaper way in is found, and its older entries stay
            // in the heap. They surface after it has been closed and are dropped here.
            if (closed[n] == generation)
            {
                continue;
            }

            if (n == goal)
            {
                last = n;
                return true;
            }

            closed[n] = generation;
            expanded++;
            // Remembers the expanded polygon closest to the aim, for a partial path. The start is
            // expanded first unless it is the goal, so last is valid either way.
            var d = Vector3.DistanceSquared(polygons[n].Closest(aim), aim);
            if (d < nearest)
            {
                nearest = d;
                last = n;
            }

            ref readonly var polygon = ref polygons[n];
            for (int i = polygon.FirstLink, end = i + polygon.LinkCount; i < end; i++)
            {
                ref readonly var link = ref links[i];
                var t = link.Target;
                if (closed[t] == generation || ((1 << polygons[t].Area) & areaMask) == 0)
                {
                    continue;
                }

                var middle = link.Middle;
                // Cost runs from entry point to entry point. From (0, 0, 0) to a middle at (3, 0,
                // 4) it is 5; with the aim at (3, 0, 10) the key is 5 + 6 = 11.
                var g = cost[n] + Vector3.Distance(at[n], middle);
                if (seen[t] != generation || g < cost[t])
                {
                    Open(t, g, middle, n, i, g + Vector3.Distance(middle, aim));
                }
            }
        }

        return false;
    }

    private void NextGeneration()
    {
        // Generations start at 1 because the arrays start at 0, meaning untouched. Before the
        // counter can overflow, the stamps are wiped so that old ones cannot match reused numbers.
        if (++generation == int.MaxValue)
        {
            Array.Clear(seen);
            Array.Clear(closed);
            generation = 1;
        }
    }

    private void Open(int n, float g, Vector3 point, int from, int link, float key)
    {
        seen[n] = generation;
        cost[n] = g;
        at[n] = point;
        parent[n] = from;
        parentLink[n] = link;
        Push(n, key);
    }

    private void Corridor(int last)
    {
        corridor.Clear();
        for (var n = last; n != -1; n = parent[n])
        {
            corridor.Add(n);
        }

        corridor.Reverse();
    }

    // The portals between the corridor's polygons, each seen from the side the walker comes from.
    private void Funnel(Vector3 from, Vector3 to, NavMeshPath path)
    {
        var polygons = mesh.Polygons;
        var links = mesh.Links;
        // One entry for each shared side plus the two ends: three polygons have two shared sides,
        // giving four entries.
        var count = corridor.Count + 1;
        if (lefts.Length < count)
        {
            Array.Resize(ref lefts, Math.Max(count, lefts.Length * 2));
            Array.Resize(ref rights, lefts.Length);
        }

        // Both ends are portals of zero width, so the last corner test is made against the
        // destination itself.
        lefts[0] = rights[0] = from;
        for (var i = 1; i < corridor.Count; i++)
        {
            ref readonly var link = ref links[parentLink[corridor[i]]];
            var direction = polygons[corridor[i]].Centre - polygons[corridor[i - 1]].Centre;
            var middle = link.Middle;
            // The order of A and B says nothing about sides here, so the direction between the
            // polygons' centres decides which one is on the left.
            if (Cross(direction, link.A - middle) > 0f)
            {
                lefts[i] = link.A;
                rights[i] = link.B;
            }
            else
            {
                lefts[i] = link.B;
                rights[i] = link.A;
            }
        }

        lefts[count - 1] = rights[count - 1] = to;
        path.Add(from);
        var apex = from;
        var left = from;
        var right = from;
        int apexIndex = 0, leftIndex = 0, rightIndex = 0;
        for (var i = 1; i < count; i++)
        {
            var l = lefts[i];
            var r = rights[i];

            // The right side closes in unless it would cross the left, which then becomes a corner.
            if (Cross(right - apex, r - apex) >= 0f)
            {
                // With the apex at x, z (0, 0), left (2, 1) and right (2, -1), a new right of (3,
                // 2) gives a cross product with left of 2 * 2 - 1 * 3 = 1. That is past the left
                // side, so (2, 1) becomes a corner. A side still at the apex has no direction yet
                // and takes any point.
                if (Same(apex, right) || Cross(left - apex, r - apex) < 0f)
                {
                    right = r;
                    rightIndex = i;
                }
                else
                {
                    path.Add(left);
                    apex = right = left;
                    apexIndex = rightIndex = leftIndex;
                    // Resumes from the portal after the new corner, since those between it and the
                    // current one were judged from the old apex.
                    i = apexIndex;
                    continue;
                }
            }

            if (Cross(left - apex, l - apex) <= 0f)
            {
                // The mirror image: a left point past the right side makes the right one the
                // corner.
                if (Same(apex, left) || Cross(right - apex, l - apex) > 0f)
                {
                    left = l;
                    leftIndex = i;
                }
                else
                {
                    path.Add(right);
                    apex = left = right;
                    apexIndex = leftIndex = rightIndex;
                    i = apexIndex;
                    continue;
                }
            }
        }

        path.Add(to);
    }

    // Positive when b lies to the left of a, looking down on the ground plane.
    private static float Cross(Vector3 a, Vector3 b) => (a.X * b.Z) - (a.Z * b.X);

    /// <summary>
    /// Ignores height, as Cross does, so the funnel works purely on the ground plane.
    /// </summary>
    private static bool Same(Vector3 a, Vector3 b) => MathF.Abs(a.X - b.X) < 1e-5f && MathF.Abs(a.Z - b.Z) < 1e-5f;

    private void Push(int n, float key)
    {
        if (heapCount == heap.Length)
        {
            Array.Resize(ref heap, heap.Length * 2);
            Array.Resize(ref heapKey, heap.Length);
        }

        var i = heapCount++;
        // Shifts larger parents down and writes the entry once, where it belongs.
        while (i > 0)
        {
            var up = (i - 1) / 2;
            if (heapKey[up] <= key)
            {
                break;
            }

            heap[i] = heap[up];
            heapKey[i] = heapKey[up];
            i = up;
        }

        heap[i] = n;
        heapKey[i] = key;
    }

    private int Pop()
    {
        // Needs a non-empty heap, which Search checks. The last entry fills the gap at the root
        // and sinks below smaller children.
        var top = heap[0];
        var n = heap[--heapCount];
        var key = heapKey[heapCount];
        var i = 0;
        while (true)
        {
            var child = (2 * i) + 1;
            if (child >= heapCount)
            {
                break;
            }

            if (child + 1 < heapCount && heapKey[child + 1] < heapKey[child])
            {
                child++;
            }

            if (heapKey[child] >= key)
            {
                break;
            }

            heap[i] = heap[child];
            heapKey[i] = heapKey[child];
            i = child;
        }

        heap[i] = n;
        heapKey[i] = key;
        return top;
    }
}
