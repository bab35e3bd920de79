using System.Numerics;
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Tests.Engine.Physics;

/// <summary>
/// Shots across rolling ground at a soldier's hit zones eighty metres off, moved every frame as animation moves them,
/// checked against a brute-force answer worked out from every triangle and every zone: the nearest hit, the first
/// blocker of a line, and every collider along a ray must agree with it wherever the zones stand.
/// </summary>
[Collection("Runtime")]
public sealed class QueryAtRangeTests
{
    private const int Mask = (1 << Layers.Level) | (1 << Layers.BodyPart);

    private static readonly (Vector3 Offset, float Radius)[] Parts =
    [
        (new(0f, 1.7f, 0f), 0.12f),
        (new(0f, 1.3f, 0f), 0.25f),
        (new(0f, 0.9f, 0f), 0.2f),
        (new(-0.15f, 0.45f, 0f), 0.12f),
        (new(0.15f, 0.45f, 0f), 0.12f),
    ];

    private readonly PhysicsFixture world = new();

    // Low waves with a ridge halfway that hides the target's lower parts from some places and not others.
    private static float Height(float x, float z) =>
        (1.2f * MathF.Sin(x * 0.11f)) + (0.8f * MathF.Cos(z * 0.13f)) + (1.3f * MathF.Exp(-((x + 5f) * (x + 5f)) / 30f));

    /// <summary>
    /// Kept near their soldier, the zones wait out the rays that pass him far off and are placed by the first that
    /// comes near: the answers stay the brute force's either way.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Shots_at_range_over_rolling_ground_meet_what_a_brute_force_search_meets(bool keptNear)
    {
        var mesh = PhysicsFixture.Grid(60f, 2f, Height);
        var ground = world.Ground(mesh);
        var soldier = new SceneObject("Target");
        var zones = new SphereCollider[Parts.Length];
        for (var i = 0; i < Parts.Length; i++)
        {
            zones[i] = new SphereCollider { Radius = Parts[i].Radius };
            var part = new SceneObject("Part " + i, zones[i]).WithLayer(Layers.BodyPart);
            part.Transform.LocalPosition = Parts[i].Offset;
            soldier.Add(part);
            if (keptNear)
            {
                zones[i].KeepNear(soldier.Transform, 2.5f);
            }
        }

        world.Add(soldier);

        // A moving capsule keeps the simulation busy, as the soldiers' bodies do; the shots' mask does not see it.
        world.Soldier(new Vector3(30f, Height(30f, 0f) + 0.05f, 0f), () => new Vector3(0f, 0f, 1f));
        world.Steps(1);

        var eye = new Vector3(-45f, Height(-45f, 0f) + 1.6f, 0f);

        // Lines kept from frame to frame with what blocked them last, as a spotter keeps its view of each body point.
        var hints = new LineHint[Parts.Length * 4 * 2];
        int partHits = 0, groundHits = 0, misses = 0;
        for (var frame = 0; frame < 24; frame++)
        {
            // Odd frames move the zones after the step, as the animation does before the frame's shots.
            var z = -23f + (2f * frame);
            var place = new Vector3(35f, Height(35f, z), z);
            if (frame % 2 == 0)
            {
                soldier.Transform.Position = place;
                world.Steps(1);
            }
            else
            {
                world.Steps(1);
                soldier.Transform.Position = place;
            }

            // Looks at the ground far from him, and then one at him: the first leave his zones where they stood.
            for (var k = 0; k < 6; k++)
            {
                var away = k < 5 ? new Vector3(-20f + (8f * k), Height(-20f + (8f * k), 25f - (4f * k)), 25f - (4f * k)) : place + Parts[frame % Parts.Length].Offset;
                var look = Vector3.Normalize(away - eye);
                var want = ReferenceAll(mesh, ground, zones, eye, look);
                var met = world.Queries.Raycast(eye, look, out var seen, 200f, Mask);
                Assert.True(ReferenceEquals(want.Count > 0 ? want[0].Collider : null, met ? seen.Collider : null), $"frame {frame}, look {k}: hit {(met ? seen.Collider.Name : "nothing")}");
                if (met)
                {
                    Assert.Equal(want[0].Distance, seen.Distance, 0.03f);
                }
            }

            for (var i = 0; i < Parts.Length; i++)
            {
                var lifts = (ReadOnlySpan<float>)[-0.35f, 0f, 0.05f, 0.6f];
                for (var l = 0; l < lifts.Length; l++)
                {
                    var lift = lifts[l];
                    var aim = place + Parts[i].Offset + new Vector3(0f, lift, 0f);
                    var direction = Vector3.Normalize(aim - eye);
                    var expectedAll = ReferenceAll(mesh, ground, zones, eye, direction);
                    var expected = expectedAll.Count > 0 ? expectedAll[0] : default;
                    var at = $"frame {frame}, part {i}, lift {lift}";

                    // A line to the aim point, with and without what blocked it last frame: blocked exactly when
                    // something lies nearer than the point, on the ground alone or on the zones too.
                    var reach = Vector3.Distance(eye, aim) - 0.3f;
                    var groundFirst = expectedAll.FindIndex(e => ReferenceEquals(e.Collider, ground));
                    var byGround = groundFirst >= 0 && expectedAll[groundFirst].Distance <= reach;
                    var byAnything = expectedAll.Count > 0 && expectedAll[0].Distance <= reach;
                    var end = eye + (direction * reach);
                    var slot = ((i * 4) + l) * 2;
                    Assert.True(byGround == world.Queries.Linecast(eye, end, 1 << Layers.Level), at);
                    Assert.True(byGround == world.Queries.Linecast(eye, end, ref hints[slot], 1 << Layers.Level), at);
                    Assert.True(byAnything == world.Queries.Linecast(eye, end, Mask), at);
                    Assert.True(byAnything == world.Queries.Linecast(eye, end, ref hints[slot + 1], Mask), at);

                    var found = world.Queries.Raycast(eye, direction, out var hit, 200f, Mask);
                    Assert.True(ReferenceEquals(expected.Collider, found ? hit.Collider : null), $"{at}: hit {(found ? hit.Collider.Name : "nothing")}, expected {expected.Collider?.Name ?? "nothing"}");
                    if (!found)
                    {
                        misses++;
                        Assert.False(world.Queries.Linecast(eye, eye + (direction * 199f), Mask), at);
                        continue;
                    }

                    Assert.Equal(expected.Distance, hit.Distance, 0.03f);
                    if (ReferenceEquals(hit.Collider, ground))
                    {
                        groundHits++;

                        // The triangle reported is one the ray really meets there.
                        var t = hit.TriangleIndex;
                        Assert.True(Triangles.Ray(eye, direction, mesh.Vertices[mesh.Indices[3 * t]], mesh.Vertices[mesh.Indices[(3 * t) + 1]], mesh.Vertices[mesh.Indices[(3 * t) + 2]], out var d, out _), at);
                        Assert.Equal(hit.Distance, d, 0.01f);
                    }
                    else
                    {
                        partHits++;
                    }

                    // A line blocks exactly when it reaches the nearest hit, and reports that one.
                    Assert.True(world.Queries.Linecast(eye, eye + (direction * (hit.Distance + 0.05f)), Mask), at);
                    Assert.False(world.Queries.Linecast(eye, eye + (direction * (hit.Distance - 0.05f)), Mask), at);
                    Assert.True(world.Queries.Linecast(eye, eye + (direction * (hit.Distance + 0.05f)), out var lineHit, Mask), at);
                    Assert.Same(hit.Collider, lineHit.Collider);
                    Assert.Equal(hit.Distance, lineHit.Distance, 0.001f);

                    // Every collider the ray meets, each once, nearest first.
                    var all = world.Queries.RaycastAll(eye, direction, 200f, Mask);
                    Assert.Equal(expectedAll.Select(e => e.Collider.Name), all.Select(h => h.Collider.Name));
                    for (var k = 0; k < all.Length; k++)
                    {
                        Assert.True(MathF.Abs(expectedAll[k].Distance - all[k].Distance) < 0.03f, $"{at}: {k} {all[k].Collider.Name} {all[k].Distance} vs {expectedAll[k].Distance}; nearest {hit.Distance}");
                    }
                }
            }
        }

        // The fixture must keep showing both kinds of shot, and some that fly over everything.
        Assert.True(partHits >= 40, $"{partHits} shots met a hit zone, {groundHits} the ground, {misses} nothing");
        Assert.True(groundHits >= 150, $"{groundHits} shots met the ground");
        Assert.True(misses >= 20, $"{misses} shots met nothing");
    }

