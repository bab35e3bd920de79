using System.Numerics;

namespace Zelmarch.Engine.Navigation;

/// <summary>
/// The bake's first stage: every triangle cut into the columns of a grid over the ground, leaving per column the
/// solid spans (bottom and top heights) and whether each span's top may be walked on, and in which area.
/// </summary>
internal sealed class SolidField
{
    /// <summary>The area of a span whose top is not walked on.</summary>
    public const sbyte Blocked = -1;

    private readonly int[] heads;
    private float[] bottom = new float[1024];
    private float[] top = new float[1024];
    private sbyte[] area = new sbyte[1024];
    private int[] next = new int[1024];
    private int count;
    private int free = -1;

    public SolidField(float originX, float originZ, int width, int depth, float cell, float mergeHeight)
    {
        OriginX = originX;
        OriginZ = originZ;
        Width = width;
        Depth = depth;
        Cell = cell;
        MergeHeight = mergeHeight;
        heads = new int[width * depth];
        Array.Fill(heads, -1);
    }

    public float OriginX { get; }

    public float OriginZ { get; }

    public int Width { get; }

    public int Depth { get; }

    public float Cell { get; }

    /// <summary>Two tops this close share their walkability: the walkable one wins, so a floor stays walkable under its own rim.</summary>
    public float MergeHeight { get; }

    /// <summary>The first span of a column, lowest first; -1 when empty.</summary>
    public int First(int x, int z) => heads[x + (z * Width)];

    public int Next(int span) => next[span];

    public float Bottom(int span) => bottom[span];

    public float Top(int span) => top[span];

    public sbyte Area(int span) => area[span];

    /// <summary>Cuts a triangle into the columns it covers; its top faces walkable in <paramref name="walkArea"/>, or none.</summary>
    public void Rasterize(Vector3 a, Vector3 b, Vector3 c, sbyte walkArea) => Rasterize(a, b, c, walkArea, null);

    /// <summary>
    /// Cuts a triangle into columns, adding its spans to <paramref name="solid"/> (column to lowest, highest and the
    /// area of the highest) rather than to the field; <see cref="AddSolid"/> then fills each column from bottom to top.
    /// </summary>
    public void Rasterize(Vector3 a, Vector3 b, Vector3 c, sbyte walkArea, Dictionary<int, (float Low, float High, sbyte Area)>? solid)
    {
        var minX = MathF.Min(a.X, MathF.Min(b.X, c.X));
        var maxX = MathF.Max(a.X, MathF.Max(b.X, c.X));
        var minZ = MathF.Min(a.Z, MathF.Min(b.Z, c.Z));
        var maxZ = MathF.Max(a.Z, MathF.Max(b.Z, c.Z));
        var x0 = (int)MathF.Floor((minX - OriginX) / Cell);
        var x1 = (int)MathF.Floor((maxX - OriginX) / Cell);
        var z0 = (int)MathF.Floor((minZ - OriginZ) / Cell);
        var z1 = (int)MathF.Floor((maxZ - OriginZ) / Cell);
        if (x1 < 0 || z1 < 0 || x0 >= Width || z0 >= Depth)
        {
            return;
        }

        x0 = Math.Max(x0, 0);
        z0 = Math.Max(z0, 0);
        x1 = Math.Min(x1, Width - 1);
        z1 = Math.Min(z1, Depth - 1);
        Span<Vector3> triangle = [a, b, c];
        Span<Vector3> row = stackalloc Vector3[8];
        Span<Vector3> scratch = stackalloc Vector3[8];
        Span<Vector3> cell = stackalloc Vector3[8];
        for (var z = z0; z <= z1; z++)
        {
            var low = OriginZ + (z * Cell);
            var n = Clip(triangle, scratch, 2, low, keepAbove: true);
            n = Clip(scratch[..n], row, 2, low + Cell, keepAbove: false);
            if (n < 3)
            {
                continue;
            }

            for (var x = x0; x <= x1; x++)
            {
                var left = OriginX + (x * Cell);
                var m = Clip(row[..n], scratch, 0, left, keepAbove: true);
                m = Clip(scratch[..m], cell, 0, left + Cell, keepAbove: false);
                if (m < 3)
                {
                    continue;
                }

                var yMin = cell[0].Y;
                var yMax = cell[0].Y;
                for (var i = 1; i < m; i++)
                {
                    yMin = MathF.Min(yMin, cell[i].Y);
                    yMax = MathF.Max(yMax, cell[i].Y);
                }

                if (solid is null)
                {
                    Add(x, z, yMin, yMax, walkArea);
                    continue;
                }

                var column = x + (z * Width);
                if (!solid.TryGetValue(column, out var s))
                {
                    solid[column] = (yMin, yMax, walkArea);
                    continue;
                }

                var topArea = MathF.Abs(yMax - s.High) <= MergeHeight ? Math.Max(s.Area, walkArea) : yMax > s.High ? walkArea : s.Area;
                solid[column] = (MathF.Min(s.Low, yMin), MathF.Max(s.High, yMax), topArea);
            }
        }
    }

