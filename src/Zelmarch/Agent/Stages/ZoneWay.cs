using System.Numerics;

namespace Zelmarch.Agent.Stages;

/// <summary>
/// A way on foot from the player's soldier to a point, planned over a grid of strides as a player plans his way round
/// huts and walls he can see, and kept while he follows it. A stride between two cells is walkable when the level
/// lets it (<see cref="Stride"/>); the plan is made again when the soldier strays from it or the goal moves.
/// </summary>
public sealed class ZoneWay
{
    /// <summary>Metres between two cells of the grid.</summary>
    public const float Cell = 1.5f;

    /// <summary>Metres from the goal at which the way ends: the soldier then stands within 2 m of it.</summary>
    private const float Arrival = 1.8f;

    /// <summary>Metres off the way past which the soldier plans again.</summary>
    private const float Stray = 3f;

    /// <summary>Cells looked at before the search gives up: a few hundred metres of detours.</summary>
    private const int MaxCells = 6000;

    /// <summary>Looks in a row at which the soldier walked and came less than <see cref="Still"/> on: what stops him, a stride cannot see.</summary>
    private const int StillLooks = 4;

    /// <summary>Metres of walking between two looks below which he counts as held.</summary>
    private const float Still = 0.3f;

    /// <summary>Metres round a stride that held him within which no way goes again.</summary>
    private const float Holds = 0.6f;

    private static readonly (int X, int Z)[] Steps = [(1, 0), (-1, 0), (0, 1), (0, -1), (1, 1), (1, -1), (-1, 1), (-1, -1)];

    private readonly List<Vector3> points = [];
    private Vector3 goal = new(float.NaN);
    private int next;

    // Where a search last found no way, and to what: it is not made again until the soldier or the goal has moved on.
    private Vector3 failedFrom = new(float.NaN);
    private Vector3 failedTo = new(float.NaN);

    // Where the soldier was held in fact though the strides were clear (a fence too low for the rays, a post), and
    // how many looks he has been held where he is now, towards the point he was last sent to.
    private readonly List<Vector3> held = [];
    private Vector3 heldAt = new(float.NaN);
    private Vector3 sentTo = new(float.NaN);
    private int stillLooks;

    /// <summary>Whether a stride from the feet along the direction, of the length given, is walkable; where it lands.</summary>
    public delegate bool Stride(Vector3 feet, Vector3 direction, float length, out Vector3 spot);

    /// <summary>The corners of the current plan, the soldier's first cell first; empty when there is none.</summary>
    public IReadOnlyList<Vector3> Points => points;

    /// <summary>
    /// The next point to walk to: a point of the plan a little ahead of the soldier, with a clear stride to it; none
    /// when no way is found within the search's reach. <paramref name="walking"/> says that he walked since the last
    /// look: held where he is for a few such looks, he takes the stride ahead as blocked and plans round it.
    /// </summary>
    public Vector3? Ahead(Vector3 feet, Vector3 to, Stride stride, bool walking = false)
    {
        // False before the first look, when he has been held nowhere yet.
        var still = Flat(feet - heldAt).LengthSquared() < Still * Still;
        if (walking && still && ++stillLooks >= StillLooks && float.IsFinite(sentTo.X))
        {
            held.Add(Vector3.Lerp(feet, sentTo, MathF.Min(1f, Cell / 2f / MathF.Max(0.01f, Flat(sentTo - feet).Length()))));
            stillLooks = 0;
            Drop();
        }
        else if (!walking || !still)
        {
            heldAt = feet;
            stillLooks = 0;
        }

        if (!Follows(feet, to) && (Failed(feet, to) || !Plan(feet, to, Clear(stride))))
        {
            return null;
        }

        sentTo = Next(feet, Clear(stride));
        return sentTo;
    }

    private Vector3 Next(Vector3 feet, Stride stride)
    {
        // The nearest point from the last one reached on, then the furthest of the next two that a stride reaches.
        var best = next;
        for (var i = next; i < points.Count; i++)
        {
            if (Flat(points[i] - feet).LengthSquared() < Flat(points[best] - feet).LengthSquared())
            {
                best = i;
            }
        }

        next = best;
        for (var i = Math.Min(points.Count - 1, best + 2); i > best; i--)
        {
            var way = Flat(points[i] - feet);
            var length = way.Length();
            if (length > 0.01f && stride(feet, way / length, length, out _))
            {
                return points[i];
            }
        }

        return points[Math.Min(points.Count - 1, best + 1)];
    }