    private static List<(Collider Collider, float Distance)> ReferenceAll(CollisionMesh mesh, Collider ground, SphereCollider[] zones, Vector3 origin, Vector3 direction)
    {
        var hits = new List<(Collider Collider, float Distance)>();
        var nearestGround = float.PositiveInfinity;
        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            if (Triangles.Ray(origin, direction, mesh.Vertices[mesh.Indices[3 * t]], mesh.Vertices[mesh.Indices[(3 * t) + 1]], mesh.Vertices[mesh.Indices[(3 * t) + 2]], out var d, out _) && d <= 200f)
            {
                nearestGround = MathF.Min(nearestGround, d);
            }
        }

        if (nearestGround < float.PositiveInfinity)
        {
            hits.Add((ground, nearestGround));
        }

        foreach (var zone in zones)
        {
            // A ray from outside a sphere meets it where the nearer root lies ahead; in double, as the two squares
            // that are subtracted are each some 6400 m² at this range.
            var centre = zone.Transform.Position;
            double mx = origin.X - centre.X, my = origin.Y - centre.Y, mz = origin.Z - centre.Z;
            var b = (mx * direction.X) + (my * direction.Y) + (mz * direction.Z);
            var c = (mx * mx) + (my * my) + (mz * mz) - ((double)zone.Radius * zone.Radius);
            var discriminant = (b * b) - c;
            if (discriminant >= 0.0)
            {
                var d = (float)(-b - Math.Sqrt(discriminant));
                if (d >= 0f && d <= 200f)
                {
                    hits.Add((zone, d));
                }
            }
        }

        hits.Sort((x, y) => x.Distance.CompareTo(y.Distance));
        return hits;
    }
}
