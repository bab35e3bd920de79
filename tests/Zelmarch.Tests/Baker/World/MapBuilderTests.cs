/*
 * Builds the small fixture map in memory and checks each part of the result: the material grid's
 * bytes, the terrain meshes, the scene's nodes, and the props and foliage. Each test makes its own
 * build, so no state passes between them. Expected positions and counts come from the fixture's
 * numbers, so moving its river, path, hill or deck means changing the points tested here as well.
 * The last test instead reads the shipped nam description and samples its ground without building
 * the map.
 */
using System.Numerics;
using Tamsil.SceneMaterial;
using Zelmarch.Baker.World;
using Zelmarch.Baker.World.Description;
using Zelmarch.Baker.World.Terrain;
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes.Documents;
using GameMaterial = Enums.MaterialType;

namespace Zelmarch.Tests.Baker.World;

public sealed class MapBuilderTests
{
    /// <summary>
    /// The fixture goes through JSON text and the real reader, so the builder gets a checked
    /// description with its defaults filled in. The description is handed back for tests that
    /// compare the build with it.
    /// </summary>
    private static MapBuild Build(out MapDescription map)
    {
        map = MapDescriptionReader.Read("test", MapFixture.Description().ToJsonString());
        return new MapBuilder(map, new FakeProps()).Build();
    }

    /// <summary>
    /// Walks the tree depth first, each node before its children. The sequence is lazy and would
    /// walk the tree again on each use, so callers turn it into a list first.
    /// </summary>
    private static IEnumerable<NodeData> All(IEnumerable<NodeData> nodes) => nodes.SelectMany(n => All(n.Children).Prepend(n));

    [Fact]
    public void The_ground_grid_reads_back_in_the_games_reader_with_a_sample_in_every_tile()
    {
        var build = Build(out var map);
        var data = new SceneMaterialData();
        using var reader = new BinaryReader(new MemoryStream(build.Materials));

        var count = data.Read(reader);

        // The reader must end exactly at the last byte: a field written but not read, or the
        // reverse, would leave the two out of step.
        Assert.Equal(build.Materials.Length, reader.BaseStream.Position);
        // The 120 m square is centred on the origin, so its lowest corner is at -60 on both axes.
        Assert.Equal(new Vector2Int(-60, -60), data.MatrixOrigin);
        Assert.Equal(new Vector2Int(120, 120), data.MatrixSize);
        Assert.Equal(map.MaterialTile, data.TileSize);
        // A side of 120 in 60 columns makes tiles of 2 m, and 60 by 60 tiles give the 3600 used
        // below.
        Assert.Equal(60, data.Materials!.Length);
        Assert.All(data.Materials, column => Assert.All(column, tile => Assert.NotEmpty(tile)));

        // One sample a tile, plus the decks' tops; the header is 24 bytes, each tile 4 more, each sample 7.
        Assert.InRange(count, 3600, 3600 + 64);
        // The 60 * 4 is four bytes for each column. With no deck samples at all the sum would be
        // 24 + 240 + 14400 + 25200 = 39864 bytes.
        Assert.Equal(24 + (60 * 4) + (3600 * 4) + (count * 7), build.Materials.Length);
    }

