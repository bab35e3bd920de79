/*
 * Builds a unit sphere by splitting each of an icosahedron's 20 triangles into four, once per
 * level of detail, and then pushing the points out to radius 1. Finished results are cached by
 * detail. Later calls get the same arrays, so a caller that writes into them changes them for
 * everyone.
 */
using System.Numerics;

namespace Zelmarch.Engine.Rendering;

/// <summary>Unit icosahedra split into finer triangles, cached by detail, with faces clockwise seen from outside.</summary>
public static class Icosphere
{
    private static readonly Dictionary<int, (Vector3[] Points, (int, int, int)[] Faces)> Cache = [];

    public static (Vector3[] Points, (int A, int B, int C)[] Faces) Make(int detail)
    {
        // Held during the build too, so threads asking for the same detail build it once.
        lock (Cache)
        {
            if (Cache.TryGetValue(detail, out var made))
            {
                return made;
            }

            var t = (1f + MathF.Sqrt(5f)) / 2f;
            var v = new List<Vector3>
            {
                new(-1, t, 0), new(1, t, 0), new(-1, -t, 0), new(1, -t, 0), new(0, -1, t), new(0, 1, t),
                new(0, -1, -t), new(0, 1, -t), new(t, 0, -1), new(t, 0, 1), new(-t, 0, -1), new(-t, 0, 1),
            };
            var f = new List<(int, int, int)>
            {
                (0, 11, 5), (0, 5, 1), (0, 1, 7), (0, 7, 10), (0, 10, 11), (1, 5, 9), (5, 11, 4), (11, 10, 2), (10, 7, 6), (7, 1, 8),
                (3, 9, 4), (3, 4, 2), (3, 2, 6), (3, 6, 8), (3, 8, 9), (4, 9, 5), (2, 4, 11), (6, 2, 10), (8, 6, 7), (9, 8, 1),
            };
            for (var d = 0; d < detail; d++)
            {
                var mids = new Dictionary<(int, int), int>();
                int Mid(int a, int b)
                {
                    // Neighbouring faces walk their shared edge in opposite directions, as (0, 11,
                    // 5) and (0, 5, 1) do with 5-0 and 0-5; the sorted key gives both the same
                    // midpoint.
                    var key = a < b ? (a, b) : (b, a);
                    if (!mids.TryGetValue(key, out var m))
                    {
                        m = v.Count;
                        v.Add((v[a] + v[b]) * 0.5f);
                        mids[key] = m;
                    }

                    return m;
                }

                var next = new List<(int, int, int)>(f.Count * 4);
                foreach (var (a, b, c) in f)
                {
                    int ab = Mid(a, b), bc = Mid(b, c), ca = Mid(c, a);
                    // All four triangles keep the parent's winding.
                    next.Add((a, ab, ca));
                    next.Add((b, bc, ab));
                    next.Add((c, ca, bc));
                    next.Add((ab, bc, ca));
                }

                f = next;
            }

            // Midpoints stay on the flat faces until here; detail 1 gives 12 + 30 = 42 points and
            // 80 faces.
            made = ([.. v.Select(Vector3.Normalize)], [.. f]);
            Cache[detail] = made;
            return made;
        }
    }
}