    /// <summary>Adds a closed solid's gathered columns as spans, and empties the gathering.</summary>
    public void AddSolid(Dictionary<int, (float Low, float High, sbyte Area)> solid)
    {
        foreach (var (column, s) in solid)
        {
            Add(column % Width, column / Width, s.Low, s.High, s.Area);
        }

        solid.Clear();
    }

    /// <summary>Adds a span to a column, merging it with every span it overlaps.</summary>
    public void Add(int x, int z, float low, float high, sbyte walkArea)
    {
        var column = x + (z * Width);
        var previous = -1;
        var current = heads[column];
        while (current != -1)
        {
            if (bottom[current] > high)
            {
                break;
            }

            if (top[current] < low)
            {
                previous = current;
                current = next[current];
                continue;
            }

            // Overlap: the two become one, and the higher top says whether it is walked on.
            if (MathF.Abs(top[current] - high) <= MergeHeight)
            {
                walkArea = Math.Max(walkArea, area[current]);
            }
            else if (top[current] > high)
            {
                walkArea = area[current];
            }

            low = MathF.Min(low, bottom[current]);
            high = MathF.Max(high, top[current]);
            var after = next[current];
            Free(current);
            current = after;
        }

        var span = Allocate();
        bottom[span] = low;
        top[span] = high;
        area[span] = walkArea;
        next[span] = current;
        if (previous == -1)
        {
            heads[column] = span;
        }
        else
        {
            next[previous] = span;
        }
    }

    private int Allocate()
    {
        if (free != -1)
        {
            var span = free;
            free = next[span];
            return span;
        }

        if (count == bottom.Length)
        {
            var size = count * 2;
            Array.Resize(ref bottom, size);
            Array.Resize(ref top, size);
            Array.Resize(ref area, size);
            Array.Resize(ref next, size);
        }

        return count++;
    }

    private void Free(int span)
    {
        next[span] = free;
        free = span;
    }

    // Keeps the part of a convex polygon on one side of an axis plane (axis 0 is x, 2 is z).
    private static int Clip(ReadOnlySpan<Vector3> polygon, Span<Vector3> result, int axis, float plane, bool keepAbove)
    {
        var n = 0;
        if (polygon.Length == 0)
        {
            return 0;
        }

        var sign = keepAbove ? 1f : -1f;
        var previous = polygon[^1];
        var previousSide = sign * (Component(previous, axis) - plane);
        for (var i = 0; i < polygon.Length; i++)
        {
            var current = polygon[i];
            var side = sign * (Component(current, axis) - plane);
            if ((side >= 0f) != (previousSide >= 0f))
            {
                var t = previousSide / (previousSide - side);
                result[n++] = Vector3.Lerp(previous, current, t);
            }

            if (side >= 0f)
            {
                result[n++] = current;
            }

            previous = current;
            previousSide = side;
        }

        return n;
    }

    private static float Component(Vector3 v, int axis) => axis == 0 ? v.X : v.Z;
}