    [Fact]
    public void The_grid_answers_the_ground_under_foot_water_in_the_river_and_wood_on_a_deck()
    {
        var build = Build(out _);
        var data = new SceneMaterialData();
        data.Read(new BinaryReader(new MemoryStream(build.Materials)));
        var ground = build.Ground;

        // Deep in the river (away from the ford), on the path, on a grassy slope, and on and under the deck.
        Assert.True(data.TryGetMaterialAt(-40f, 0.5f, 0f, out var river));
        // The river runs along z = 0 and its only ford is at the origin with a radius of 8 m, so x
        // = -40 is well clear of it.
        Assert.Equal(GameMaterial.Water, river.SoundMaterial);
        // The path runs straight from (-30, -30) to (30, 30), so (10, 10) lies on its middle line.
        Assert.True(data.TryGetMaterialAt(10f, ground.HeightAt(10f, 10f) + 0.5f, 10f, out var path));
        Assert.Equal(GameMaterial.Dirt, path.SpeedMaterial);
        // The hill is centred on (-30, 20) with a radius of 20 m, so this point is 5 m from its
        // middle.
        Assert.True(data.TryGetMaterialAt(-30f, ground.HeightAt(-30f, 25f) + 0.5f, 25f, out var hill));
        Assert.Equal(GameMaterial.Grass, hill.SoundMaterial);
        // The height is compared at the sample's own x and z, since the sample need not lie
        // exactly where the question was asked.
        Assert.InRange(hill.Position.Y, ground.HeightAt(hill.Position.X, hill.Position.Z) - 0.01f, ground.HeightAt(hill.Position.X, hill.Position.Z) + 0.01f);

        // Asked from y = 10, above the deck, the grid must give the deck's top and not the ground
        // beneath it.
        var deckTop = data.TryGetMaterialAt(20f, 10f, -20f, out var deck);
        Assert.True(deckTop);
        Assert.Equal(GameMaterial.Wood, deck.SoundMaterial);
        // The same x and z asked from half a metre under the ground must give the flat's dirt: the
        // height of the question chooses between samples that lie over each other.
        Assert.True(data.TryGetMaterialAt(20f, ground.HeightAt(21f, -21f) - 0.5f, -20f, out var below));
        Assert.Equal(GameMaterial.Dirt, below.SoundMaterial);
        Assert.True(deck.Position.Y > below.Position.Y + 0.8f);
    }

    [Fact]
    public void Terrain_chunks_fit_sixteen_bit_indices_and_their_coarse_twins_are_cheaper()
    {
        var build = Build(out _);
        // Keeps just the full-detail chunks by leaving out the three suffixes; each chunk's twins
        // are then looked up by its name plus a suffix.
        var fine = build.Meshes.Where(m => m.Name.StartsWith("test_terrain_", StringComparison.Ordinal) && !m.Name.EndsWith("_lod1", StringComparison.Ordinal) && !m.Name.EndsWith("_lod2", StringComparison.Ordinal) && !m.Name.EndsWith("_collision", StringComparison.Ordinal)).ToList();

        Assert.NotEmpty(fine);
        foreach (var mesh in fine)
        {
            var middle = build.Meshes.Single(m => m.Name == mesh.Name + "_lod1");
            var coarse = build.Meshes.Single(m => m.Name == mesh.Name + "_lod2");
            Assert.InRange(mesh.VertexCount, 1, Mesh.MaxVertices - 1);
            // Each level must have less than a third of the triangles of the one before: 900 fine
            // triangles allow at most 299 in the middle mesh and then 99 in the coarse one.
            Assert.True(middle.TriangleCount * 3 < mesh.TriangleCount, $"{middle.Name} has {middle.TriangleCount} triangles");
            Assert.True(coarse.TriangleCount * 3 < middle.TriangleCount, $"{coarse.Name} has {coarse.TriangleCount} triangles");

            // The collision, where there is one, is the drawn ground's own triangles up to a little past the walls.
            if (build.Meshes.SingleOrDefault(m => m.Name == mesh.Name + "_collision") is { } collision)
            {
                Assert.All(collision.Positions, p => Assert.Equal(build.Ground.Shape.Height(p.X, p.Z), p.Y, 0.001f));
                Assert.All(collision.Positions, p => Assert.True(MathF.Abs(p.X) <= 60f + 7f && MathF.Abs(p.Z) <= 60f + 7f));
            }
            Assert.Equal(mesh.VertexCount, mesh.Colors.Length);
            Assert.All(mesh.Uv0, uv => Assert.True(uv.X is >= 0f and <= 1f && uv.Y is >= 0f and <= 1f));

            // Every vertex lies on the ground function, and every triangle faces up.
            foreach (var p in mesh.Positions)
            {
                Assert.Equal(build.Ground.Shape.Height(p.X, p.Z), p.Y, 0.001f);
            }

            var i = mesh.Indices;
            for (var t = 0; t < i.Length; t += 3)
            {
                // The cross product of two edges points up when the winding is right: corners
                // (0,0,0), (0,0,1), (1,0,0) give Y = 1, and swapping the last two gives -1. A
                // triangle with no area gives 0 and fails too.
                var n = Vector3.Cross(mesh.Positions[i[t + 1]] - mesh.Positions[i[t]], mesh.Positions[i[t + 2]] - mesh.Positions[i[t]]);
                Assert.True(n.Y > 0f);
            }
        }
    }

