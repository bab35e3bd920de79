using System.Numerics;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.Scenes.Documents;
using Zelmarch.Tests.Engine.Assets.Bundles;
using Zelmarch.Tests.Engine.Physics;

namespace Zelmarch.Tests.Baker.World;

/// <summary>Each baked map loaded as the game loads it: its spawns hidden from each other, and a soldier's capsule driven from a spawn of each team through every zone and round the playable square.</summary>
[Collection("Runtime")]
public sealed class MapWalkTests
{
    private const float Speed = 4f;

    [Theory]
    [InlineData("nam")]
    [InlineData("dorvash")]
    [InlineData("ravevovu")]
    public void No_spawn_point_sees_one_of_the_other_team_at_eye_height(string map)
    {
        var world = new PhysicsFixture();
        var scene = Load(world, map);
        var points = new List<SpawnPoint>();
        scene.FindComponents(points);
        var spawns = points.Select(p => p.SceneObject).ToList();
        var mask = (1 << Layers.Level) | (1 << Layers.BulletOnly);
        foreach (var a in spawns.Where(s => s.Parent!.Name.StartsWith("Team1", StringComparison.Ordinal)))
        {
            foreach (var b in spawns.Where(s => s.Parent!.Name.StartsWith("Team2", StringComparison.Ordinal)))
            {
                var from = a.Transform.Position + new Vector3(0f, 1.6f, 0f);
                var to = b.Transform.Position + new Vector3(0f, 1.6f, 0f);
                Assert.True(world.Queries.Linecast(from, to, out _, mask, QueryTriggers.Ignore), $"{map}: {a.Parent!.Name}/{a.Name} sees {b.Parent!.Name}/{b.Name}");
                Assert.InRange(Vector3.Distance(from, to), 120f, 200f);
            }
        }
    }

    /// <summary>Each map, with the points a walk takes after the first spawn ([x, z] pairs; none: the usual route) and the ground it must cover.</summary>
    public static TheoryData<string, float[], float> Maps => new()
    {
        { "nam", [], 600f },
        { "dorvash", [], 600f },
        { "ravevovu", [], 600f },

        // The script's way through the training ground (range, way west, cover, flank), then out of the camp's gate and round the land beyond.
        { "tutorial", [142f, 106.3f, 127.42f, 106.7f, 128f, 114f, 127.3f, 126.6f, 108f, 126.95f, 106.5f, 120f, 118f, 118f, 124f, 100f, 142f, 88f, 142f, 60f, 90f, 40f, 30f, -10f, -40f, -60f, 40f, -90f, 120f, -40f, 142f, 60f, 142f, 90f], 600f },
    };

    [Theory]
    [MemberData(nameof(Maps))]
    public void A_capsule_driven_over_the_map_never_falls_through_and_keeps_touching_the_ground(string map, float[] through, float distance)
    {
        // The map is built as the game builds it, with the game's own components.
        Quennet.Zel.World.WorldComponents.Register();
        using var errors = new EngineErrors();
        var world = new PhysicsFixture();
        var scene = Load(world, map);

        // Every mesh and material the scene names was found in its bundle.
        Assert.Empty(errors.Lines);
        var route = Route(scene, through);
        var target = 0;
        var (body, contacts) = world.Soldier(route[0], () => Vector3.Zero);
        var steer = body.SceneObject.AddComponent(new Steer(body, () => route[target]));
        world.Steps(10);

        var airborne = 0;
        var longestAirborne = 0;
        var travelled = 0f;
        var last = body.Position;
        var stuckFor = 0;
        for (var step = 0; step < 50 * 400 && target < route.Count; step++)
        {
            world.Steps(1);
            var feet = body.Position;
            travelled += Vector2.Distance(new Vector2(feet.X, feet.Z), new Vector2(last.X, last.Z));
            last = feet;

            // Nothing solid may lie above the feet at the ground's place: the capsule stays on top of the level.
            Assert.True(world.Queries.Raycast(feet + new Vector3(0f, 0.5f, 0f), -Vector3.UnitY, out var under, 200f, 1 << Layers.Level, QueryTriggers.Ignore), $"{map}: nothing under the feet at {feet} (step {step})");
            Assert.True(under.Distance < 0.5f + 0.45f, $"{map}: feet at {feet} float {under.Distance - 0.5f:0.00} m over the ground (step {step})");

            airborne = contacts.Latest.Count == 0 ? airborne + 1 : 0;
            longestAirborne = Math.Max(longestAirborne, airborne);

            var flat = new Vector2(route[target].X - feet.X, route[target].Z - feet.Z);
            stuckFor = steer.Progress < 0.5f ? stuckFor + 1 : 0;

            // Reached, or held up by cover for two seconds: on to the next point.
            if (flat.Length() < 1.5f || stuckFor > 100)
            {
                target++;
                stuckFor = 0;
            }
        }

        Assert.True(longestAirborne <= 12, $"{map}: {longestAirborne} steps in a row without touching the ground");
        Assert.True(travelled > distance, $"{map}: the capsule covered only {travelled:0} m");
        Assert.True(target >= route.Count - 1, $"{map}: the walk ended at point {target} of {route.Count}");
    }

