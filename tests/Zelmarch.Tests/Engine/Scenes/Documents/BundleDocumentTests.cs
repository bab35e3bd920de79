/*
 * Checks that templates and scenes stored in bundles as scene documents can be built without a
 * registered builder, and what is left out where nothing draws. Load writes a bundle in memory and
 * opens it, and the tests then build from it and inspect the objects. A document finds a plain
 * mesh name in its own bundle and a name such as "shared/bolt" in the bundle before the slash.
 * Renderer.LoadsMeshes is static, so a test that clears it has to set it again in a finally block.
 */
using System.Numerics;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.Scenes.Documents;
using Zelmarch.Tests.Engine.Assets.Bundles;
using Zelmarch.Tests.Engine.Rendering;

namespace Zelmarch.Tests.Engine.Scenes.Documents;

[Collection("Runtime")]
public sealed class BundleDocumentTests
{
    /// <summary>
    /// The crate draws and collides with one mesh from its own bundle, while its lid, 1 m up, draws
    /// a mesh from the shared bundle.
    /// </summary>
    private static readonly SceneDocument Crate = new(
        [new MaterialData("wood")],
        [new NodeData("Crate")
        {
            Components = [EngineComponents.MeshRenderer("crate_mesh", "wood"), EngineComponents.MeshCollider("crate_mesh")],
            Children = [new NodeData("Lid") { Position = Vector3.UnitY, Components = [EngineComponents.MeshRenderer("shared/bolt", "wood")] }],
        }]);

    private readonly Runtime runtime = new();

    /// <summary>
    /// xUnit runs this before each test, so the lid's mesh can be found. Loading the name again
    /// does no harm, because the latest load of a name is the one found.
    /// </summary>
    public BundleDocumentTests() => Load("shared", w => w.AddMesh(Named(RenderFixture.Cube, "bolt")));

    [Fact]
    public void A_template_with_no_builder_is_built_from_its_document_with_assets_from_its_own_and_other_bundles()
    {
        var bundle = Load("props_a", w =>
        {
            w.AddMesh(Named(MeshCodecTests.RandomMesh(8, 2, 4), "crate_mesh"));
            w.AddTemplate("DocCrateA", SceneDocumentCodec.ToJson(Crate));
        });
        var template = bundle.LoadAsset<TemplateAsset>("DocCrateA")!;

        var first = template.Build();
        // Built twice so that the checks below can show both copies using the same mesh, collision
        // mesh and material objects.
        var second = template.Build();

        var mesh = bundle.LoadAsset<MeshAsset>("crate_mesh")!.Mesh;
        Assert.Same(mesh, first.GetComponent<MeshRenderer>()!.Mesh);
        Assert.Same(mesh, second.GetComponent<MeshRenderer>()!.Mesh);
        Assert.Same(first.GetComponent<MeshCollider>()!.Mesh, second.GetComponent<MeshCollider>()!.Mesh);
        // The collider has a mesh of its own type, converted from the drawn one, and the texture
        // coordinates must come along.
        Assert.Equal(mesh.Uv0, first.GetComponent<MeshCollider>()!.Mesh!.Uvs);
        Assert.Same(first.GetComponent<MeshRenderer>()!.Material, second.GetComponent<MeshRenderer>()!.Material);
        Assert.Same(AssetBundle.FindLoaded("shared")!.LoadAsset<MeshAsset>("bolt")!.Mesh, first.FindChild("Lid")!.GetComponent<MeshRenderer>()!.Mesh);
        // Build only makes the objects; it puts them in no scene.
        Assert.Null(first.Scene);
    }

