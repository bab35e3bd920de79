using System.Numerics;

namespace Zelmarch.Engine.Rendering;

/// <summary>
/// The renderers that stand still, sorted into square cells of the ground by the centre of their boxes, each cell
/// with a box that holds all of its renderers: a view tests a cell once and looks at its renderers only when it sees
/// the cell. A renderer that moves, or whose mesh changes, is marked and sorted again at the start of the next build,
/// so the cost follows what moved rather than what stands. Renderers whose boxes follow bones stay out of the cells.
/// </summary>
internal sealed class RendererGrid
{
    /// <summary>Side of a cell in metres: a few houses or a clump of trees.</summary>
    public const float CellSize = 32f;

    private readonly Dictionary<(int X, int Z), int> keys = [];
    private readonly List<Cell> cells = [];
    private readonly List<Renderer> moved = new(64);

    public int CellCount => cells.Count;

    /// <summary>The cell's box, which holds the boxes of every renderer placed in it since the cell was made.</summary>
    public Bounds CellBox(int cell) => cells[cell].Box;

    public List<Renderer> Members(int cell) => cells[cell].Members;

    /// <summary>Takes a renderer in; it is placed with the next <see cref="Settle"/>.</summary>
    public void Add(Renderer r) => MarkMoved(r);

    public void Remove(Renderer r)
    {
        Unplace(r);
        if (r.GridMoved)
        {
            r.GridMoved = false;
            moved.Remove(r);
        }
    }

    /// <summary>Notes that a renderer's box may have changed.</summary>
    public void MarkMoved(Renderer r)
    {
        if (!r.GridMoved)
        {
            r.GridMoved = true;
            moved.Add(r);
        }
    }

    /// <summary>Places again every renderer marked since the last call.</summary>
    public void Settle()
    {
        for (var i = 0; i < moved.Count; i++)
        {
            var r = moved[i];
            r.GridMoved = false;
            Unplace(r);
            Place(r);
        }

        moved.Clear();
    }

    private void Place(Renderer r)
    {
        var box = r.WorldBounds;
        var key = ((int)MathF.Floor(box.Center.X / CellSize), (int)MathF.Floor(box.Center.Z / CellSize));
        if (!keys.TryGetValue(key, out var index))
        {
            keys[key] = index = cells.Count;
            cells.Add(new Cell { Box = box });
        }

        var cell = cells[index];
        cell.Box = cell.Members.Count == 0 ? box : cell.Box.Encapsulate(box);
        r.GridCell = index;
        r.GridSlot = cell.Members.Count;
        cell.Members.Add(r);
    }

    // Swap-removal within the cell. The cell's box does not shrink: too large a box only costs a look inside.
    private void Unplace(Renderer r)
    {
        if (r.GridCell < 0)
        {
            return;
        }

        var members = cells[r.GridCell].Members;
        var last = members.Count - 1;
        if (r.GridSlot != last)
        {
            var other = members[last];
            members[r.GridSlot] = other;
            other.GridSlot = r.GridSlot;
        }

        members.RemoveAt(last);
        r.GridCell = -1;
        r.GridSlot = -1;
    }

    private sealed class Cell
    {
        public Bounds Box;

        public List<Renderer> Members { get; } = [];
    }

    /// <summary>The distance from a point to the nearest point of a box, 0 inside it.</summary>
    public static float Distance(Vector3 point, in Bounds box)
    {
        var d = Vector3.Max(Vector3.Abs(point - box.Center) - box.Extents, Vector3.Zero);
        return d.Length();
    }
}
