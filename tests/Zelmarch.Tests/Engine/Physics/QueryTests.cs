/*
 * Checks ray, line, sphere-cast, overlap and closest-point queries against small scenes whose
 * answers can be worked out by hand. A test adds colliders to its fixture's world, often through
 * the shared Row layout, asks world.Queries, and compares the collider, distance or point it gets
 * back. The calls that fill a span return a count, so tests slice the span to that count and let
 * Names turn it into an ordered list to compare. Some tests change a pose or an enabled flag and
 * query again, with or without a world.Steps call between, and that choice is part of what they
 * check.
 */
using System.Numerics;
using Zelmarch.Engine;
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Tests.Engine.Physics;

[Collection("Runtime")]
public sealed class QueryTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test and each theory row, so every case
    /// gets a fixture of its own.
    /// </summary>
    private readonly PhysicsFixture world = new();

    /// <summary>Along +x from the origin: a box at 5, a sphere at 10, a capsule at 15, and a textured wall at 20.</summary>
    private (Collider Box, Collider Sphere, Collider Capsule, MeshCollider Wall) Row()
    {
        // Each of the four gets a different layer, so a mask of one bit can single it out. Tests
        // below rely on these positions and sizes: the box's near face is at 4.5 and the sphere's
        // nearest point at 9.5.
        var box = world.Add("Box", new Vector3(5f, 0f, 0f), new BoxCollider { Size = new Vector3(1f, 2f, 2f) }, Layers.Level);
        var sphere = world.Add("Sphere", new Vector3(10f, 0f, 0f), new SphereCollider { Radius = 0.5f }, Layers.BodyPart);
        // The object sits at y = -1 and the centre is 1 above it, so the capsule is centred on y =
        // 0 like its neighbours, and a query that ignored Center would look for it too low.
        var capsule = world.Add("Capsule", new Vector3(15f, -1f, 0f), new CapsuleCollider { Radius = 0.4f, Height = 2f, Center = new Vector3(0f, 1f, 0f) }, Layers.Soldier);

        // A wall in the plane x = 20 facing -x, spanning y and z in [-2, 2], with u along z and v along y.
        var wallMesh = new CollisionMesh(
            [new(20f, -2f, -2f), new(20f, -2f, 2f), new(20f, 2f, -2f), new(20f, 2f, 2f)],
            [0, 2, 1, 1, 2, 3],
            [new(0f, 0f), new(1f, 0f), new(0f, 1f), new(1f, 1f)]);
        var wall = world.Add("Wall", Vector3.Zero, new MeshCollider { Mesh = wallMesh }, Layers.BulletOnly);
        return (box, sphere, capsule, wall);
    }

    /// <summary>
    /// The ray runs off-centre at y = 0.25 and z = 0.1, which is why the sphere is met at 9.579 and
    /// not 9.5: the squared offset is 0.0725, the half chord is sqrt(0.25 - 0.0725) = 0.421, and 10
    /// - 0.421 = 9.579. The capsule gives 15 - sqrt(0.16 - 0.01) = 14.613, inside the 0.02
    /// tolerance around 14.6. The last row lets two layers through and expects the nearer.
    /// </summary>
    [Theory]
    [InlineData(SceneQueries.AllLayers, "Box", 4.5f)]
    [InlineData(1 << Layers.BodyPart, "Sphere", 9.579f)]
    [InlineData(1 << Layers.Soldier, "Capsule", 14.6f)]
    [InlineData(1 << Layers.BulletOnly, "Wall", 20f)]
    [InlineData((1 << Layers.Soldier) | (1 << Layers.BulletOnly), "Capsule", 14.6f)]
    public void A_ray_hits_the_nearest_collider_its_mask_lets_through(int mask, string name, float distance)
    {
        Row();
        var origin = new Vector3(0f, 0.25f, 0.1f);

        Assert.True(world.Queries.Raycast(origin, Vector3.UnitX, out var hit, 100f, mask));

        Assert.Equal(name, hit.Collider.Name);
        Assert.Equal(distance, hit.Distance, 0.02f);
        // Exact on purpose: the point must be the origin plus the direction times the reported
        // distance, without rounding of its own.
        Assert.Equal(origin + (Vector3.UnitX * hit.Distance), hit.Point);
        // The sphere sets this limit, since the off-centre hit tilts its normal to about -0.421 /
        // 0.5 = -0.84 in x.
        Assert.True(hit.Normal.X < -0.8f, $"normal {hit.Normal}");
    }

    [Fact]
    public void A_filtered_ray_passes_over_the_colliders_it_refuses_to_the_nearest_it_accepts()
    {
        var (box, sphere, _, _) = Row();
        var origin = new Vector3(0f, 0.25f, 0.1f);

        // The filter refuses the two nearest colliders, so a query that tested only its first hit
        // against the filter would report a miss here instead of the capsule.
        Assert.True(world.Queries.Raycast(origin, Vector3.UnitX, out var hit, 100f, SceneQueries.AllLayers, QueryTriggers.Default, c => c != box && c != sphere));
        Assert.Equal("Capsule", hit.Collider.Name);
        Assert.Equal(14.6f, hit.Distance, 0.02f);
        Assert.False(world.Queries.Raycast(origin, Vector3.UnitX, out _, 100f, SceneQueries.AllLayers, QueryTriggers.Default, _ => false));
    }

    [Fact]
    public void A_ray_stops_at_its_length_and_a_mask_of_nothing_hits_nothing()
    {
        Row();
        // The box's face is at 4.5, so a length of 4.4 ends just short of it. The line casts below
        // bracket the same face with ends at 4.6 and 4.4.
        Assert.False(world.Queries.Raycast(new Vector3(0f, 0.25f, 0f), Vector3.UnitX, out _, 4.4f));
        Assert.False(world.Queries.Raycast(new Vector3(0f, 0.25f, 0f), Vector3.UnitX, out _, 100f, 0));
        Assert.True(world.Queries.Linecast(new Vector3(0f, 0.25f, 0f), new Vector3(4.6f, 0.25f, 0f), out var hit));
        Assert.Equal("Box", hit.Collider.Name);
        Assert.False(world.Queries.Linecast(new Vector3(0f, 0.25f, 0f), new Vector3(4.4f, 0.25f, 0f), out _));
    }

    [Fact]
    public void A_ray_on_a_mesh_reports_the_triangle_its_barycentric_coordinate_and_texture_coordinate()
    {
        // The wall's corners run from -2 to 2, so u = (z + 2) / 4 and v = (y + 2) / 4. The two
        // triangles share the diagonal u + v = 1: the first covers sums below 1, the second sums
        // above it.
        var wall = Row().Wall;

        // z = -1.5 and y = 0.5 lie at u = 0.125 and v = 0.625 of the wall's texture, in its first triangle.
        Assert.True(world.Queries.Raycast(new Vector3(19f, 0.5f, -1.5f), Vector3.UnitX, out var hit, 5f));

        Assert.Same(wall, hit.Collider);
        Assert.Equal(0, hit.TriangleIndex);
        Assert.Equal(1f, hit.Barycentric.X + hit.Barycentric.Y + hit.Barycentric.Z, 1e-4f);
        Assert.Equal(0.125f, hit.TextureCoord.X, 1e-3f);
        Assert.Equal(0.625f, hit.TextureCoord.Y, 1e-3f);

        // Here u = 3.5 / 4 = 0.875 and v = 1.5 / 4 = 0.375; the sum of 1.25 puts the point in the
        // second triangle.
        Assert.True(world.Queries.Raycast(new Vector3(19f, -0.5f, 1.5f), Vector3.UnitX, out hit, 5f));
        Assert.Equal(1, hit.TriangleIndex);
        Assert.Equal(0.875f, hit.TextureCoord.X, 1e-3f);
        Assert.Equal(0.375f, hit.TextureCoord.Y, 1e-3f);
    }

    [Fact]
    public void A_ray_that_starts_inside_a_collider_ignores_it_and_hits_what_lies_beyond()
    {
        Row();
        // The origin is at the box's centre height plus 0.25, well inside it, so the exit face at
        // 5.5 must not be reported either.
        Assert.True(world.Queries.Raycast(new Vector3(5f, 0.25f, 0f), Vector3.UnitX, out var hit, 100f));
        Assert.Equal("Sphere", hit.Collider.Name);

        Span<RaycastHit> all = new RaycastHit[8];
        // Started inside the sphere, the list form must leave it out as well, and the box behind
        // the origin with it.
        var n = world.Queries.RaycastAll(new Vector3(10f, 0.1f, 0f), Vector3.UnitX, all, 100f);
        Assert.Equal(["Capsule", "Wall"], Names(all[..n]));
    }

    [Fact]
    public void RaycastAll_gives_each_collider_once_nearest_first_and_fills_no_more_than_the_buffer()
    {
        Row();
        world.Add("Ground", Vector3.Zero, new MeshCollider { Mesh = PhysicsFixture.Grid(30f, 1f, (_, _) => -0.5f) }, Layers.Level);

        // Slanting down, the ray crosses everything in the row and then meets the ground mesh once.
        var origin = new Vector3(0f, 0.3f, 0.05f);
        // The ray drops 0.032 for each metre of x. It passes x = 20 at y = -0.34, still within the
        // wall, and reaches the ground's height of -0.5 at x = 25, inside the grid's 30 m
        // half-width.
        var direction = Vector3.Normalize(new Vector3(25f, -0.8f, 0f));
        Span<RaycastHit> all = new RaycastHit[8];
        var n = world.Queries.RaycastAll(origin, direction, all, 100f);
        Assert.Equal(["Box", "Sphere", "Capsule", "Wall", "Ground"], Names(all[..n]));

        Span<RaycastHit> two = new RaycastHit[2];
        // With more hits than room, the two kept must be the nearest two, not whichever two were
        // found first.
        Assert.Equal(2, world.Queries.RaycastAll(origin, direction, two, 100f));
        Assert.Equal(["Box", "Sphere"], Names(two));

        Assert.Equal(["Sphere", "Wall"], Names(world.Queries.RaycastAll(origin, direction, 100f, (1 << Layers.BodyPart) | (1 << Layers.BulletOnly))));
    }

    [Fact]
    public void The_allocating_RaycastAll_returns_every_collider_however_many()
    {
        // Forty posts stand at x = 1 to 40, so the last one added is also the farthest and must
        // come last. The first begins at 0.8, ahead of the ray's origin, so none is skipped for
        // containing it.
        for (var i = 0; i < 40; i++)
        {
            world.Add("Post " + i, new Vector3(i + 1f, 0f, 0f), new SphereCollider { Radius = 0.2f });
        }

        var hits = world.Queries.RaycastAll(Vector3.Zero, Vector3.UnitX, 100f);
        Assert.Equal(40, hits.Length);
        Assert.Equal("Post 39", hits[^1].Collider.Name);
    }

    [Fact]
    public void A_mesh_placed_away_from_the_origin_is_hit_where_it_stands_as_soon_as_it_is_live()
    {
        // A slope rising along its own x; turned a quarter about y and set off, it rises along world -z instead.
        var obj = new SceneObject("Ramp").With(new MeshCollider { Mesh = PhysicsFixture.Grid(4f, 1f, (x, _) => x * 0.5f) }).WithLayer(Layers.Level);
        // The pose is set before the object joins the world, and the first query follows with no
        // step between, so the mesh has to be placed correctly on being added.
        obj.Transform.Position = new Vector3(40f, 3f, -20f);
        obj.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        world.Add(obj);

        // The quarter turn sends local x to world -z, so z = -22 is local x = 2, where the slope
        // is 1 high; with the object at y = 3 the hit is at 4.
        Assert.True(world.Queries.Raycast(new Vector3(40f, 20f, -22f), -Vector3.UnitY, out var hit, 50f));
        Assert.Equal(3f + 1f, hit.Point.Y, 1e-3f);
        // A mesh left at the origin, with its pose ignored, would be hit by this ray.
        Assert.False(world.Queries.Raycast(new Vector3(0f, 20f, 0f), -Vector3.UnitY, out _, 50f));

        // Moved later, it follows.
        obj.Transform.Position = new Vector3(-40f, 0f, 0f);
        world.Steps(1);
        Assert.True(world.Queries.Raycast(new Vector3(-40f, 20f, 0f), -Vector3.UnitY, out _, 50f));
        Assert.False(world.Queries.Raycast(new Vector3(40f, 20f, -22f), -Vector3.UnitY, out _, 50f));
    }

    [Fact]
    public void Rays_never_slip_between_the_triangles_of_a_mesh_at_its_edges_and_corners()
    {
        world.Add("Ground", Vector3.Zero, new MeshCollider { Mesh = PhysicsFixture.Grid(4f, 1f, (_, _) => 0f) }, Layers.Level);
        // Half-metre steps over one-metre cells land on corners when both coordinates are whole,
        // on cell edges when one is, and on cell centres, where the diagonal between the two
        // triangles passes, when neither is. These values are exact in a float, so the rays fall
        // precisely on the seams.
        for (var x = -3f; x <= 3f; x += 0.5f)
        {
            for (var z = -3f; z <= 3f; z += 0.5f)
            {
                Assert.True(world.Queries.Raycast(new Vector3(x, 2f, z), -Vector3.UnitY, out var hit, 5f), $"missed at {x}, {z}");
                Assert.Equal(2f, hit.Distance, 1e-4f);
                Assert.Equal(Vector3.UnitY, hit.Normal);
            }
        }
    }

    [Fact]
    public void Triggers_answer_queries_only_when_asked()
    {
        var trigger = world.Add("Zone", new Vector3(3f, 0f, 0f), new BoxCollider { IsTrigger = true }, Layers.Default);
        world.Add("Box", new Vector3(5f, 0f, 0f), new BoxCollider(), Layers.Level);

        // The trigger stands in front of the box, so which of the two is hit shows whether
        // triggers were counted.
        Assert.True(world.Queries.Raycast(Vector3.Zero, Vector3.UnitX, out var hit, 10f, triggers: QueryTriggers.Collide));
        Assert.Same(trigger, hit.Collider);
        Assert.True(world.Queries.Raycast(Vector3.Zero, Vector3.UnitX, out hit, 10f, triggers: QueryTriggers.Ignore));
        Assert.Equal("Box", hit.Collider.Name);

        // The two queries below name no trigger mode, so they follow this setting; the earlier
        // ones passed a mode of their own.
        world.System.QueriesHitTriggers = false;
        Assert.True(world.Queries.Raycast(Vector3.Zero, Vector3.UnitX, out hit, 10f));
        Assert.Equal("Box", hit.Collider.Name);
        Assert.Equal(0, world.Queries.OverlapSphere(new Vector3(3f, 0f, 0f), 0.2f, new Collider[4]));
    }

    [Fact]
    public void A_sphere_cast_stops_where_the_sphere_first_touches_and_passes_over_what_it_starts_in()
    {
        var (box, _, _, _) = Row();

        Assert.True(world.Queries.SphereCast(new Vector3(0f, 0f, 0f), 0.5f, Vector3.UnitX, out var hit, 100f));
        Assert.Same(box, hit.Collider);
        // The distance is how far the sphere's centre travels, 4.5 - 0.5 = 4, while the point is
        // the place of contact on the box's face at 4.5.
        Assert.Equal(4f, hit.Distance, 0.01f);
        Assert.Equal(4.5f, hit.Point.X, 0.01f);
        Assert.True(hit.Normal.X < -0.99f, $"normal {hit.Normal}");

        // Starting inside the box, the cast goes on to the sphere: centres 10 apart less both radii.
        Assert.True(world.Queries.SphereCast(new Vector3(5f, 0f, 0f), 0.5f, Vector3.UnitX, out hit, 100f));
        Assert.Equal("Sphere", hit.Collider.Name);
        // The centre goes from x = 5 to x = 9, where it is 1 from the target's centre, the sum of
        // the two radii.
        Assert.Equal(4f, hit.Distance, 0.01f);

        Span<RaycastHit> all = new RaycastHit[8];
        // The capsule would be touched at 15 - 0.4 - 0.5 = 14.1, beyond the length of 12, so only
        // two are expected.
        var n = world.Queries.SphereCastAll(new Vector3(0f, 0f, 0f), 0.5f, Vector3.UnitX, all, 12f);
        Assert.Equal(["Box", "Sphere"], Names(all[..n]));
        Assert.False(world.Queries.SphereCast(new Vector3(0f, 0f, 0f), 0.5f, Vector3.UnitX, out _, 3.9f));
    }

    [Fact]
    public void Overlaps_find_the_colliders_in_a_sphere_or_capsule_and_closest_points_lie_on_the_surface()
    {
        var (box, sphere, capsule, wall) = Row();

        // The box's face is 0.5 from the centre of this sphere, so a radius of 0.6 reaches it and
        // 0.4 does not.
        Assert.Equal([box], world.Queries.OverlapSphere(new Vector3(4f, 0f, 0f), 0.6f));
        Assert.Empty(world.Queries.OverlapSphere(new Vector3(4f, 0f, 0f), 0.4f));
        Assert.Equal([sphere], world.Queries.OverlapCapsule(new Vector3(9f, 3f, 0f), new Vector3(9f, -3f, 0f), 0.55f));
        // Sorted by name because the test does not depend on the order in which an overlap lists
        // its colliders.
        Assert.Equal([capsule, wall], world.Queries.OverlapCapsule(new Vector3(15f, 0f, 0f), new Vector3(20f, 0f, 0f), 0.1f).OrderBy(c => c.Name).ToArray());
        Assert.True(world.Queries.CheckCapsule(new Vector3(4f, 0f, 0f), new Vector3(6f, 0f, 0f), 0.1f, 1 << Layers.Level));
        // The sphere covers x from 6.5 to 8.5, in the gap between the box's far face at 5.5 and
        // the sphere's near side at 9.5.
        Assert.False(world.Queries.CheckSphere(new Vector3(7.5f, 0f, 0f), 1f));

        Assert.Equal(new Vector3(4.5f, 0.5f, 0f), box.ClosestPoint(new Vector3(2f, 0.5f, 0f)), new VectorComparer(0.01f));
        // A point inside the box is its own closest point, and comes back exactly, hence no
        // tolerance.
        Assert.Equal(new Vector3(5.2f, 0.1f, 0f), box.ClosestPoint(new Vector3(5.2f, 0.1f, 0f)));
        Assert.Equal(new Vector3(10f, 0.5f, 0f), sphere.ClosestPoint(new Vector3(10f, 3f, 0f)), new VectorComparer(0.01f));
        Assert.Equal(new Vector3(20f, 1f, 1f), wall.ClosestPoint(new Vector3(18f, 1f, 1f)), new VectorComparer(0.01f));
    }

    [Fact]
    public void A_disabled_or_deactivated_collider_is_gone_at_once_and_comes_back_when_enabled()
    {
        var box = Row().Box;
        // The collider is compared as well because, with the box gone, the same ray carries on and
        // hits the sphere behind it.
        bool HitsBox() => world.Queries.Raycast(new Vector3(0f, 0.25f, 0f), Vector3.UnitX, out var hit, 100f) && hit.Collider == box;

        Assert.True(HitsBox());
        // No step runs between these switches and the queries, so a change that waits for the next
        // step would fail. Only the destroyed object further down is given a step first.
        box.Enabled = false;
        Assert.False(HitsBox());
        Assert.Empty(world.Queries.OverlapSphere(new Vector3(5f, 0f, 0f), 0.1f));
        box.Enabled = true;
        Assert.True(HitsBox());

        box.SceneObject.SetActive(false);
        Assert.False(HitsBox());
        box.SceneObject.SetActive(true);
        Assert.True(HitsBox());

        SceneObject.Destroy(box.SceneObject);
        world.Steps(1);
        Assert.False(HitsBox());
    }

    [Fact]
    public void A_hit_zone_that_moves_every_frame_is_met_by_every_query_where_it_is_now_and_nowhere_once_gone()
    {
        // A layer that collides with nothing is kept apart from the simulation; the queries must still see it.
        var zone = world.Add("Zone", new Vector3(5f, 0f, 0f), new SphereCollider { Radius = 0.5f }, Layers.BodyPart);
        var wall = world.Add("Wall", new Vector3(30f, 0f, 0f), new BoxCollider { Size = new Vector3(1f, 4f, 4f) }, Layers.Level);
        var soldier = world.Soldier(new Vector3(5f, -1f, 0f));
        var mask = 1 << Layers.BodyPart;
        for (var frame = 0; frame < 3; frame++)
        {
            // The zone stands at 5, 8 and 11 in turn, so every expected value below is written
            // relative to x.
            var x = 5f + (frame * 3f);
            zone.Transform.Position = new Vector3(x, 0f, 0f);
            world.Steps(1);

            Assert.True(world.Queries.Raycast(Vector3.Zero, Vector3.UnitX, out var hit, 100f, mask));
            Assert.Same(zone, hit.Collider);
            Assert.Equal(x - 0.5f, hit.Distance, 0.01f);
            Assert.True(world.Queries.Linecast(Vector3.Zero, new Vector3(x, 0f, 0f), mask));
            // The surface is at x - 0.5, so this line stops 0.1 short, while the one before it
            // ends at the centre.
            Assert.False(world.Queries.Linecast(Vector3.Zero, new Vector3(x - 0.6f, 0f, 0f), mask));
            // The cast passes 0.7 above the zone's centre, less than the two radii together (0.5 +
            // 0.3), so it can only graze the top.
            Assert.True(world.Queries.SphereCast(new Vector3(0f, 0.7f, 0f), 0.3f, Vector3.UnitX, out hit, 100f, mask));
            Assert.Same(zone, hit.Collider);
            Assert.Equal([zone], world.Queries.OverlapSphere(new Vector3(x, 0.6f, 0f), 0.2f, mask));
            // Three metres back is where the zone was a frame earlier; a stale copy left there
            // would be found.
            Assert.Empty(world.Queries.OverlapSphere(new Vector3(x - 3f, 0f, 0f), 0.2f, mask));
            Assert.Equal(new Vector3(x, 0.5f, 0f), zone.ClosestPoint(new Vector3(x, 3f, 0f)), new VectorComparer(0.01f));
        }

        // Any blocker ends a line, the far wall as much as the zone, and the zone does not touch the soldier.
        Assert.True(world.Queries.Linecast(new Vector3(20f, 0f, 0f), new Vector3(40f, 0f, 0f)));
        Assert.Same(wall, world.Queries.Raycast(new Vector3(20f, 0f, 0f), Vector3.UnitX, out var wallHit, 100f) ? wallHit.Collider : null);
        Assert.Equal(0, soldier.Contacts.Enters + soldier.Contacts.TriggerEnters);

        SceneObject.Destroy(zone.SceneObject);
        world.Steps(1);
        Assert.False(world.Queries.Raycast(Vector3.Zero, Vector3.UnitX, out _, 100f, mask));
        Assert.False(world.Queries.Linecast(Vector3.Zero, new Vector3(20f, 0f, 0f), mask));
    }

    [Fact]
    public void A_collider_follows_its_parents_pose_and_scale()
    {
        var parent = new SceneObject("Parent");
        var child = new SceneObject("Child", new BoxCollider { Center = new Vector3(1f, 0f, 0f) });
        parent.Add(child);
        world.Add(parent);

        parent.Transform.Position = new Vector3(0f, 0f, 10f);
        parent.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        parent.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        world.Steps(1);

        // Turned a quarter about y (x goes to -z), the box's centre is two metres from the parent, two metres wide.
        Assert.True(world.Queries.Raycast(new Vector3(0f, 0f, 0f), Vector3.UnitZ, out var hit, 20f));
        Assert.Equal(7f, hit.Distance, 0.01f);
        Assert.Equal(new Vector3(-1f, -1f, 7f), child.GetComponent<BoxCollider>()!.Bounds.Min, new VectorComparer(0.01f));

        // A pose written between steps (as animation writes bones) is where the next query finds the collider.
        parent.Transform.Position = new Vector3(0f, 0f, 20f);
        // There is no step before this query. The centre is now at z = 18 and the near face at 17.
        Assert.True(world.Queries.Raycast(new Vector3(0f, 0f, 0f), Vector3.UnitZ, out hit, 30f));
        Assert.Equal(17f, hit.Distance, 0.01f);
    }

    [Fact]
    public void A_mesh_collider_posed_away_from_the_origin_is_hit_where_it_stands_and_where_it_is_moved()
    {
        // A flat 4 m square turned on its side to face +x, 50 m out: rays find it there, and none at the origin.
        var wall = world.Add("Wall", new Vector3(50f, 0f, 0f), new MeshCollider { Mesh = PhysicsFixture.Grid(2f, 1f, (_, _) => 0f) }, Layers.Level);
        wall.Transform.Rotation = Mathx.Euler(0f, 0f, 90f);
        world.Steps(1);
        Assert.True(world.Queries.Raycast(new Vector3(40f, 0.5f, 0.5f), Vector3.UnitX, out var hit, 100f));
        Assert.Equal(50f, hit.Point.X, 3);
        // Ten metres straight down through the origin would cross the flat square if it had been
        // left unposed there.
        Assert.False(world.Queries.Raycast(new Vector3(0f, 5f, 0.5f), -Vector3.UnitY, out _, 10f));

        wall.Transform.Position = new Vector3(20f, 0f, 0f);
        world.Steps(1);
        Assert.True(world.Queries.Raycast(new Vector3(10f, 0.5f, 0.5f), Vector3.UnitX, out hit, 100f));
        Assert.Equal(20f, hit.Point.X, 3);
    }

    /// <summary>
    /// Keeps the hits in their given order, so comparing the result checks order, count and
    /// identity together.
    /// </summary>
    private static string[] Names(ReadOnlySpan<RaycastHit> hits)
    {
        var names = new string[hits.Length];
        for (var i = 0; i < hits.Length; i++)
        {
            names[i] = hits[i].Collider.Name;
        }

        return names;
    }

    /// <summary>Compares vectors to a tolerance, for points that come out of iterative shape tests.</summary>
    private sealed class VectorComparer(float tolerance) : IEqualityComparer<Vector3>
    {
        /// <summary>
        /// The tolerance is on the straight-line distance, not on each component: 0.008 off in both
        /// x and y is 0.0113 apart and fails a tolerance of 0.01.
        /// </summary>
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors that count as equal must share a hash code, and rounding could split two close
        /// ones, so all get the same.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
