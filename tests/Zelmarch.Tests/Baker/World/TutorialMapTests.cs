/*
 * Loads the baked "tutorial" map once and checks by physics queries that its layout suits the
 * script. Loaded registers the components, steps the world until the scene is in and keeps the
 * scene and the logged errors; the tests share that world and only query it. Positions the script
 * relies on are constants here, and rays between them test heights, cover, sight lines and walking
 * routes. Moving a prop in the map can therefore fail a test that never names it.
 */
using System.Numerics;
using Quennet.Zel.World;
using Zelmarch.Engine;
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.Scenes.Documents;
using Zelmarch.Tests.Engine.Assets.Bundles;
using Zelmarch.Tests.Engine.Physics;

namespace Zelmarch.Tests.Baker.World;

/// <summary>The baked training ground read back: the places its script puts the player, the enemies and the targets.</summary>
[Collection("Runtime")]
public sealed class TutorialMapTests(TutorialMapTests.Loaded loaded) : IClassFixture<TutorialMapTests.Loaded>
{
    /// <summary>
    /// The layers that block a shot, used here for sight lines too. Checks on walking use the Level
    /// layer alone.
    /// </summary>
    private const int Solid = (1 << Layers.Level) | (1 << Layers.BulletOnly);
    private const float ProneEye = 0.35f;

    private static readonly Vector3 RangeWaypoint = new(142f, 0f, 106.3f);
    private static readonly Vector3 WestWaypoint = new(127.42f, 0f, 106.7f);
    /// <summary>
    /// The Y of the two enemies is the height of the deck they stand on, while the other points lie
    /// on the ground at 0.
    /// </summary>
    private static readonly Vector3 Rifleman = new(109f, 4.15f, 99.35f);
    private static readonly Vector3 Sniper = new(110.852f, 3.15f, 109.08f);
    private static readonly Vector3 Cover = new(128f, 0f, 114f);

    private readonly PhysicsFixture world = loaded.World;

    [Fact]
    public void The_ground_is_flat_at_zero_over_the_whole_training_ground()
    {
        // Samples every metre in both directions, 53 rows of 61 points. A bump narrower than that
        // between the samples would go unseen.
        for (var z = 90f; z <= 142f; z += 1f)
        {
            for (var x = 90f; x <= 150f; x += 1f)
            {
                Assert.Equal(0f, GroundAt(x, z), 0.005f);
            }
        }
    }

