/*
 * Turns a solid field into a flat list of spans a walker can stand on, each with up to four links
 * into the adjoining columns. The constructor does all the work: it gathers spans column by
 * column, then runs Connect, Erode and DropIslands in that order, because erosion measures from
 * missing links and the island fill follows links that erosion has already cut. Y, Ceiling, Area,
 * X and Z are parallel arrays indexed by span. Removed spans keep their index and are only marked
 * blocked, while Unlink cuts the links to and from them.
 */
namespace Zelmarch.Engine.Navigation;

/// <summary>
/// The bake's second stage: the walkable tops of the solid spans with room above them, linked to their neighbours
/// across each column side where a walker can step, then worn back from every edge by the walker's radius and
/// cleared of patches too small to matter.
/// </summary>
internal sealed class OpenField
{
    /// <summary>Column steps of the four sides: -x, +z, +x, -z.</summary>
    public static readonly int[] StepX = [-1, 0, 1, 0];
    /// <summary>
    /// The order of the sides matters: Erode names them by number, and Link's callers index by
    /// them.
    /// </summary>
    public static readonly int[] StepZ = [0, 1, 0, -1];

    /// <summary>
    /// Column x + z * Width owns the spans from columnStart up to, but not including, columnStart +
    /// columnCount.
    /// </summary>
    private readonly int[] columnStart;
    private readonly int[] columnCount;
    private readonly int[] links;

    public OpenField(SolidField solid, NavMeshBuildSettings settings)
    {
        Width = solid.Width;
        Depth = solid.Depth;
        columnStart = new int[Width * Depth];
        columnCount = new int[Width * Depth];
        var ys = new List<float>();
        var ceilings = new List<float>();
        var areas = new List<sbyte>();
        var xs = new List<int>();
        var zs = new List<int>();
        for (var z = 0; z < Depth; z++)
        {
            for (var x = 0; x < Width; x++)
            {
                var column = x + (z * Width);
                columnStart[column] = ys.Count;
                for (var s = solid.First(x, z); s != -1; s = solid.Next(s))
                {
                    var above = solid.Next(s);
                    // The next span limits the room even when it is itself blocked; with none
                    // above, the ceiling is infinite.
                    var ceiling = above == -1 ? float.PositiveInfinity : solid.Bottom(above);
                    if (solid.Area(s) == SolidField.Blocked || ceiling - solid.Top(s) < settings.AgentHeight)
                    {
                        continue;
                    }

                    ys.Add(solid.Top(s));
                    ceilings.Add(ceiling);
                    areas.Add(solid.Area(s));
                    xs.Add(x);
                    zs.Add(z);
                }

                columnCount[column] = ys.Count - columnStart[column];
            }
        }

        Y = [.. ys];
        Ceiling = [.. ceilings];
        Area = [.. areas];
        X = [.. xs];
        Z = [.. zs];
        links = new int[Count * 4];
        Connect(settings);
        Erode(settings);
        DropIslands(settings);
    }

    public int Width { get; }

    public int Depth { get; }

    public int Count => Y.Length;

    public float[] Y { get; }

    public float[] Ceiling { get; }

    /// <summary>The area of each span; <see cref="SolidField.Blocked"/> once worn away.</summary>
    public sbyte[] Area { get; }

    public int[] X { get; }

    public int[] Z { get; }

    /// <summary>The span a walker reaches from <paramref name="span"/> across side <paramref name="side"/>, or -1.</summary>
    public int Link(int span, int side) => links[(span * 4) + side];

    public bool IsOpen(int span) => Area[span] != SolidField.Blocked;

    private void Connect(NavMeshBuildSettings settings)
    {
        for (var s = 0; s < Count; s++)
        {
            for (var side = 0; side < 4; side++)
            {
                links[(s * 4) + side] = -1;
                var nx = X[s] + StepX[side];
                var nz = Z[s] + StepZ[side];
                if (nx < 0 || nz < 0 || nx >= Width || nz >= Depth)
                {
                    continue;
                }

                var column = nx + (nz * Width);
                var best = -1;
                var bestRise = float.PositiveInfinity;
                for (int n = columnStart[column], end = n + columnCount[column]; n < end; n++)
                {
                    var rise = MathF.Abs(Y[n] - Y[s]);
                    // The walker needs its height within the gap both spans share. With height 2,
                    // a span at 0 under 2.1 and one at 0.3 under 2.5 each have room alone, but
                    // share only 2.1 - 0.3 = 1.8, so they stay unlinked.
                    var room = MathF.Min(Ceiling[n], Ceiling[s]) - MathF.Max(Y[n], Y[s]);
                    if (rise <= settings.StepHeight && room >= settings.AgentHeight && rise < bestRise)
                    {
                        best = n;
                        bestRise = rise;
                    }
                }

                links[(s * 4) + side] = best;
            }
        }
    }

