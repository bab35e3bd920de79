/*
 * Turns the open spans of an OpenField into axis-aligned navigation polygons and the links between
 * them. Run first sweeps the spans in index order and lets Grow claim a rectangle from each
 * unclaimed one, with Fits checking its heights; only then does LinkPolygon go round the four
 * sides of each polygon. The passes share owner, which maps a span to its polygon, and corners and
 * sizes, which run parallel to Polygons. Sides are numbered 0 for -x, 1 for +z, 2 for +x and 3 for
 * -z.
 */
using System.Numerics;

namespace Zelmarch.Engine.Navigation;

/// <summary>
/// The bake's last stage: the open spans gathered greedily into rectangles of one area whose corner heights fit the
/// ground under them, then linked to each other along every shared stretch of side.
/// </summary>
internal sealed class PolygonMerge
{
    private readonly OpenField field;
    private readonly NavMeshBuildSettings settings;
    private readonly float originX;
    private readonly float originZ;
    /// <summary>
    /// Polygon index by span, -1 while no polygon has claimed it; LinkSide reads -1 as nothing to
    /// link to.
    /// </summary>
    private readonly int[] owner;
    private readonly List<int> corners = [];
    private readonly List<(int Width, int Depth)> sizes = [];
    /// <summary>
    /// Scratch for Grow and Fits, indexed by z step and then x step and reused for every rectangle:
    /// entries beyond the current width and depth are stale and must not be read.
    /// </summary>
    private readonly int[][] rows;

    public PolygonMerge(OpenField field, float originX, float originZ, NavMeshBuildSettings settings)
    {
        this.field = field;
        this.settings = settings;
        this.originX = originX;
        this.originZ = originZ;
        owner = new int[field.Count];
        Array.Fill(owner, -1);
        rows = new int[settings.MaxPolygonCells][];
        for (var i = 0; i < rows.Length; i++)
        {
            rows[i] = new int[settings.MaxPolygonCells];
        }
    }

    public List<NavPolygon> Polygons { get; } = [];

    public List<NavLink> Links { get; } = [];

    public void Run()
    {
        for (var s = 0; s < field.Count; s++)
        {
            if (field.IsOpen(s) && owner[s] == -1)
            {
                Grow(s);
            }
        }

        // Linking waits until the owners are final; any earlier, a side facing ground not yet
        // claimed would lose its link.
        for (var p = 0; p < Polygons.Count; p++)
        {
            LinkPolygon(p);
        }
    }

    /// <summary>
    /// Widens along +x as far as it can, then adds whole rows along +z, so the start is the
    /// lowest-x, lowest-z cell of its rectangle. Nothing is claimed until both loops end, so a
    /// failed step needs no undoing.
    /// </summary>
    private void Grow(int start)
    {
        var max = settings.MaxPolygonCells;
        var area = field.Area[start];
        var first = rows[0];
        first[0] = start;
        var width = 1;
        while (width < max)
        {
            var n = field.Link(first[width - 1], 2);
            if (!Free(n, area))
            {
                break;
            }

            // Stored before the test because Fits reads its spans from rows; if it fails, width
            // stays put and the entry is ignored.
            first[width] = n;
            if (!Fits(width + 1, 1))
            {
                break;
            }

            width++;
        }

        var depth = 1;
        while (depth < max)
        {
            var below = rows[depth - 1];
            var row = rows[depth];
            var ok = true;
            for (var i = 0; i < width && ok; i++)
            {
                var n = field.Link(below[i], 1);
                // The span reached from the row before must also be the +x neighbour of the one
                // just taken, or the row could jump between layers. LinkSide later walks the last
                // row by those same links.
                ok = Free(n, area) && (i == 0 || field.Link(row[i - 1], 2) == n);
                row[i] = n;
            }

            if (!ok || !Fits(width, depth + 1))
            {
                break;
            }

            depth++;
        }

        var index = Polygons.Count;
        for (var r = 0; r < depth; r++)
        {
            for (var i = 0; i < width; i++)
            {
                owner[rows[r][i]] = index;
            }
        }

        var cell = settings.CellSize;
        var x0 = field.X[start];
        var z0 = field.Z[start];
        // Min and Max are the outer cell edges, while U and V are the centres of the end cells,
        // where the corner heights belong. With origin 0, cell 0.5, x0 4 and width 3, MinX is 2
        // and MaxX 3.5, but U0 is 2.25 and U1 3.25.
        Polygons.Add(new NavPolygon
        {
            MinX = originX + (x0 * cell),
            MinZ = originZ + (z0 * cell),
            MaxX = originX + ((x0 + width) * cell),
            MaxZ = originZ + ((z0 + depth) * cell),
            U0 = originX + ((x0 + 0.5f) * cell),
            U1 = originX + ((x0 + width - 0.5f) * cell),
            V0 = originZ + ((z0 + 0.5f) * cell),
            V1 = originZ + ((z0 + depth - 0.5f) * cell),
            H00 = field.Y[rows[0][0]],
            H10 = field.Y[rows[0][width - 1]],
            H01 = field.Y[rows[depth - 1][0]],
            H11 = field.Y[rows[depth - 1][width - 1]],
            Area = (byte)area,
        });
        corners.Add(start);
        sizes.Add((width, depth));
    }

