using System.Numerics;
using Zelmarch.Agent.Stages;

namespace Zelmarch.Tests.App.Agent;

/// <summary>The playtests' way to a zone, on a flat field with walls standing in it as line segments.</summary>
public sealed class ZoneWayTests
{
    private static readonly Vector3 Goal = new(8f, 0f, 0f);

    /// <summary>A wall across the straight way, a longer one with a gap near its end, and a pocket the soldier starts in that opens away from the goal.</summary>
    public static TheoryData<string, (Vector2 A, Vector2 B)[]> Fields => new()
    {
        { "a wall across the way", [(new(3f, -6f), new(3f, 6f))] },
        { "a wall with a gap at one end", [(new(3f, -20f), new(3f, 4f)), (new(3f, 7f), new(3f, 20f))] },
        { "a pocket round the straight way", [(new(3f, -5f), new(3f, 5f)), (new(-1f, 5f), new(3f, 5f)), (new(-1f, -5f), new(3f, -5f))] },
    };

    [Theory]
    [MemberData(nameof(Fields))]
    public void A_soldier_who_walks_to_each_point_ahead_goes_round_the_walls_to_the_goal(string field, (Vector2 A, Vector2 B)[] walls)
    {
        var way = new ZoneWay();
        var feet = Vector3.Zero;
        for (var look = 0; Flat(Goal - feet).Length() > 2f; look++)
        {
            Assert.True(look < 60, field + ": still " + Flat(Goal - feet).Length() + " m off after 60 looks, at " + feet);
            var ahead = way.Ahead(feet, Goal, Stride(walls));
            Assert.NotNull(ahead);

            // Between two looks the soldier walks a stride or so towards the point.
            var to = Flat(ahead.Value - feet);
            var next = feet + (to.Length() > ZoneWay.Cell ? Vector3.Normalize(to) * ZoneWay.Cell : to);
            Assert.False(Crosses(walls, feet, next), field + ": walked through a wall from " + feet + " to " + next);
            feet = next;
        }
    }

    /// <summary>A fence too low for the strides' rays holds the soldier though every stride reads clear: he plans round where he was held.</summary>
    [Fact]
    public void A_soldier_held_by_what_the_strides_do_not_see_plans_round_where_he_was_held()
    {
        (Vector2 A, Vector2 B)[] fence = [(new(3f, -6f), new(3f, 6f))];
        var way = new ZoneWay();
        var feet = Vector3.Zero;
        var held = 0;
        for (var look = 0; Flat(Goal - feet).Length() > 2f; look++)
        {
            Assert.True(look < 80, "still " + Flat(Goal - feet).Length() + " m off after 80 looks, at " + feet + ", held " + held + " times");
            var ahead = way.Ahead(feet, Goal, Stride([]), walking: true);
            Assert.NotNull(ahead);
            var to = Flat(ahead.Value - feet);
            var next = feet + (to.Length() > ZoneWay.Cell ? Vector3.Normalize(to) * ZoneWay.Cell : to);
            if (Crosses(fence, feet, next))
            {
                held++;
                continue;
            }

            feet = next;
        }

        Assert.True(held > 0, "the fence never held him");
    }

    /// <summary>The search for a way that is not there looks at thousands of strides: it is not made again at every look.</summary>
    [Fact]
    public void A_goal_walled_in_all_round_has_no_way_searched_again_only_from_elsewhere_and_a_moved_goal_is_planned_anew()
    {
        (Vector2 A, Vector2 B)[] pen = [(new(5f, -3f), new(11f, -3f)), (new(11f, -3f), new(11f, 3f)), (new(11f, 3f), new(5f, 3f)), (new(5f, 3f), new(5f, -3f))];
        var way = new ZoneWay();
        var strides = 0;
        var counted = Stride(pen);
        ZoneWay.Stride counting = (Vector3 feet, Vector3 direction, float length, out Vector3 spot) =>
        {
            strides++;
            return counted(feet, direction, length, out spot);
        };
        Assert.Null(way.Ahead(Vector3.Zero, Goal, counting));
        Assert.Empty(way.Points);
        Assert.True(strides > 1000, "searched only " + strides + " strides");
        strides = 0;
        Assert.Null(way.Ahead(new Vector3(1f, 0f, 1f), Goal, counting));
        Assert.Equal(0, strides);
        Assert.Null(way.Ahead(new Vector3(-4f, 0f, 0f), Goal, counting));
        Assert.True(strides > 1000, "did not search again from 4 m away");

        var elsewhere = new Vector3(-8f, 0f, 0f);
        var ahead = way.Ahead(Vector3.Zero, elsewhere, Stride(pen));
        Assert.NotNull(ahead);
        Assert.True(ahead.Value.X < 0f, "heads for the goal in the open: " + ahead);
        Assert.InRange(Flat(way.Points[^1] - elsewhere).Length(), 0f, 2f);
    }

    private static ZoneWay.Stride Stride((Vector2 A, Vector2 B)[] walls) => (Vector3 feet, Vector3 direction, float length, out Vector3 spot) =>
    {
        spot = feet + (direction * length);
        return !Crosses(walls, feet, spot);
    };

    private static bool Crosses((Vector2 A, Vector2 B)[] walls, Vector3 from, Vector3 to)
    {
        var p = new Vector2(from.X, from.Z);
        var r = new Vector2(to.X - from.X, to.Z - from.Z);
        foreach (var (a, b) in walls)
        {
            var s = b - a;
            var cross = (r.X * s.Y) - (r.Y * s.X);
            if (MathF.Abs(cross) < 1e-6f)
            {
                continue;
            }

            var q = a - p;
            var t = ((q.X * s.Y) - (q.Y * s.X)) / cross;
            var u = ((q.X * r.Y) - (q.Y * r.X)) / cross;
            if (t is >= 0f and <= 1f && u is >= 0f and <= 1f)
            {
                return true;
            }
        }

        return false;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
