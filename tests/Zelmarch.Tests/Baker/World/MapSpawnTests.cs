using System.Numerics;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.Scenes.Documents;
using Zelmarch.Tests.Engine.Physics;

namespace Zelmarch.Tests.Baker.World;

/// <summary>Where a baked map puts its soldiers at the start: out of the other team's sight, with room to stand.</summary>
[Collection("Runtime")]
public sealed class MapSpawnTests
{
    private const float Eye = 1.6f;

    [Theory]
    [InlineData("dorvash")]
    public void No_soldier_sees_an_enemy_from_his_spawn_and_each_has_room_to_stand(string map)
    {
        var world = new PhysicsFixture();
        var load = BakedMaps.Open(map).LoadSceneAsync(map, LoadMode.Replace)!;
        for (var i = 0; i < 10 && !load.IsDone; i++)
        {
            world.Steps(1);
        }

        var placed = new List<PlacedComponent>();
        world.Runtime.Scenes.Active.FindComponents(placed);
        var spawns = placed.Where(p => p.Type == "SpawnPoint").Select(p => (Team: (string)p.Data.Fields["team"]!, At: p.SceneObject.Transform.Position)).ToList();
        var team1 = spawns.Where(s => s.Team == "Team1").Select(s => s.At).ToList();
        var team2 = spawns.Where(s => s.Team == "Team2").Select(s => s.At).ToList();
        Assert.NotEmpty(team1);
        Assert.NotEmpty(team2);

        // Sight is stopped by the level and by what stops bullets; the spawns lie about 150 m apart.
        const int Sight = (1 << Layers.Level) | (1 << Layers.BulletOnly);
        foreach (var a in team1)
        {
            foreach (var b in team2)
            {
                Assert.True(world.Queries.Linecast(a + (Vector3.UnitY * Eye), b + (Vector3.UnitY * Eye), out _, Sight, QueryTriggers.Ignore), $"{map}: the spawns at {a} and {b} see each other");
                Assert.InRange(Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z)), 120f, 200f);
            }
        }

        // A standing capsule fits at every spawn, clear of walls, wrecks and rocks.
        foreach (var (_, at) in spawns)
        {
            Assert.False(world.Queries.CheckCapsule(at + new Vector3(0f, 0.5f, 0f), at + new Vector3(0f, 1.4f, 0f), 0.4f, 1 << Layers.Level, QueryTriggers.Ignore), $"{map}: no room to stand at the spawn {at}");
        }
    }
}
