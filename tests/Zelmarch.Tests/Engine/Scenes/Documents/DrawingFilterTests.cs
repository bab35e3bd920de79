/*
 * Loads one map document twice, once with drawing on and once with it left out, and checks that
 * the second scene differs only in what is drawn. Bundle writes the map and its two meshes into an
 * asset bundle, LoadScene steps a shared runtime until the scene is active, and Snapshot with Walk
 * turns the live tree into text that outlasts the scene it came from. The two other tests call
 * SceneDocumentCodec directly, on text that is no document and on a document of drawn parts. Both
 * switches used here are static, so each test that sets one puts it back in a finally block.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Audio;
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.Scenes.Documents;
using Zelmarch.Tests.Engine.Assets.Bundles;
using Zelmarch.Tests.Engine.Rendering;
using Color = Zelmarch.Engine.Color;

namespace Zelmarch.Tests.Engine.Scenes.Documents;

/// <summary>A map's scene as a process that draws nothing builds it, against the same scene built to be drawn.</summary>
[Collection("Runtime")]
public sealed class DrawingFilterTests
{
    private static readonly PlacedInstance Tuft = new(Vector3.One, 30f, 1f, Color.White);

    // Shaped as the baker writes a map: terrain chunks, props with drawn parts beside their colliders, foliage, a
    // capture zone with its flag's spot, spawns, sounds, the sky and sun, and one game component beside a renderer.
    private static readonly SceneDocument Map = new(
        [new MaterialData("wood"), new MaterialData("ground")],
        [
            new NodeData("Terrain")
            {
                Children =
                [
                    new NodeData("Chunk 0")
                    {
                        // This node has a collider beside its LOD group, so it must stay while the
                        // group and both LOD children go. Its offset and layer show up in the
                        // collider's line of the snapshot.
                        Position = new Vector3(-50f, 0f, -50f),
                        Layer = 8,
                        Components = [EngineComponents.MeshCollider("ground_mesh"), EngineComponents.LodGroup(0f, [new LodData(0.5f, ["LOD0"]), new LodData(0f, ["LOD1"])])],
                        Children =
                        [
                            new NodeData("LOD0") { Components = [EngineComponents.MeshRenderer("ground_mesh", "ground")] },
                            new NodeData("LOD1") { Components = [EngineComponents.MeshRenderer("ground_mesh", "ground", castShadows: false)] },
                        ],
                    },
                ],
            },
            new NodeData("Water") { Position = new Vector3(0f, -0.5f, 0f), Components = [EngineComponents.MeshRenderer("ground_mesh", "ground")] },
            new NodeData("Props")
            {
                Children =
                [
                    new NodeData("hut 0")
                    {
                        // The turn, tilt and scale matter: the two colliders below take their
                        // world poses from this node, so losing or flattening it in the filtered
                        // scene would change their text.
                        Position = new Vector3(12f, 1f, -3f),
                        Rotation = new Vector3(0f, 35f, 2f),
                        Scale = new Vector3(1.2f),
                        Components = [EngineComponents.LodGroup(4f, [new LodData(0f, ["Part 0", "Part 1"])])],
                        Children =
                        [
                            new NodeData("Part 0") { Components = [EngineComponents.MeshRenderer("crate_mesh", "wood")] },
                            new NodeData("Part 1") { Components = [EngineComponents.MeshRenderer("crate_mesh", "wood"), EngineComponents.MeshRenderer("crate_mesh", "wood")] },
                            new NodeData("Collider 0") { Position = new Vector3(0f, 1f, 0f), Layer = 8, Components = [EngineComponents.BoxCollider(Vector3.Zero, new Vector3(3f, 2f, 3f))] },
                            new NodeData("Collider 1") { Rotation = new Vector3(0f, 10f, 0f), Layer = 11, Components = [EngineComponents.BoxCollider(Vector3.UnitY, Vector3.One)] },
                        ],
                    },
                ],
            },
            new NodeData("Foliage")
            {
                Children = [new NodeData("Grass") { Components = [EngineComponents.MeshInstances("crate_mesh", "wood", [Tuft, Tuft], foliage: true)] }],
            },
            new NodeData("Environment")
            {
                Components = [EngineComponents.Sky(new SkySettings())],
                Children =
                [
                    new NodeData("Sun") { Rotation = new Vector3(50f, 30f, 0f), Components = [EngineComponents.Light(LightKind.Directional, Color.White, 1f)] },
                    new NodeData("Smoke") { Components = [new ComponentData(EngineComponents.ParticleEmitterType, new JsonObject { ["rate"] = 4 })] },
                ],
            },
            new NodeData("Capture Zones")
            {
                Children =
                [
                    new NodeData("Village")
                    {
                        // The zone's data names its child "Flag Icon", a node with no component at
                        // all. The filter must keep such a node, since only nodes that lose drawn
                        // parts may go.
                        Position = new Vector3(4f, 0f, 4f),
                        Components = [EngineComponents.BoxCollider(Vector3.Zero, new Vector3(20f, 8f, 20f), isTrigger: true), new ComponentData("TestZone", new JsonObject { ["flag"] = "Flag Icon" })],
                        Children = [new NodeData("Flag Icon") { Position = new Vector3(0f, 6f, 0f) }],
                    },
                ],
            },
            new NodeData("Spawn Points")
            {
                Children =
                [
                    new NodeData("Rifle 0") { Position = new Vector3(-20f, 0.2f, 8f), Rotation = new Vector3(0f, 90f, 0f), Components = [new ComponentData("TestSpawn", new JsonObject { ["team"] = 1 })] },
                    new NodeData("Ball") { Tag = "Ball", Components = [EngineComponents.SphereCollider(Vector3.UnitY, 0.3f, isTrigger: true), EngineComponents.RigidBody(isKinematic: true)] },
                ],
            },
            new NodeData("Sounds")
            {
                Children = [new NodeData("River") { Components = [new ComponentData("TestRiver", new JsonObject { ["radius"] = 24 }), EngineComponents.AudioSource(null, loop: true)] }],
            },
            new NodeData("Painted") { Components = [EngineComponents.MeshRenderer("crate_mesh", "wood"), new ComponentData("TestReadsItsRenderer", [])] },
        ]);

    /// <summary>
    /// Matched against a component's exact runtime type name in Walk, so a drawn type missing from
    /// this list would be counted under Kept and break that comparison.
    /// </summary>
    private static readonly string[] DrawnTypes =
        [nameof(MeshRenderer), nameof(SkinnedMeshRenderer), nameof(MeshInstances), nameof(LodGroup), nameof(Light), nameof(SkyComponent), nameof(ParticleEmitter), nameof(LensFlare)];

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so this runtime is fresh per test,
    /// while the two loads inside the first test share it and the second replaces the first.
    /// </summary>
    private readonly Runtime runtime = new();

    /// <summary>
    /// The drawn scene is the yardstick: colliders and kept components must match it entry by entry
    /// and in the same order, while the literal lists and counts guard against both scenes losing
    /// the same thing.
    /// </summary>
    [Fact]
    public void A_scene_built_where_nothing_draws_holds_every_collider_trigger_spawn_and_game_part_of_the_drawn_one_and_no_drawn_part()
    {
        // Both loads read this one bundle, written before the switches change, so a difference
        // between the snapshots can come only from loading.
        var bundle = Bundle("drawing_map", Map);
        using var errors = new EngineErrors();
        // Must be taken before the second load, which replaces this scene. The snapshot holds
        // strings only, so it stays valid afterwards.
        var drawn = Snapshot(LoadScene(bundle));
        SceneDocumentCodec.LeavesOutDrawing = true;
        Renderer.LoadsMeshes = false;
        Snap quiet;
        try
        {
            quiet = Snapshot(LoadScene(bundle));
        }
        finally
        {
            // Restored even when the load or an assertion in it fails; otherwise later tests in
            // the process would load scenes without their drawn parts.
            SceneDocumentCodec.LeavesOutDrawing = false;
            Renderer.LoadsMeshes = true;
        }

        Assert.Empty(errors.Lines);
        Assert.Equal(drawn.Colliders, quiet.Colliders);
        // The five are the chunk's mesh, the hut's two boxes, the village trigger and the ball's
        // sphere. Without the count, two empty lists would pass as equal.
        Assert.Equal(5, quiet.Colliders.Count);
        Assert.Equal(drawn.Kept, quiet.Kept);
        Assert.Equal(["Capture Zones/Village TestZone", "Painted TestReadsItsRenderer", "Sounds/River AudioSource", "Sounds/River TestRiver", "Spawn Points/Ball RigidBody", "Spawn Points/Rifle 0 TestSpawn"], quiet.Kept.Order(StringComparer.Ordinal));

        // Every node left stands where it stood; those gone held drawn parts and nothing else.
        Assert.All(quiet.Poses, node => Assert.Equal(drawn.Poses[node.Key], node.Value));
        // The check above covers only nodes that are left, so this one names those that are gone.
        // Environment and Foliage are not among them: they stay as nodes even though nothing drawn
        // remains in or below them.
        Assert.Equal(
            ["Environment/Smoke", "Environment/Sun", "Foliage/Grass", "Props/hut 0/Part 0", "Props/hut 0/Part 1", "Terrain/Chunk 0/LOD0", "Terrain/Chunk 0/LOD1", "Water"],
            drawn.Poses.Keys.Except(quiet.Poses.Keys).Order(StringComparer.Ordinal));

        // Only the node whose game component may read its renderer keeps it, with its material.
        Assert.Equal(13, drawn.Drawn.Count);
        Assert.Equal(["Painted MeshRenderer wood"], quiet.Drawn);
    }

    /// <summary>
    /// The cases are bare words, JSON cut off in the middle, a document with text after it, and an
    /// array at the root. Text must neither throw nor repair them, so that the error comes from the
    /// parse, with the input unchanged.
    /// </summary>
    [Theory]
    [InlineData("targets=3")]
    [InlineData("{\"roots\": [{\"name\": \"a\", \"components\": [1, 2")]
    [InlineData("{\"roots\": []} trailing")]
    [InlineData("[{\"roots\": []}]")]
    public void Where_nothing_draws_text_that_is_no_document_comes_back_as_it_is_for_the_parse_to_refuse(string text)
    {
        SceneDocumentCodec.LeavesOutDrawing = true;
        try
        {
            Assert.Equal(text, SceneDocumentCodec.Text(System.Text.Encoding.UTF8.GetBytes(text)));
        }
        finally
        {
            SceneDocumentCodec.LeavesOutDrawing = false;
        }
    }

    /// <summary>
    /// The names hold quotes and a letter outside ASCII, so they need escaping in JSON and more
    /// than one byte in UTF-8; a filter that copies names carelessly would spoil them.
    /// </summary>
    [Fact]
    public void Where_nothing_draws_a_scene_of_drawn_parts_only_keeps_its_other_nodes_and_members_but_no_material()
    {
        var document = new SceneDocument(
            [new MaterialData("wood") { Textures = new Dictionary<string, string> { ["u_Splat"] = "splat" } }],
            [new NodeData("Props \"ü\"") { Tag = "Level", Layer = 8, Active = false, Children = [new NodeData("Part \"0\"") { Components = [EngineComponents.MeshRenderer("crate_mesh", "wood")] }] }])
        { Format = 1 };
        var bytes = System.Text.Encoding.UTF8.GetBytes(SceneDocumentCodec.ToJson(document));

        // With the switch off, the bytes come back as the very text they were made from, materials
        // and drawn child included.
        Assert.Equal(SceneDocumentCodec.ToJson(document), SceneDocumentCodec.Text(bytes));
        SceneDocumentCodec.LeavesOutDrawing = true;
        try
        {
            // Only the child with the renderer goes. Its parent stays with tag, layer and inactive
            // state although it has no component, and the material list is empty because no
            // renderer is left to use it.
            var expected = new SceneDocument([], [new NodeData("Props \"ü\"") { Tag = "Level", Layer = 8, Active = false }]) { Format = 1 };
            // Both sides pass through ToJson, so the filtered text is judged by its content and
            // not by its spacing or member order.
            Assert.Equal(SceneDocumentCodec.ToJson(expected), SceneDocumentCodec.ToJson(SceneDocumentCodec.FromJson(SceneDocumentCodec.Text(bytes))));
        }
        finally
        {
            SceneDocumentCodec.LeavesOutDrawing = false;
        }
    }

    private static AssetBundle Bundle(string name, SceneDocument map)
    {
        var writer = new AssetBundleWriter(name);
        // The cube is encoded and decoded again to get a mesh under the name that the map's
        // components refer to.
        writer.AddMesh(MeshCodec.Decode("crate_mesh", MeshCodec.Encode(RenderFixture.Cube)));
        writer.AddMesh(MeshCodec.Decode("ground_mesh", MeshCodec.Encode(MeshCodecTests.RandomMesh(12, 3, 9))));
        writer.AddScene("Map", SceneDocumentCodec.ToJson(map));
        return AssetBundle.FromBytes(name, writer.ToArray())!;
    }

    private Scene LoadScene(AssetBundle bundle)
    {
        // Loading goes on while the runtime steps, so the loop drives it for at most ten steps. A
        // load that never ends then fails the assertion below instead of hanging the test run.
        var load = bundle.LoadSceneAsync("Map", LoadMode.Replace)!;
        for (var i = 0; i < 10 && !load.IsDone; i++)
        {
            runtime.Step(1 / 60f, draw: false);
        }

        Assert.True(load.IsDone);
        return runtime.Scenes.Active;
    }

    private sealed record Snap(List<string> Colliders, List<string> Kept, List<string> Drawn, Dictionary<string, string> Poses);

    // Each node's world pose by path, and each component as text: colliders with their node's pose and their shape,
    // drawn parts with their material, all else by type.
    private static Snap Snapshot(Scene scene)
    {
        var snap = new Snap([], [], [], []);
        foreach (var root in scene.Roots)
        {
            Walk(root, root.Name, snap);
        }

        return snap;
    }

    private static void Walk(SceneObject obj, string path, Snap snap)
    {
        var t = obj.Transform;
        // Position, rotation and scale are in world space, so a lost or moved parent shows in its
        // children too. The flag's local (0, 6, 0) under the village at (4, 0, 4), for example, is
        // written as (4, 6, 4).
        var pose = $"{obj.Layer} {obj.Tag} {obj.IsLive} {t.Position} {t.Rotation} {t.LossyScale}";
        // Add throws on a path already present, so siblings in the map need different names.
        snap.Poses.Add(path, pose);
        foreach (var component in obj.Components)
        {
            var type = component.GetType().Name;
            // Null marks a component that is no collider and sends it on to the drawn or kept
            // list, so each component lands in exactly one of the three.
            var text = component switch
            {
                BoxCollider box => $"{path} box {pose} {box.Center} {box.Size} {box.IsTrigger} {box.Enabled}",
                SphereCollider sphere => $"{path} sphere {pose} {sphere.Center} {sphere.Radius} {sphere.IsTrigger}",
                MeshCollider mesh => $"{path} mesh {pose} {mesh.Mesh?.TriangleCount} {mesh.IsTrigger}",
                _ => null,
            };
            if (text is not null)
            {
                snap.Colliders.Add(text);
            }
            else if (DrawnTypes.Contains(type))
            {
                // A LOD group, light or other part that is no Renderer has no material name;
                // TrimEnd then drops the space left at the end, giving "Terrain/Chunk 0 LodGroup".
                snap.Drawn.Add($"{path} {type} {(component as Renderer)?.Material?.Name}".TrimEnd());
            }
            else
            {
                // A component type without a maker arrives as a PlacedComponent, so its type from
                // the document is written; otherwise TestZone and TestSpawn would look the same.
                snap.Kept.Add($"{path} {(component is PlacedComponent placed ? placed.Type : type)}");
            }
        }

        foreach (var child in obj.Children)
        {
            Walk(child, path + "/" + child.Name, snap);
        }
    }
}