    private bool Free(int span, sbyte area) => span != -1 && owner[span] == -1 && field.Area[span] == area;

    // Whether every span of the rows taken so far lies within the tolerance of the corners' blend.
    private bool Fits(int width, int depth)
    {
        var h00 = field.Y[rows[0][0]];
        var h10 = field.Y[rows[0][width - 1]];
        var h01 = field.Y[rows[depth - 1][0]];
        var h11 = field.Y[rows[depth - 1][width - 1]];
        // Each added cell or row moves the corners and so the whole blend, hence the recheck of
        // cells that fitted before.
        for (var r = 0; r < depth; r++)
        {
            var v = depth > 1 ? r / (float)(depth - 1) : 0f;
            for (var i = 0; i < width; i++)
            {
                // A single column has no span to divide by and takes 0. Three cells in a row at
                // heights 0, 0.3 and 1 blend to 0.5 in the middle, an error of 0.2 to hold against
                // the tolerance.
                var u = width > 1 ? i / (float)(width - 1) : 0f;
                var near = h00 + ((h10 - h00) * u);
                var far = h01 + ((h11 - h01) * u);
                if (MathF.Abs(field.Y[rows[r][i]] - (near + ((far - near) * v))) > settings.HeightTolerance)
                {
                    return false;
                }
            }
        }

        return true;
    }

    private void LinkPolygon(int p)
    {
        var polygon = Polygons[p];
        // Links gains only this polygon's entries until LinkCount is set, so they form one
        // unbroken range.
        polygon.FirstLink = Links.Count;
        var corner = corners[p];
        var (width, depth) = sizes[p];
        var farX = Walk(corner, 2, width - 1);
        var farZ = Walk(corner, 1, depth - 1);
        LinkSide(p, corner, 3, 2, width);
        LinkSide(p, corner, 0, 1, depth);
        LinkSide(p, farX, 2, 1, depth);
        LinkSide(p, farZ, 1, 2, width);
        polygon.LinkCount = Links.Count - polygon.FirstLink;
        Polygons[p] = polygon;
    }

    private int Walk(int span, int side, int steps)
    {
        for (var i = 0; i < steps; i++)
        {
            span = field.Link(span, side);
        }

        return span;
    }

    // The spans along one side, walked from its first cell; each run of one neighbour becomes a link.
    private void LinkSide(int p, int span, int outward, int along, int length)
    {
        var runTarget = -1;
        var runStart = -1;
        // One pass beyond the last cell, with target -1, closes a run still open there. Targets 5,
        // 5, -1, 7 give a link to 5 over cells 0 to 2 and one to 7 over 3 to 4.
        for (var i = 0; i <= length; i++)
        {
            var target = -1;
            if (i < length)
            {
                var n = field.Link(span, outward);
                target = n == -1 ? -1 : owner[n];
            }

            if (target != runTarget)
            {
                if (runTarget != -1)
                {
                    AddLink(p, runTarget, runStart, i, outward);
                }

                runTarget = target;
                runStart = i;
            }

            if (i < length - 1)
            {
                span = field.Link(span, along);
            }
        }
    }

    /// <summary>
    /// Here from and to are cell edges counted from the polygon's minimum corner, so A has the
    /// lower x or z whichever side is linked.
    /// </summary>
    private void AddLink(int p, int target, int from, int to, int outward)
    {
        var polygon = Polygons[p];
        var other = Polygons[target];
        Vector3 a;
        Vector3 b;
        switch (outward)
        {
            case 0:
                a = new Vector3(polygon.MinX, 0f, polygon.MinZ + (from * settings.CellSize));
                b = new Vector3(polygon.MinX, 0f, polygon.MinZ + (to * settings.CellSize));
                break;
            case 2:
                a = new Vector3(polygon.MaxX, 0f, polygon.MinZ + (from * settings.CellSize));
                b = new Vector3(polygon.MaxX, 0f, polygon.MinZ + (to * settings.CellSize));
                break;
            case 3:
                a = new Vector3(polygon.MinX + (from * settings.CellSize), 0f, polygon.MinZ);
                b = new Vector3(polygon.MinX + (to * settings.CellSize), 0f, polygon.MinZ);
                break;
            default:
                a = new Vector3(polygon.MinX + (from * settings.CellSize), 0f, polygon.MaxZ);
                b = new Vector3(polygon.MinX + (to * settings.CellSize), 0f, polygon.MaxZ);
                break;
        }

        // Two polygons' planes may differ at their common side, so the link takes the mean:
        // heights 1.0 and 1.2 give 1.1.
        a.Y = 0.5f * (polygon.HeightAt(a.X, a.Z) + other.HeightAt(a.X, a.Z));
        b.Y = 0.5f * (polygon.HeightAt(b.X, b.Z) + other.HeightAt(b.X, b.Z));
        Links.Add(new NavLink { Target = target, A = a, B = b });
    }
}