    [Fact]
    public void The_script_finds_its_one_spawn_no_zone_no_warm_up_and_the_references_with_the_terrain_at_its_first_place()
    {
        var scene = loaded.Scene;
        // Errors logged during the load are gathered in Loaded, so a component that failed to load
        // shows up here first.
        Assert.Empty(loaded.Errors);
        Assert.Equal("tutorial", scene.Name);
        var placed = new List<PlacedComponent>();
        scene.FindComponents(placed);

        var points = new List<SpawnPoint>();
        scene.FindComponents(points);
        var spawn = Assert.Single(points);
        Assert.Equal(Enums.Team.Team1, spawn.Team);
        Assert.Equal(Enums.Role.Rifle, spawn.Role);
        var at = spawn.SceneObject.Transform.Position;
        // Only X and Z are exact. The height has its own range below, from the ground up to 0.3 m.
        Assert.Equal(new Vector2(142f, 96f), new Vector2(at.X, at.Z));
        Assert.InRange(at.Y, 0f, 0.3f);
        Assert.Equal(Vector3.UnitZ, spawn.SceneObject.Transform.Forward, new Near(0.001f));
        Assert.Equal(0, MapParameters.Of(scene)!.WarmupTime);
        var zones = new List<SceneObject>();
        scene.FindWithTag("CaptureZone", zones);
        Assert.Empty(zones);

        // The game's own component once the game has taught the scene documents its types, else the placed data.
        var made = scene.FindComponent<TutorialReferences>();
        // Placed data is needed only when the typed component is absent, and then exactly one
        // entry must have this type.
        var references = made is null ? placed.Single(p => p.Type == "TutorialReferences") : null;
        // Gives the later checks one way to reach a referenced object, through the typed members
        // or by following the stored path. In the typed case any name other than the two targets
        // yields the terrain.
        SceneObject Referenced(string member) => made is null ? Resolve(references!, member) : member switch
        {
            "leftTarget" => made.LeftTarget!,
            "rightTarget" => made.RightTarget!,
            _ => made._terrainTransform!.SceneObject,
        };

        var terrain = Referenced("_terrainTransform");
        Assert.Equal("Terrain", terrain.Name);
        Assert.Equal(new Vector3(-114.28f, 0f, -103.7f), terrain.Transform.Position, new Near(0.001f));

        // Both look targets in view from the spawn, well off to their sides, with nothing in the way.
        var eye = at + new Vector3(0f, 1.6f, 0f);
        foreach (var (member, side) in new[] { ("leftTarget", -1f), ("rightTarget", 1f) })
        {
            var target = Referenced(member).Transform.Position + new Vector3(0f, 0.7f, 0f);
            // The arguments are X then Z, so the angle is measured from +Z, the way the spawn
            // faces, and grows towards +X. A target 10 m to the right and 20 m ahead gives about
            // 26.6 degrees.
            var angle = MathF.Atan2(target.X - at.X, target.Z - at.Z) * 180f / MathF.PI;
            // Multiplying by the side turns the left target's negative angle positive, so one
            // range serves both and a target on the wrong side fails.
            Assert.InRange(angle * side, 20f, 40f);
            // The line stops 1.2 m short of the target, so the target's own colliders do not count
            // as something in the way.
            Assert.False(world.Queries.Linecast(eye, target - (Vector3.Normalize(target - eye) * 1.2f), out var hit, Solid), $"{member} hidden by {Named(hit)}");
        }
    }

    [Fact]
    public void The_platforms_hold_the_enemies_at_their_heights_at_the_edge_in_sight_of_a_prone_player()
    {
        var eye = WestWaypoint + new Vector3(0f, ProneEye, 0f);
        foreach (var spot in new[] { Rifleman, Sniper })
        {
            // The deck is under the spot and ends within a metre towards the player: no parapet in the way.
            Assert.True(world.Queries.Raycast(spot + new Vector3(0f, 2f, 0f), -Vector3.UnitY, out var deck, 5f, Solid));
            // The ray starts 2 m above the spot and must land within 2 cm of the height at which
            // the script puts the enemy.
            Assert.Equal(spot.Y, deck.Point.Y, 0.02f);
            var towards = Vector3.Normalize(new Vector3(eye.X - spot.X, 0f, eye.Z - spot.Z));
            // One metre nearer the player the same drop must meet nothing. The ray ends half a
            // metre below deck height, so the ground further down is not mistaken for deck.
            Assert.False(world.Queries.Raycast(spot + towards + new Vector3(0f, 2f, 0f), -Vector3.UnitY, out _, 2.5f, Solid), $"the deck runs on past a metre from {spot}");

            // Seen whole while the player lies at the waypoint: a head lying on the deck, and a standing chest.
            foreach (var height in new[] { 0.3f, 1.3f })
            {
                var body = spot + new Vector3(0f, height, 0f);
                // Ends 0.3 m before the body point, so that only what stands between the two can
                // block the line.
                var to = body - (Vector3.Normalize(body - eye) * 0.3f);
                Assert.False(world.Queries.Linecast(eye, to, out var hit, Solid), $"{height} m over {spot} hidden by {Named(hit)} at {hit.Point}");
            }

            // Measured flat, without heights: the rifleman is about 19.8 m from the waypoint and
            // the sniper about 16.7 m.
            Assert.InRange(Vector3.Distance(new Vector3(eye.X, 0f, eye.Z), new Vector3(spot.X, 0f, spot.Z)), 16f, 21f);
        }
    }