    // Distances from the edge in half cells (2 a side step, 3 a diagonal), forward then back over the grid.
    private void Erode(NavMeshBuildSettings settings)
    {
        var distance = new ushort[Count];
        for (var s = 0; s < Count; s++)
        {
            var inner = true;
            for (var side = 0; side < 4 && inner; side++)
            {
                inner = Link(s, side) != -1;
            }

            // A span with any side unlinked is an edge at 0; the others start at the maximum and
            // are lowered by Relax.
            distance[s] = inner ? ushort.MaxValue : (ushort)0;
        }

        // Spans are numbered by z, then x, so this pass pulls from the -x and -z neighbours and
        // their diagonals, which it has already visited. The backward pass does the same for +x
        // and +z; swapping the directions would read unsettled distances.
        for (var s = 0; s < Count; s++)
        {
            Relax(distance, s, 0, 3);
            Relax(distance, s, 3, 2);
        }

        for (var s = Count - 1; s >= 0; s--)
        {
            Relax(distance, s, 2, 1);
            Relax(distance, s, 1, 0);
        }

        // A span stays when its middle lies a radius from the outer edge of the edge span.
        var cell = settings.CellSize;
        // An edge span's middle is already half a cell in, hence the subtraction. With radius 0.5
        // and cell 0.2 this is 2 * (0.4 / 0.2) = 4, so distances 0, 2 and 3 are worn away. The
        // 0.001 keeps rounding error from lifting an exact 4 to 5.
        var keep = (int)MathF.Ceiling(2f * ((settings.AgentRadius - (0.5f * cell)) / cell) - 0.001f);
        for (var s = 0; s < Count; s++)
        {
            if (distance[s] < keep)
            {
                Area[s] = SolidField.Blocked;
            }
        }

        Unlink();
    }

    // From the neighbour across one side, and the diagonal one side further on.
    private void Relax(ushort[] distance, int s, int side, int turn)
    {
        var n = Link(s, side);
        if (n == -1)
        {
            return;
        }

        // The sum is taken as an int, so adding to the maximum cannot wrap, and the minimum fits a
        // ushort again.
        distance[s] = (ushort)Math.Min(distance[s], distance[n] + 2);
        var d = Link(n, turn);
        if (d != -1)
        {
            distance[s] = (ushort)Math.Min(distance[s], distance[d] + 3);
        }
    }

    private void DropIslands(NavMeshBuildSettings settings)
    {
        // Area becomes a span count, rounded up: 2 with a cell of 0.5 gives 2 / 0.25 = 8, so an
        // island of 7 goes and one of 8 stays. At 1 or less no island could be too small.
        var least = (int)MathF.Ceiling(settings.MinIslandArea / (settings.CellSize * settings.CellSize));
        if (least <= 1)
        {
            return;
        }

        var seen = new bool[Count];
        var island = new List<int>();
        var stack = new Stack<int>();
        for (var s = 0; s < Count; s++)
        {
            if (seen[s] || !IsOpen(s))
            {
                continue;
            }

            island.Clear();
            seen[s] = true;
            stack.Push(s);
            while (stack.Count > 0)
            {
                var c = stack.Pop();
                island.Add(c);
                for (var side = 0; side < 4; side++)
                {
                    var n = Link(c, side);
                    // The neighbour is not tested for being open; the Unlink at the end of Erode
                    // guarantees that links lead only to open spans.
                    if (n != -1 && !seen[n])
                    {
                        seen[n] = true;
                        stack.Push(n);
                    }
                }
            }

            if (island.Count < least)
            {
                foreach (var c in island)
                {
                    Area[c] = SolidField.Blocked;
                }
            }
        }

        Unlink();
    }

    /// <summary>
    /// Must follow each change that blocks spans, as Link's readers take any value but -1 to be
    /// walkable.
    /// </summary>
    private void Unlink()
    {
        for (var s = 0; s < Count; s++)
        {
            for (var side = 0; side < 4; side++)
            {
                var n = links[(s * 4) + side];
                if (!IsOpen(s) || (n != -1 && !IsOpen(n)))
                {
                    links[(s * 4) + side] = -1;
                }
            }
        }
    }
}