    [Fact]
    public void The_scene_holds_what_the_game_reads_by_name_type_and_tag()
    {
        var build = Build(out var map);
        var nodes = All(build.Scene.Roots).ToList();

        var parameters = nodes.Single(n => n.Name == "Map Parameters").Components.Single(c => c.Type == "MapParameters").Fields;
        Assert.Equal("test_materials", (string?)parameters["materials"]);
        // Half of the 120 m side.
        Assert.Equal(60f, (float)parameters["minimapCameraSize"]!);
        // The fixture sets no warmup_time, so this is the default.
        Assert.Equal(10, (int)parameters["warmupTime"]!);
        Assert.True((float)parameters["minimapCameraPosition"]![1]! > 20f);

        // Both components must sit on the same node, and on one node only; the next line asks the
        // same of the lighting manager and the sky.
        Assert.Single(nodes, n => n.Components.Any(c => c.Type == EngineComponents.LightType) && n.Components.Any(c => c.Type == "SunLight"));
        Assert.Single(nodes, n => n.Components.Any(c => c.Type == "LightingManager") && n.Components.Any(c => c.Type == EngineComponents.SkyType));
        Assert.Single(nodes, n => n.Components.Any(c => c.Type == "WindHelper"));
        var sounds = nodes.Single(n => n.Name == "Sounds");
        // Comparing the sequences checks the order of the components as well as their types.
        Assert.Equal(["MaterialToSoundsMap", "FlybySounds", "MapAudioSources", "LevelAudioMixerlSnapshot"], sounds.Components.Select(c => c.Type));
        Assert.Contains(sounds.Children, n => n.Components.Any(c => c.Type == "River") && n.Components.Any(c => c.Type == "Lines"));

        // Spawn points under a parent per team, just above the ground, with the given headings.
        var spawns = nodes.Where(n => n.Components.Any(c => c.Type == "SpawnPoint")).ToList();
        Assert.Equal(map.Spawns.Count, spawns.Count);
        foreach (var s in spawns)
        {
            // A spawn must stand 5 to 30 cm clear of the ground, so that it neither starts inside
            // it nor drops far.
            Assert.InRange(s.Position.Y - build.Ground.HeightAt(s.Position.X, s.Position.Z), 0.05f, 0.3f);
        }

        var zone = nodes.Single(n => n.Tag == "CaptureZone");
        Assert.Equal("Ford", zone.Name);
        Assert.True((bool)zone.Components.Single(c => c.Type == EngineComponents.BoxColliderType).Fields["isTrigger"]!);
        Assert.Equal("Flag Icon", (string?)zone.Components.Single(c => c.Type == "CaptureZoneSettings").Fields["flagIconPosition"]);
        Assert.Equal(8f, zone.Children.Single().Position.Y);

        // The ground collides on "Level"; so do the walls at the edge.
        Assert.All(nodes.Where(n => n.Components.Any(c => c.Type == EngineComponents.MeshColliderType)), n => Assert.Equal(Layers.Level, n.Layer));
        Assert.Equal(4, nodes.Single(n => n.Name == "Boundary").Children.Count);
    }