    [Fact]
    public void Where_nothing_draws_renderers_get_no_mesh_and_a_mesh_only_they_name_is_never_decoded_while_a_colliders_is()
    {
        var bundle = Load("props_quiet", w =>
        {
            w.AddMesh(Named(RenderFixture.Cube, "crate_mesh"));
            // Damaged: decoding it would log an error.
            w.Add("torn_mesh", AssetKind.Mesh, [1, 2, 3]);
            // The damaged mesh is named by a renderer and by instances but by no collider, so any
            // attempt to decode it would show up in the log. The crate's mesh is named by both
            // kinds of component, and only the collider should get it.
            w.AddTemplate("QuietCrate", SceneDocumentCodec.ToJson(new SceneDocument(
                [new MaterialData("wood")],
                [new NodeData("Crate")
                {
                    Components = [EngineComponents.MeshRenderer("crate_mesh", "wood"), EngineComponents.MeshCollider("crate_mesh")],
                    Children =
                    [
                        new NodeData("Torn") { Components = [EngineComponents.MeshRenderer("torn_mesh", "wood")] },
                        new NodeData("Grass") { Components = [EngineComponents.MeshInstances("torn_mesh", "wood", [new PlacedInstance(Vector3.One, 30f, 1f, global::Zelmarch.Engine.Color.White)])] },
                    ],
                }])));
        });
        // Turned off after the bundle is written and before the template is loaded and built,
        // which is where meshes would be decoded.
        Renderer.LoadsMeshes = false;
        try
        {
            using var log = new Promises.LogCapture(e => e.Level == global::Zelmarch.Engine.LogLevel.Error);
            var crate = bundle.LoadAsset<TemplateAsset>("QuietCrate")!.Build();

            Assert.Null(crate.GetComponent<MeshRenderer>()!.Mesh);
            Assert.Null(crate.FindChild("Torn")!.GetComponent<MeshRenderer>()!.Mesh);
            // The document places one copy, yet the component ends up with none.
            Assert.Equal((null, 0), (crate.FindChild("Grass")!.GetComponent<MeshInstances>()!.Mesh, crate.FindChild("Grass")!.GetComponent<MeshInstances>()!.Count));
            Assert.Equal(RenderFixture.Cube.TriangleCount, crate.GetComponent<MeshCollider>()!.Mesh!.TriangleCount);
            Assert.Empty(log.Entries);
        }
        finally
        {
            // Restored even when a check fails, or later tests would get renderers without meshes.
            Renderer.LoadsMeshes = true;
        }
    }

    [Fact]
    public void Where_nothing_draws_a_documents_text_leaves_out_the_copies_placements_and_keeps_all_else()
    {
        // Called with copies it gives the input, and without any it gives the expected result.
        // Instances sit on the root and on a child, beside a collider and a foliage flag that must
        // survive.
        SceneDocument Grass(params PlacedInstance[] copies) => new(
            [new MaterialData("wood")],
            [new NodeData("instances")
            {
                Components = [EngineComponents.MeshInstances("grass", "wood", copies), EngineComponents.MeshCollider("crate_mesh")],
                Children = [new NodeData("Far") { Components = [EngineComponents.MeshInstances("bush", "wood", copies, foliage: true)] }],
            }]);
        var placed = Grass(new PlacedInstance(Vector3.One, 30f, 1f, global::Zelmarch.Engine.Color.White), new PlacedInstance(Vector3.UnitX, 60f, 2f, global::Zelmarch.Engine.Color.White));
        var bytes = System.Text.Encoding.UTF8.GetBytes(SceneDocumentCodec.ToJson(placed));

        // While meshes are loaded, the text comes back unchanged.
        Assert.Equal(SceneDocumentCodec.ToJson(placed), SceneDocumentCodec.Text(bytes));
        Renderer.LoadsMeshes = false;
        try
        {
            // The shortened text is read and written again before comparing, so only its content
            // counts and not its spacing.
            Assert.Equal(SceneDocumentCodec.ToJson(Grass()), SceneDocumentCodec.ToJson(SceneDocumentCodec.FromJson(SceneDocumentCodec.Text(bytes))));
            // Text that is no document passes through as it is, and so does text that breaks off
            // inside a list of instances.
            Assert.Equal("targets=3", SceneDocumentCodec.Text("targets=3"u8));
            Assert.Equal("{\"instances\": [1, 2", SceneDocumentCodec.Text("{\"instances\": [1, 2"u8));
        }
        finally
        {
            Renderer.LoadsMeshes = true;
        }
    }