    [Fact]
    public void The_range_is_closed_to_the_north_by_the_low_counter_its_lanes_are_clear_and_the_way_west_is_open_to_a_closed_end()
    {
        var eye = RangeWaypoint + new Vector3(0f, 1.5f, 0f);

        // The counter: low enough to shoot over, high enough to stop feet, across the whole pen.
        for (var x = 138.3f; x <= 145.5f; x += 0.6f)
        {
            // At half a metre up a ray must hit something on the Level layer within 3 m. The same
            // ray at 1.2 m must pass, which pins the counter's top between the two heights.
            Assert.True(world.Queries.Raycast(new Vector3(x, 0.5f, 106.3f), Vector3.UnitZ, out var counter, 3f, 1 << Layers.Level), $"nothing stops feet at x {x}");
            Assert.InRange(counter.Point.Z, 107f, 108.6f);
            Assert.False(world.Queries.Raycast(new Vector3(x, 1.2f, 106.3f), Vector3.UnitZ, out _, 3f, Solid), $"the counter is too high at x {x}");
        }

        // Three lanes at two distances, with targets standing at z 119 and z 139.
        foreach (var (x, z) in new[] { (142f, 119f), (139.5f, 119f), (144.5f, 119f), (142f, 139f), (139.5f, 139f), (144.5f, 139f) })
        {
            var target = new Vector3(x, 1.4f, z);
            Assert.False(world.Queries.Linecast(eye, target, out var hit, Solid), $"the target at ({x}, {z}) is hidden by {Named(hit)}");
            Assert.Equal(0f, GroundAt(x, z), 0.005f);
        }

        // Nothing on the way west at knee and chest height; beyond it the map closes the pen's west end.
        foreach (var height in new[] { 0.4f, 1.4f })
        {
            var from = RangeWaypoint + new Vector3(0f, height, 0f);
            // Only the Level layer is tested, since this line is about walking and not about
            // shooting.
            Assert.False(world.Queries.Linecast(from, WestWaypoint + new Vector3(0f, height, 0f), out var hit, 1 << Layers.Level), $"the way west is blocked by {Named(hit)}");
        }

        for (var z = 103.2f; z <= 109.6f; z += 0.4f)
        {
            // The ray starts at x 120, west of the waypoint at 127.42, and reaches to x 105, so
            // the closing wall has to stand within that stretch.
            Assert.True(world.Queries.Raycast(new Vector3(120f, 0.5f, z), -Vector3.UnitX, out var end, 15f, 1 << Layers.Level), $"the pen is open to the west at z {z}");
            Assert.InRange(end.Point.X, 105f, 120f);
        }
    }

    [Fact]
    public void There_is_cover_from_the_sniper_with_room_to_stand_and_the_flanking_points_see_him_standing()
    {
        // The sniper lies down here, with his eye 0.4 m above the deck, at 3.55 m.
        var sniperEye = Sniper + new Vector3(0f, 0.4f, 0f);
        foreach (var height in new[] { 0.3f, 1.0f, 1.75f })
        {
            // Three heights stand for a player lying, crouching and standing; each has to be
            // hidden.
            Assert.True(world.Queries.Linecast(sniperEye, Cover + new Vector3(0f, height, 0f), out _, Solid), $"the sniper sees the cover at {height} m");
        }

        // Starting 0.2 m up keeps the ray clear of the ground. It reaches 2.7 m, so a low roof
        // over the cover would fail.
        Assert.False(world.Queries.Raycast(Cover + new Vector3(0f, 0.2f, 0f), Vector3.UnitY, out _, 2.5f, Solid), "no room to stand at the cover");
        // The lower point is at 0.45 m and the radius 0.4 m, which keeps the capsule off the
        // ground; otherwise the ground itself would make the spot look taken.
        Assert.False(world.Queries.CheckCapsule(Cover + new Vector3(0f, 0.45f, 0f), Cover + new Vector3(0f, 1.4f, 0f), 0.4f, 1 << Layers.Level), "the cover's spot is taken");

        // The flank runs from the cover round the north side to the last point. Each leg is
        // checked as a straight line at half a metre up.
        var route = new[] { Cover, new Vector3(127.3f, 0f, 126.6f), new Vector3(108f, 0f, 126.95f), new Vector3(106.5f, 0f, 120f) };
        for (var i = 1; i < route.Length; i++)
        {
            Assert.False(world.Queries.Linecast(route[i - 1] + new Vector3(0f, 0.5f, 0f), route[i] + new Vector3(0f, 0.5f, 0f), out var hit, 1 << Layers.Level), $"the flank from {route[i - 1]} is blocked by {Named(hit)}");
        }

        var last = route[^1] + new Vector3(0f, 1.6f, 0f);
        var standing = Sniper + new Vector3(0f, 1.5f, 0f);
        // The distance takes in the difference in height and comes to about 12.1 m with these
        // points.
        Assert.InRange(Vector3.Distance(last, standing), 10f, 14f);
        Assert.False(world.Queries.Linecast(last, standing - (Vector3.Normalize(standing - last) * 0.4f), out var block, Solid), $"the sniper is hidden from the last flank point by {Named(block)}");
    }