    [Fact]
    public void Props_share_their_meshes_stand_on_the_ground_and_foliage_keeps_off_them()
    {
        var props = new FakeProps();
        var map = MapDescriptionReader.Read("test", MapFixture.Description().ToJsonString());
        var build = new MapBuilder(map, props).Build();
        var nodes = All(build.Scene.Roots).ToList();

        // Four decks of two variants: each variant's meshes once in the bundle.
        Assert.Equal(4, nodes.Count(n => n.Name.StartsWith("deck ", StringComparison.Ordinal)));
        // A second copy of a shared mesh would raise this count, and would also repeat a name and
        // so fail the next check.
        Assert.Equal(4, build.Meshes.Count(m => m.Name.StartsWith("deck_", StringComparison.Ordinal)));
        Assert.Equal(build.Meshes.Count, build.Meshes.Select(m => m.Name).Distinct().Count());

        // Takes the first node of that name, which has to be the deck at (20, -20), the first in
        // the fixture's list, for the height check below to hold.
        var deck = nodes.First(n => n.Name == "deck 0");
        Assert.Contains(deck.Components, c => c.Type == EngineComponents.LodGroupType);
        // The deck may sink up to half a metre into the ground but stand no more than a centimetre
        // above it, so no gap shows beneath.
        Assert.InRange(deck.Position.Y, build.Ground.HeightAt(20f, -20f) - 0.5f, build.Ground.HeightAt(20f, -20f) + 0.01f);

        // Two variants over four quarters make at most 8 sets; fewer are allowed because a quarter
        // may hold no tuft of some variant.
        var tufts = nodes.SelectMany(n => n.Components).Where(c => c.Type == EngineComponents.MeshInstancesType).ToList();
        // One set per variant and quarter of the map, however many copies.
        Assert.InRange(tufts.Count, 2, 8);
        Assert.All(tufts, t => Assert.True((bool)t.Fields["scaleWithGrassDensity"]!));
        // Joins all sets into one run of numbers, eight to a copy, of which the first three are x,
        // y and z.
        var packed = tufts.SelectMany(t => t.Fields["instances"]!.AsArray().Select(v => (float)v!)).ToArray();
        // The fixture asks for 300 tufts; places that are refused may lower the number, but not
        // below 100.
        Assert.InRange(packed.Length / 8, 100, 300);
        for (var k = 0; k < packed.Length; k += 8)
        {
            var at = new Vector2(packed[k], packed[k + 2]);
            Assert.True(Vector2.Distance(at, new Vector2(20f, -20f)) > 2.8f, $"a tuft at {at} grows through the deck");
            Assert.True(packed[k + 1] > map.Water!.Level, $"a tuft at {at} grows under water");
            // Each root sits 3 to 60 cm below the ground, so the foot of a tuft does not hang in
            // the air on a slope.
            Assert.InRange(packed[k + 1], build.Ground.HeightAt(at.X, at.Y) - 0.6f, build.Ground.HeightAt(at.X, at.Y) - 0.03f);
        }
    }

    [Fact]
    public void Two_builds_of_one_description_are_the_same()
    {
        // Each call reads its own description and uses its own builder, so the two results share
        // neither.
        var a = Build(out _);
        var b = Build(out _);

        Assert.Equal(a.Materials, b.Materials);
        // Equal name lists also mean equally many meshes in the same order, which the loop needs
        // to compare them by index.
        Assert.Equal(a.Meshes.Select(m => m.Name), b.Meshes.Select(m => m.Name));
        for (var i = 0; i < a.Meshes.Count; i++)
        {
            Assert.Equal(a.Meshes[i].Positions, b.Meshes[i].Positions);
            Assert.Equal(a.Meshes[i].Colors, b.Meshes[i].Colors);
        }
    }

    [Fact]
    public void The_shipped_map_nam_keeps_every_reachable_slope_under_45_degrees()
    {
        var root = Repository.Root;
        var map = MapDescriptionReader.Read("nam", File.ReadAllText(Path.Combine(root, "assets/bundles/nam/nam.map.json")));
        // The field reaches 10 m past the half side, so the samples a metre beyond the limit still
        // lie within it.
        var field = new Heightfield(new TerrainShape(map), map.Half.X + 10f, 1f);

        // Inside the banks, where soldiers walk, the ground is never steeper than 45 degrees over a metre.
        var limit = MathF.Min(map.Half.X, map.Half.Y) - map.Terrain.Boundary.Inset;
        for (var z = -limit; z < limit; z += 1f)
        {
            for (var x = -limit; x < limit; x += 1f)
            {
                // Over a step of one metre the difference in height is itself the gradient, and a
                // gradient of 1 is 45 degrees. It is measured along x and along z, and the larger
                // one counts.
                var dx = MathF.Abs(field.HeightAt(x + 1f, z) - field.HeightAt(x, z));
                var dz = MathF.Abs(field.HeightAt(x, z + 1f) - field.HeightAt(x, z));
                Assert.True(MathF.Max(dx, dz) < 1f, $"the ground at ({x}, {z}) rises {MathF.Max(dx, dz):0.00} m in a metre");
            }
        }
    }
}