    [Fact]
    public void A_registered_builder_still_builds_its_template_and_other_data_still_needs_one()
    {
        // The builder is registered under the template's name, and that template also holds a
        // valid document, so the made-by-hand name shows that the builder goes first.
        Templates.Register("DocCrateRegistered", data => new SceneObject("made by hand " + data.Length));
        var bundle = Load("props_b", w =>
        {
            w.AddTemplate("DocCrateRegistered", SceneDocumentCodec.ToJson(Crate));
            w.AddTemplate("DocCratePlain", "plain text");
        });

        Assert.StartsWith("made by hand", bundle.LoadAsset<TemplateAsset>("DocCrateRegistered")!.Build().Name, StringComparison.Ordinal);
        // This data is no document and its name has no builder, so there is nothing to build it
        // with.
        Assert.Throws<KeyNotFoundException>(() => bundle.LoadAsset<TemplateAsset>("DocCratePlain")!.Build());
    }

    [Fact]
    public void A_scene_with_no_builder_is_built_from_its_document()
    {
        var map = new SceneDocument([new MaterialData("wood")], [Crate.Roots[0], new NodeData("Sun") { Components = [EngineComponents.Light(LightKind.Directional, Zelmarch.Engine.Color.White, 1f)] }]);
        var bundle = Load("map_doc", w =>
        {
            w.AddMesh(Named(RenderFixture.Cube, "crate_mesh"));
            w.AddScene("DocMap", SceneDocumentCodec.ToJson(map));
        });

        var load = bundle.LoadSceneAsync("DocMap", LoadMode.Replace)!;
        // The load completes over several steps. The limit of five makes a stuck load fail at the
        // check below instead of looping for ever.
        for (var i = 0; i < 5 && !load.IsDone; i++)
        {
            runtime.Step(1 / 60f, draw: false);
        }

        Assert.True(load.IsDone);
        var scene = runtime.Scenes.Active;
        Assert.Equal("DocMap", scene.Name);
        // The roots keep the document's order.
        Assert.Equal(["Crate", "Sun"], scene.Roots.Select(r => r.Name));
        var crate = scene.Roots[0];
        // Unlike a template's objects after Build, those of a loaded scene are live.
        Assert.True(crate.IsLive);
        Assert.Equal(RenderFixture.Cube.TriangleCount, crate.GetComponent<MeshCollider>()!.Mesh!.TriangleCount);
        Assert.Equal(new Vector3(0, 1, 0), crate.FindChild("Lid")!.Transform.Position);
    }

    [Fact]
    public void A_scene_whose_data_is_no_document_still_needs_a_builder()
    {
        using var errors = new EngineErrors();
        var bundle = Load("map_plain", w => w.AddScene("PlainMap", "heightmap 1 2 3"));

        // A scene that cannot be built gives null and logs one error, where a template throws.
        Assert.Null(bundle.LoadSceneAsync("PlainMap", LoadMode.Replace));
        Assert.Contains("no builder is registered", Assert.Single(errors.Lines), StringComparison.Ordinal);
    }

    [Fact]
    public void Loaded_bundles_are_found_by_name_until_unloaded_and_the_latest_load_of_a_name_wins()
    {
        var first = Load("found", _ => { });
        Assert.Same(first, AssetBundle.FindLoaded("found"));

        var second = Load("found", _ => { });
        // Unloading the older bundle must not take the newer one's entry away, though both have
        // the same name.
        first.Unload(false);
        Assert.Same(second, AssetBundle.FindLoaded("found"));

        second.Unload(true);
        Assert.Null(AssetBundle.FindLoaded("found"));
    }

    /// <summary>A copy under another name: a bundle stores a mesh under its own name.</summary>
    private static Mesh Named(Mesh mesh, string name) => MeshCodec.Decode(name, MeshCodec.Encode(mesh));

    /// <summary>
    /// Fills a writer, turns it into bytes and opens those as a bundle, so no file on disk is
    /// involved. The content has to be complete when fill returns, as the bytes are taken right
    /// after it.
    /// </summary>
    private static AssetBundle Load(string name, Action<AssetBundleWriter> fill)
    {
        var writer = new AssetBundleWriter(name);
        fill(writer);
        return AssetBundle.FromBytes(name, writer.ToArray())!;
    }
}