    /// <summary>Forgets the plan, any search that found none and where the soldier was held, as when he is another one.</summary>
    public void Forget()
    {
        Drop();
        failedFrom = new Vector3(float.NaN);
        failedTo = new Vector3(float.NaN);
        held.Clear();
        heldAt = new Vector3(float.NaN);
        sentTo = new Vector3(float.NaN);
        stillLooks = 0;
    }

    /// <summary>The strides that pass no place where the soldier was held.</summary>
    private Stride Clear(Stride stride) => (Vector3 feet, Vector3 direction, float length, out Vector3 spot) =>
    {
        if (!stride(feet, direction, length, out spot))
        {
            return false;
        }

        foreach (var place in held)
        {
            if (Near(feet, spot, place))
            {
                return false;
            }
        }

        return true;
    };

    // Whether the place lies within Holds of the stride from a to b, on the ground plane.
    private static bool Near(Vector3 a, Vector3 b, Vector3 place)
    {
        var ab = Flat(b - a);
        var ap = Flat(place - a);
        var t = ab.LengthSquared() > 1e-6f ? Math.Clamp(Vector3.Dot(ap, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
        return (ap - (ab * t)).LengthSquared() < Holds * Holds;
    }

    private void Drop()
    {
        points.Clear();
        next = 0;
        goal = new Vector3(float.NaN);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private bool Failed(Vector3 feet, Vector3 to) =>
        Flat(feet - failedFrom).LengthSquared() < Stray * Stray && Flat(to - failedTo).LengthSquared() < Cell * Cell;

    private bool Follows(Vector3 feet, Vector3 to)
    {
        if (points.Count == 0 || Flat(to - goal).LengthSquared() > Cell * Cell)
        {
            return false;
        }

        for (var i = Math.Max(0, next - 1); i < points.Count; i++)
        {
            if (Flat(points[i] - feet).LengthSquared() < Stray * Stray)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A search over the grid from the soldier's feet, nearest the goal first, for a cell within a stride of it.</summary>
    private bool Plan(Vector3 feet, Vector3 to, Stride stride)
    {
        Drop();
        var origin = feet;
        var target = ((int)MathF.Round((to.X - origin.X) / Cell), (int)MathF.Round((to.Z - origin.Z) / Cell));
        var ground = new Dictionary<(int X, int Z), Vector3> { [(0, 0)] = feet };
        var cost = new Dictionary<(int X, int Z), float> { [(0, 0)] = 0f };
        var from = new Dictionary<(int X, int Z), (int X, int Z)>();
        var open = new PriorityQueue<(int X, int Z), float>();
        open.Enqueue((0, 0), Distance((0, 0), target));
        var seen = 0;
        (int X, int Z)? end = null;
        while (open.TryDequeue(out var cell, out _) && seen++ < MaxCells)
        {
            if (Flat(ground[cell] - to).LengthSquared() <= Arrival * Arrival)
            {
                end = cell;
                break;
            }

            foreach (var (dx, dz) in Steps)
            {
                var step = (cell.X + dx, cell.Z + dz);
                var length = Cell * MathF.Sqrt((dx * dx) + (dz * dz));
                var through = cost[cell] + length;
                if (cost.TryGetValue(step, out var known) && known <= through)
                {
                    continue;
                }

                var direction = Vector3.Normalize(new Vector3(dx, 0f, dz));
                if (!stride(ground[cell], direction, length, out var spot))
                {
                    continue;
                }

                ground[step] = spot;
                cost[step] = through;
                from[step] = cell;
                open.Enqueue(step, through + (Cell * Distance(step, target)));
            }
        }

        if (end is not { } last)
        {
            (failedFrom, failedTo) = (feet, to);
            return false;
        }

        for (var cell = last; ; cell = from[cell])
        {
            points.Add(ground[cell]);
            if (!from.ContainsKey(cell))
            {
                break;
            }
        }

        points.Reverse();
        goal = to;
        return true;
    }

    private static float Distance((int X, int Z) a, (int X, int Z) b) => MathF.Sqrt(((a.X - b.X) * (a.X - b.X)) + ((a.Z - b.Z) * (a.Z - b.Z)));
}
