/*
 * Tests how a scripted map is read and built. Scripted edits the shared fixture's JSON,
 * MapDescriptionReader.Read parses the text, and MapBuilder turns it into scene nodes and meshes
 * with FakeProps in place of real props. The tests then walk the node tree with Child and follow
 * the script's reference paths with Resolve.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Zelmarch.Baker.World;
using Zelmarch.Baker.World.Description;
using Zelmarch.Engine.Scenes.Documents;

namespace Zelmarch.Tests.Baker.World;

/// <summary>A map that a script runs: one spawn point, everything under one root, the terrain object moved, and objects that name others.</summary>
public sealed class ScriptedMapTests
{
    /// <summary>
    /// Each call starts from MapFixture.Description(), so a test can change its own description
    /// further. The fixture must already hold "terrain" and "props", since both are edited in
    /// place.
    /// </summary>
    private static JsonObject Scripted()
    {
        var json = MapFixture.Description();
        json["scripted"] = true;
        json["root"] = "Ground Zero";
        json["spawns"] = new JsonArray(new JsonObject { ["team"] = "Team1", ["role"] = "Rifle", ["index"] = 0, ["at"] = new JsonArray(10, -30) });
        json["terrain"]!["origin"] = new JsonArray(-14.5, 0, -10);
        // The script object's "left" path ends in this name, so the two must change together.
        json["props"]!.AsArray().Add(new JsonObject { ["kind"] = "deck", ["name"] = "Left Deck", ["at"] = new JsonArray(-20, 10) });
        json["objects"] = new JsonArray(new JsonObject
        {
            ["name"] = "Script",
            ["at"] = new JsonArray(5, 5),
            ["height"] = 1,
            ["components"] = new JsonArray(new JsonObject
            {
                ["type"] = "ScriptReferences",
                ["fields"] = new JsonObject { ["left"] = "../Props/Left Deck", ["terrain"] = "../Terrain" },
            }),
        });
        return json;
    }

    [Fact]
    public void A_scripted_map_needs_only_the_players_spawn_but_not_none()
    {
        var map = MapDescriptionReader.Read("test", Scripted().ToJsonString());
        Assert.True(map.Scripted);
        Assert.Single(map.Spawns);

        var json = Scripted();
        // An empty array, not a missing key: the reader has to reject a list with no spawn in it.
        json["spawns"] = new JsonArray();
        var e = Assert.Throws<InvalidDataException>(() => MapDescriptionReader.Read("test", json.ToJsonString()));
        Assert.StartsWith("spawns: a scripted map needs", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Everything_lies_under_the_root_the_terrain_object_stands_at_its_origin_and_the_ground_stays_put()
    {
        var build = new MapBuilder(MapDescriptionReader.Read("test", Scripted().ToJsonString()), new FakeProps()).Build();
        // The fixture's map without the scripted edits, built only to compare its terrain mesh at
        // the end.
        var plain = new MapBuilder(MapDescriptionReader.Read("test", MapFixture.Description().ToJsonString()), new FakeProps()).Build();

        var root = Assert.Single(build.Scene.Roots);
        Assert.Equal("Ground Zero", root.Name);
        Assert.Contains(root.Children, n => n.Name == "Map Parameters");
        var terrain = Child(root, "Terrain");
        Assert.Equal(new Vector3(-14.5f, 0f, -10f), terrain.Position);
        var ground = Assert.Single(terrain.Children);
        // The node under the terrain takes the move back: an origin of (-14.5, 0, -10) needs a
        // child at (14.5, 0, 10). Otherwise the ground would shift along with the terrain object.
        Assert.Equal(Vector3.Zero, terrain.Position + ground.Position);
        Assert.Contains(ground.Children, n => n.Name == "Chunk 0 0");
        // The vertices must match as well, so the origin may not be baked into the mesh.
        Assert.Equal(plain.Meshes.Single(m => m.Name == "test_terrain_0_0").Positions, build.Meshes.Single(m => m.Name == "test_terrain_0_0").Positions);
    }

    [Fact]
    public void An_object_stands_on_the_ground_with_its_components_and_its_paths_reach_the_named_prop_and_the_terrain()
    {
        var build = new MapBuilder(MapDescriptionReader.Read("test", Scripted().ToJsonString()), new FakeProps()).Build();
        var root = Assert.Single(build.Scene.Roots);

        var script = Child(root, "Script");
        // The "height" of 1 is measured from the ground at (5, 5), not from zero.
        Assert.Equal(build.Ground.HeightAt(5f, 5f) + 1f, script.Position.Y, 0.001f);
        var fields = Assert.Single(script.Components).Fields;
        Assert.Equal("Left Deck", Resolve(root, script, (string)fields["left"]!).Name);
        Assert.Equal("Terrain", Resolve(root, script, (string)fields["terrain"]!).Name);
    }

    /// <summary>
    /// Single throws when the name is missing or occurs twice, so a path step cannot pick the wrong
    /// one of two namesakes.
    /// </summary>
    private static NodeData Child(NodeData node, string name) => node.Children.Single(c => c.Name == name);

    // Follows a path of names from a child of the root, ".." stepping up, as the document builder does.
    private static NodeData Resolve(NodeData root, NodeData from, string path)
    {
        // The trail stands in for parent links. "../Props/Left Deck" from Script goes from [root,
        // Script] to [root], then adds Props and Left Deck, and the last entry is the answer.
        var trail = new List<NodeData> { root, from };
        foreach (var step in path.Split('/'))
        {
            if (step == "..")
            {
                // A path that climbs above the root empties the trail, and the next look at its
                // last entry throws.
                trail.RemoveAt(trail.Count - 1);
            }
            else
            {
                trail.Add(Child(trail[^1], step));
            }
        }

        return trail[^1];
    }
}