    private static Scene Load(PhysicsFixture world, string map)
    {
        var load = BakedMaps.Open(map).LoadSceneAsync(map, LoadMode.Replace)!;
        for (var i = 0; i < 10 && !load.IsDone; i++)
        {
            world.Steps(1);
        }

        Assert.True(load.IsDone);
        return world.Runtime.Scenes.Active;
    }

    // Team1's first spawn, then the given points, or else every zone, Team2's first spawn and the square 12 m inside the playable edge.
    private static List<Vector3> Route(Scene scene, float[] through)
    {
        var points = new List<Vector3>();
        var spawnPoints = new List<SpawnPoint>();
        scene.FindComponents(spawnPoints);
        var spawns = spawnPoints.Select(p => p.SceneObject).ToList();
        var zones = new List<SceneObject>();
        scene.FindWithTag("CaptureZone", zones);
        points.Add(spawns.First(s => s.Parent!.Name.StartsWith("Team1", StringComparison.Ordinal)).Transform.Position);
        if (through.Length > 0)
        {
            for (var i = 0; i + 1 < through.Length; i += 2)
            {
                points.Add(new Vector3(through[i], 0f, through[i + 1]));
            }

            return points;
        }

        points.AddRange(zones.Select(z => z.Transform.Position));
        points.Add(spawns.First(s => s.Parent!.Name.StartsWith("Team2", StringComparison.Ordinal)).Transform.Position);
        var size = MapParameters.Of(scene)!.MinimapCameraSize;
        var r = size - 12f;
        points.AddRange([new Vector3(r, 0f, r), new Vector3(r, 0f, -r), new Vector3(-r, 0f, -r), new Vector3(-r, 0f, r), new Vector3(r, 0f, r)]);
        return points;
    }

    /// <summary>The motor's stand-in: at a walk towards the next point, pressed down hard enough to follow a 45-degree slope; it notes the ground covered in the last step.</summary>
    private sealed class Steer(RigidBody body, Func<Vector3> target) : Component
    {
        private Vector3 previous = body.Position;

        public float Progress { get; private set; } = 1f;

        protected internal override void OnPhysicsStep()
        {
            var p = body.Position;
            var towards = target() - p;
            towards.Y = 0f;
            var d = towards.Length();
            var v = d > 1e-3f ? towards / d * Speed : Vector3.Zero;
            body.Velocity = new Vector3(v.X, -1.1f * Speed, v.Z);

            // Metres a second over the ground, averaged so a single bump does not count as stuck.
            var moved = new Vector2(p.X - previous.X, p.Z - previous.Z).Length() / 0.02f;
            Progress = (Progress * 0.9f) + (moved * 0.1f);
            previous = p;
        }
    }
}
