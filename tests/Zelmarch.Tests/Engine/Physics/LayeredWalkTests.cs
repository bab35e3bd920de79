using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Tests.Engine.Physics;

/// <summary>
/// Walks of the simulation's tree pass by the branches that hold nothing a query's layers and trigger choice can see.
/// Many random rays, lines and overlaps with random masks, over walking soldiers, the ground they stream in and still
/// spheres and triggers on many layers (some moved, relayered or turned into triggers between looks), must meet
/// exactly what the same exact test meets when tried on every shape of every collider.
/// </summary>
[Collection("Runtime")]
public sealed class LayeredWalkTests
{
    private static readonly int[] SolidLayers = [Layers.Default, Layers.Level, Layers.BulletOnly, Layers.Damageable, Layers.MovementWall];

    private readonly PhysicsFixture world = new();
    private readonly List<Collider> everything = [];
    private readonly SphereShape probe = new(1f);
    private readonly CollisionMesh mesh = PhysicsFixture.Grid(24f, 2f, Height);
    private Collider? ground;

    private static float Height(float x, float z) => (0.4f * MathF.Sin(x * 0.3f)) + (0.3f * MathF.Cos(z * 0.2f));

    [Fact]
    public void Random_queries_with_random_masks_meet_what_every_collider_tried_alone_meets()
    {
        var random = new Random(40);
        ground = world.Ground(mesh);
        everything.Add(ground);
        var spheres = new List<SphereCollider>();
        for (var i = 0; i < 60; i++)
        {
            var at = new Vector3(Next(random, -22f, 22f), Next(random, 0f, 3f), Next(random, -22f, 22f));

            // Hit zones (query-only, kept beside the tree) among them, as a soldier's are.
            var layer = i % 10 == 9 ? Layers.BodyPart : SolidLayers[random.Next(SolidLayers.Length)];
            var sphere = world.Add("Sphere " + i, at, new SphereCollider { Radius = Next(random, 0.2f, 1.2f), IsTrigger = i % 3 == 0 }, layer);
            spheres.Add(sphere);
            everything.Add(sphere);
        }

        for (var i = 0; i < 10; i++)
        {
            var heading = Next(random, 0f, MathF.Tau);
            var feet = new Vector3(Next(random, -18f, 18f), 0f, Next(random, -18f, 18f));
            feet.Y = Height(feet.X, feet.Z) + 0.6f;
            var (body, _) = world.Soldier(feet, () => new Vector3(MathF.Cos(heading), 0f, MathF.Sin(heading)) * 3f);
            everything.Add(body.SceneObject.GetComponent<CapsuleCollider>()!);
        }

        world.Steps(3);
        var hits = 0;
        var overlaps = 0;
        for (var round = 0; round < 30; round++)
        {
            // Changes the walks' summaries must follow, before and after a step.
            var changed = spheres[random.Next(spheres.Count)];
            switch (round % 4)
            {
                case 0:
                    changed.Transform.Position += new Vector3(Next(random, -3f, 3f), 0f, Next(random, -3f, 3f));
                    break;
                case 1 when changed.SceneObject.Layer != Layers.BodyPart:
                    changed.SceneObject.Layer = SolidLayers[random.Next(SolidLayers.Length)];
                    break;
                case 2:
                    changed.IsTrigger = !changed.IsTrigger;
                    break;
                default:
                    world.Steps(1);
                    break;
            }

            world.System.QueriesHitTriggers = round % 5 != 0;
            for (var q = 0; q < 60; q++)
            {
                var mask = RandomMask(random);
                var triggers = (QueryTriggers)random.Next(3);
                var origin = new Vector3(Next(random, -24f, 24f), Next(random, 0.5f, 3f), Next(random, -24f, 24f));
                var direction = Vector3.Normalize(new Vector3(Next(random, -1f, 1f), Next(random, -0.3f, 0.2f), Next(random, -1f, 1f)));
                var reach = Next(random, 2f, 40f);
                var expected = Along(origin, direction, reach, mask, triggers);
                var what = $"round {round}, query {q}, mask {mask:x}, {triggers}";

                var found = world.Queries.Raycast(origin, direction, out var hit, reach, mask, triggers);
                Assert.True(found == expected.Count > 0, what);
                if (found)
                {
                    hits++;
                    Assert.Equal(expected[0].Distance, hit.Distance, 1e-3f);
                }

                Assert.True(found == world.Queries.Linecast(origin, origin + (direction * reach), mask, triggers), what);
                var all = world.Queries.RaycastAll(origin, direction, reach, mask, triggers);
                Assert.Equal(expected.Select(e => e.Collider.Name).Order(), all.Select(h => h.Collider.Name).Order());

                var radius = Next(random, 0.3f, 4f);
                var want = Overlapping(origin, radius, mask, triggers, out var grazed);
                var met = world.Queries.OverlapSphere(origin, radius, mask, triggers);
                overlaps += met.Length;

                // A sphere that grazes the ground within a millimetre may be told either way by the general test.
                var names = met.Select(c => c.Name).Where(n => !grazed || n != ground.SceneObject.Name);
                Assert.Equal(want.Select(c => c.Name).Order(), names.Order());
            }
        }

        // The fixture must keep meeting things, so the passing-by is put to the test.
        Assert.True(hits >= 250, $"{hits} rays met something");
        Assert.True(overlaps >= 200, $"{overlaps} overlaps met something");
    }

