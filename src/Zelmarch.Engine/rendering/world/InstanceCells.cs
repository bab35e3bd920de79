using System.Numerics;

namespace Zelmarch.Engine.Rendering;

/// <summary>
/// The world placements of an instance set, kept sorted into square cells of the ground, each with its box: a view
/// tests a cell against its frustum and reach once and copies a cell it sees wholly in one go. Within a cell the
/// copies keep their order in the set, so a density's share of them is the front of each cell.
/// </summary>
internal sealed class InstanceCells
{
    private InstanceData[] items = [];
    private int[] ranks = [];
    private Cell[] cells = [];
    private int cellCount;

    /// <summary>Works the placements out in the world and sorts them into cells; runs when the set or its object moves.</summary>
    public void Rebuild(List<Matrix4x4> placements, List<Color> tints, in Matrix4x4 world, in Bounds meshBounds, in Bounds farBounds, float cellSize)
    {
        var count = placements.Count;
        if (items.Length != count)
        {
            items = new InstanceData[count];
            ranks = new int[count];
        }

        var keys = new Dictionary<(int X, int Z), int>();
        var cellOf = new int[count];
        var sizes = new List<int>();
        for (var i = 0; i < count; i++)
        {
            var at = Vector3.Transform(placements[i].Translation, world);
            var key = ((int)MathF.Floor(at.X / cellSize), (int)MathF.Floor(at.Z / cellSize));
            if (!keys.TryGetValue(key, out var cell))
            {
                keys[key] = cell = sizes.Count;
                sizes.Add(0);
            }

            cellOf[i] = cell;
            sizes[cell]++;
        }

        cellCount = sizes.Count;
        if (cells.Length < cellCount)
        {
            cells = new Cell[cellCount];
        }

        var first = 0;
        for (var c = 0; c < cellCount; c++)
        {
            cells[c] = new Cell { First = first };
            first += sizes[c];
        }

        for (var i = 0; i < count; i++)
        {
            ref var cell = ref cells[cellOf[i]];
            var m = placements[i] * world;
            var box = meshBounds.Transform(m).Encapsulate(farBounds.Transform(m));
            var slot = cell.First + cell.Count;
            cell.Box = cell.Count == 0 ? box : cell.Box.Encapsulate(box);
            cell.Count++;
            var t = tints[i];
            items[slot] = new InstanceData(m, new Vector4(t.R, t.G, t.B, t.A));
            ranks[slot] = i;
        }
    }

    /// <summary>
    /// Adds the copies among the first <paramref name="wanted"/> of the set whose distance from the view's eye is at
    /// least <paramref name="near"/> and below <paramref name="far"/>, and whose cell the view sees, drawn with a mesh.
    /// Past <paramref name="thinFrom"/> (infinity for none) a cell's share falls evenly, by the distance of its
    /// nearest point, to <paramref name="farShare"/> of the wanted ones at <paramref name="far"/>.
    /// </summary>
    public void Gather(DrawCollector collector, Mesh mesh, Material material, Renderer source, float near, float far, int wanted, Color tint, float thinFrom, float farShare)
    {
        var eye = collector.Eye;
        var frustum = collector.Frustum;
        var nearSq = near * near;
        var farSq = far * far;
        var plain = tint == Color.White;
        var factor = new Vector4(tint.R, tint.G, tint.B, tint.A);
        var run = collector.BeginRun(mesh, material, source);
        for (var c = 0; c < cellCount; c++)
        {
            ref readonly var cell = ref cells[c];
            var offset = Vector3.Abs(eye - cell.Box.Center);
            var closest = Vector3.Max(offset - cell.Box.Extents, Vector3.Zero).LengthSquared();
            var farthest = (offset + cell.Box.Extents).LengthSquared();
            if (closest >= farSq || farthest < nearSq || !frustum.Intersects(cell.Box))
            {
                continue;
            }

            // Ranks rise within a cell, so the density's share is its front.
            var share = wanted;
            if (closest > thinFrom * thinFrom)
            {
                var t = Math.Clamp((MathF.Sqrt(closest) - thinFrom) / MathF.Max(far - thinFrom, 1e-3f), 0f, 1f);
                share = (int)MathF.Ceiling(wanted * (1f - (t * (1f - farShare))));
            }

            var end = Array.BinarySearch(ranks, cell.First, cell.Count, share);
            var count = (end >= 0 ? end : ~end) - cell.First;
            var span = items.AsSpan(cell.First, count);
            if (run && plain && closest >= nearSq && farthest < farSq)
            {
                collector.AddToRun(span);
                continue;
            }

            foreach (ref readonly var item in span)
            {
                var d = Vector3.DistanceSquared(item.World.Translation, eye);
                if (d < nearSq || d >= farSq)
                {
                    continue;
                }

                var tinted = plain ? item.Tint : item.Tint * factor;
                if (run)
                {
                    collector.AddToRun(item.World, tinted);
                }
                else
                {
                    collector.AddInstance(mesh, material, item.World, tinted, source);
                }
            }
        }
    }

    private struct Cell
    {
        public Bounds Box;
        public int First;
        public int Count;
    }
}
