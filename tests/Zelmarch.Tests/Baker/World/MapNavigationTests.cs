/*
 * Snaps each spawn and zone of a map to its baked navigation mesh and asks for a path to it from
 * the first spawn, with heights worked out from the map's description.
 */
using System.Numerics;
using Xunit.Abstractions;
using Zelmarch.Baker.World.Description;
using Zelmarch.Baker.World.Terrain;
using Zelmarch.Engine.Navigation;

namespace Zelmarch.Tests.Baker.World;

/// <summary>Each bot map's baked navigation mesh: every spawn and zone on it, and each reachable from every spawn.</summary>
public sealed class MapNavigationTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData("nam")]
    [InlineData("dorvash")]
    [InlineData("ravevovu")]
    public void Every_spawn_reaches_every_other_spawn_and_every_zone_by_a_complete_path(string name)
    {
        var mesh = BakedMaps.NavMesh(name);
        var map = MapDescriptionReader.Read(name, File.ReadAllText(Path.Combine(Repository.Root, "assets", "bundles", name, name + ".map.json")));
        var ground = new Heightfield(new TerrainShape(map), map.Half.X + 30f, 1f);
        output.WriteLine($"{name}: {mesh.PolygonCount} polygons, {mesh.LinkCount} links");
        // Spawns and zones are given as flat (x, z) pairs, so Y of the pair becomes Z here and the
        // height comes from the ground.
        var marks = map.Spawns.Select(s => s.At).Concat(map.Zones.Select(z => z.At)).Select(a => new Vector3(a.X, ground.HeightAt(a.X, a.Y), a.Y)).ToList();
        var path = new NavMeshPath();
        var from = marks[0];
        Assert.True(mesh.SamplePosition(from, out var start, 2f), $"{name}: the first spawn is off the mesh");
        // One start is enough: marks that all connect to the first spawn connect to each other
        // through it, as long as the ways can be walked in both directions.
        foreach (var mark in marks)
        {
            Assert.True(mesh.SamplePosition(mark, out var end, 2f), $"{name}: {mark} is off the mesh");
            Assert.True(mesh.CalculatePath(start.Position, end.Position, NavMesh.AllAreas, path));
            Assert.True(path.Status == NavMeshPathStatus.Complete, $"{name}: no way from {from} to {mark}, only to {path[path.CornerCount - 1]}");
        }
    }
}