    private static float Next(Random random, float min, float max) => min + ((max - min) * random.NextSingle());

    // Each layer in play, or the soldiers' or hit zones', in or out at random; now and then all of them.
    private static int RandomMask(Random random)
    {
        if (random.Next(8) == 0)
        {
            return SceneQueries.AllLayers;
        }

        var mask = 0;
        foreach (var layer in (ReadOnlySpan<int>)[.. SolidLayers, Layers.Soldier, Layers.BodyPart])
        {
            if (random.Next(3) == 0)
            {
                mask |= 1 << layer;
            }
        }

        return mask;
    }

    /// <summary>Each collider the ray meets within its reach, with its nearest hit, from every shape of every collider.</summary>
    private List<(Collider Collider, float Distance)> Along(Vector3 origin, Vector3 direction, float reach, int mask, QueryTriggers triggers)
    {
        var hits = new List<(Collider Collider, float Distance)>();
        foreach (var c in everything)
        {
            if (!world.System.Sees(c, mask, triggers))
            {
                continue;
            }

            var nearest = float.PositiveInfinity;
            if (ReferenceEquals(c, ground))
            {
                for (var t = 0; t < mesh.TriangleCount; t++)
                {
                    if (Triangles.Ray(origin, direction, Corner(t, 0), Corner(t, 1), Corner(t, 2), out var d, out _) && d <= reach)
                    {
                        nearest = MathF.Min(nearest, d);
                    }
                }
            }

            foreach (var shape in ReferenceEquals(c, ground) ? [] : c.Shapes)
            {
                float distance;
                if (shape is TriangleShape triangle)
                {
                    triangle.GetWorldVertices(out var a, out var b, out var cc);
                    if (!Triangles.Ray(origin, direction, a, b, cc, out distance, out _))
                    {
                        continue;
                    }
                }
                else if (!shape.RayCast(origin, direction, out var normal, out distance) || normal.LengthSquared() == 0f)
                {
                    continue;
                }

                if (distance <= reach)
                {
                    nearest = MathF.Min(nearest, distance);
                }
            }

            if (nearest < float.PositiveInfinity)
            {
                hits.Add((c, nearest));
            }
        }

        hits.Sort((x, y) => x.Distance.CompareTo(y.Distance));
        return hits;
    }

    private Vector3 Corner(int triangle, int corner) => mesh.Vertices[mesh.Indices[(3 * triangle) + corner]];

    /// <summary>
    /// The colliders one of whose shapes (or the ground's triangles) overlaps the sphere; grazed when the sphere
    /// touches the ground within a millimetre, and then the ground is left out.
    /// </summary>
    private List<Collider> Overlapping(Vector3 center, float radius, int mask, QueryTriggers triggers, out bool grazed)
    {
        probe.Radius = radius;
        grazed = false;
        var found = new List<Collider>();
        foreach (var c in everything)
        {
            if (ReferenceEquals(c, ground))
            {
                if (!world.System.Sees(c, mask, triggers))
                {
                    continue;
                }

                var deepest = float.NegativeInfinity;
                for (var t = 0; t < mesh.TriangleCount; t++)
                {
                    if (CapsuleTriangle.Contact(center, center, radius, Corner(t, 0), Corner(t, 1), Corner(t, 2), out _, out _, out _, out var depth))
                    {
                        deepest = MathF.Max(deepest, depth);
                    }
                }

                grazed = MathF.Abs(deepest) <= 1e-3f;
                if (deepest > 1e-3f)
                {
                    found.Add(c);
                }

                continue;
            }

            if (world.System.Sees(c, mask, triggers)
                && c.Shapes.Any(s => s.RigidBody is { } body && NarrowPhase.Overlap(probe, s, JQuaternion.Identity, body.Orientation, center, body.Position)))
            {
                found.Add(c);
            }
        }

        return found;
    }
}
