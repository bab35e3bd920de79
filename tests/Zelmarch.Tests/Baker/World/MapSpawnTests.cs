using System.Numerics;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.Scenes.Documents;
using Zelmarch.Tests.Engine.Physics;

namespace Zelmarch.Tests.Baker.World;

/// <summary>Where a baked map puts its soldiers at the start: each with room to stand, clear of what the map has put round it.</summary>
[Collection("Runtime")]
public sealed class MapSpawnTests
{
    [Theory]
    [InlineData("nam")]
    [InlineData("dorvash")]
    public void A_standing_capsule_fits_at_every_spawn_clear_of_walls_wrecks_and_rocks(string map)
    {
        var world = new PhysicsFixture();
        var load = BakedMaps.Open(map).LoadSceneAsync(map, LoadMode.Replace)!;
        for (var i = 0; i < 10 && !load.IsDone; i++)
        {
            world.Steps(1);
        }

        var points = new List<SpawnPoint>();
        world.Runtime.Scenes.Active.FindComponents(points);
        var spawns = points.Select(p => p.SceneObject.Transform.Position).ToList();
        Assert.NotEmpty(spawns);
        foreach (var at in spawns)
        {
            Assert.False(world.Queries.CheckCapsule(at + new Vector3(0f, 0.5f, 0f), at + new Vector3(0f, 1.4f, 0f), 0.4f, 1 << Layers.Level, QueryTriggers.Ignore), $"{map}: no room to stand at the spawn {at}");
        }
    }
}