    // The terrain's own height under a point, whatever props stand on it.
    private float GroundAt(float x, float z)
    {
        // Takes all hits along the drop because a prop may lie above the terrain. Hits on other
        // collider shapes are skipped, and the first mesh collider supplies the height.
        foreach (var hit in world.Queries.RaycastAll(new Vector3(x, 30f, z), -Vector3.UnitY, 60f, 1 << Layers.Level, QueryTriggers.Ignore))
        {
            if (hit.Collider is MeshCollider)
            {
                return hit.Point.Y;
            }
        }

        Assert.Fail($"no ground under ({x}, {z})");
        // Assert.Fail has already thrown; the return only satisfies the compiler.
        return 0f;
    }

    // A node path of a placed component's field, from its object, as the document builder follows them.
    private static SceneObject Resolve(PlacedComponent component, string member)
    {
        // The path starts at the component's own object, so its first ".." leads to that object's
        // parent. A missing or repeated child name makes Single throw.
        var at = component.SceneObject!;
        foreach (var step in ((string)component.Data.Fields[member]!).Split('/'))
        {
            at = step == ".." ? at.Parent! : at.Children.Single(c => c.Name == step);
        }

        return at;
    }

    /// <summary>
    /// Messages are put together before the assertion runs, even when it passes, so a hit without a
    /// collider has to be handled here.
    /// </summary>
    private static string Named(RaycastHit hit) => hit.Collider is { } c ? $"{c.SceneObject?.Parent?.Name}/{c.Name} at {hit.Point}" : "nothing";

    /// <summary>The map's scene loaded once for all the tests, in a world of its own.</summary>
    public sealed class Loaded
    {
        public Loaded()
        {
            // Built as the game builds it, with the game's own components.
            WorldComponents.Register();
            using var errors = new EngineErrors();
            // The components are registered before this call so that the scene documents can
            // create the typed ones while loading.
            var load = BakedMaps.Open("tutorial").LoadSceneAsync("tutorial", LoadMode.Replace)!;
            // Loading moves on as the world is stepped. The limit of 10 steps keeps a load that
            // never finishes from hanging the run.
            for (var i = 0; i < 10 && !load.IsDone; i++)
            {
                World.Steps(1);
            }

            World.Steps(1);
            // Copied into a list of its own, because the collector is disposed when the
            // constructor ends.
            Errors = [.. errors.Lines];
            Scene = World.Runtime.Scenes.Active;
        }

        /// <summary>
        /// Initialised before the constructor's body runs, so the world exists by the time the load
        /// needs it.
        /// </summary>
        internal PhysicsFixture World { get; } = new();

        public Scene Scene { get; }

        public IReadOnlyList<string> Errors { get; }
    }

    private sealed class Near(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Two vectors within the tolerance count as equal and must then share a hash code; a
        /// constant is a simple way to keep that rule.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
