/*
 * Builds scene objects from small documents written in code and checks the live result: component
 * fields, the node tree, shared materials, links between nodes, and the errors for what cannot be
 * resolved. The constructor fills a FakeAssets with one mesh, skinned mesh, texture and
 * controller, and most tests pass a root node to Build, which wraps it in a document with the
 * single material "stone" and hands it to SceneDocumentBuilder.BuildOne. Tests about failures open
 * an EngineErrors before they build and then read its lines. The built tree stays outside a
 * runtime except in the sky test, which instantiates it.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Zelmarch.Engine;
using Zelmarch.Engine.Animation;
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.Scenes.Documents;
using Zelmarch.Tests.Engine.Animation;
using Zelmarch.Tests.Engine.Assets.Bundles;
using Zelmarch.Tests.Engine.Rendering;

namespace Zelmarch.Tests.Engine.Scenes.Documents;

/// <summary>
/// DrawingFilterTests is in the same collection, and xUnit does not run the tests of one collection
/// side by side, so its static switches are never flipped in the middle of a build here.
/// </summary>
[Collection("Runtime")]
public sealed class SceneDocumentBuilderTests
{
    private readonly FakeAssets assets = new();

    /// <summary>
    /// These four names are the only assets that resolve. Tests of missing assets rely on names
    /// such as "boulder", "patrol" and "moss_albedo" staying out of this list.
    /// </summary>
    public SceneDocumentBuilderTests()
    {
        assets.Meshes["cube"] = RenderFixture.Cube;
        assets.Meshes["body"] = SkinnedQuad();
        assets.Textures["bark"] = new TextureHandle(7, 4, 4);
        assets.Controllers["soldier"] = Soldier.Controller();
    }

    /// <summary>
    /// One node carries all the components, so each is found again by its type. Where the text
    /// gives a value, the assertion expects that value; where it gives none, it expects the
    /// default.
    /// </summary>
    [Fact]
    public void Every_engine_component_is_made_with_its_fields()
    {
        var sky = new SkySettings { Zenith = Color.Hex("#102030"), FogEndDistance = 123f, GroundFog = true };
        var root = Build(new NodeData("All")
        {
            Components =
            [
                EngineComponents.MeshRenderer("cube", "stone", castShadows: false),
                EngineComponents.MeshInstances("cube", "stone", [new PlacedInstance(new Vector3(1, 2, 3), 90f, 2f, Color.Hex("#FF0000")), new PlacedInstance(Vector3.Zero, 0f, 1f, Color.White)], scaleWithGrassDensity: true, foliage: true, far: new FarLook("cube", 24f)),
                EngineComponents.BoxCollider(new Vector3(0, 1, 0), new Vector3(2, 3, 4), isTrigger: true),
                EngineComponents.SphereCollider(Vector3.UnitX, 0.25f),
                EngineComponents.CapsuleCollider(Vector3.Zero, 0.3f, 1.8f, CapsuleAxis.Z),
                EngineComponents.MeshCollider("cube"),
                EngineComponents.RigidBody(isKinematic: true, mass: 80f),
                EngineComponents.Light(LightKind.Point, Color.Hex("#FF8000"), 2.5f, range: 12f, castShadows: false, shadowStrength: 0.5f),
                EngineComponents.Camera(55f, nearClip: 0.1f, farClip: 600f, cullingMask: 0x0F, depth: 2),
                EngineComponents.Animator("soldier"),
                EngineComponents.Sky(sky),
                new ComponentData(EngineComponents.ParticleEmitterType, new JsonObject { ["rate"] = 25, ["gravity"] = new JsonArray(0, -9.8, 0), ["endColor"] = "#FFFFFF00", ["texture"] = "bark", ["blend"] = "Additive" }),
                new ComponentData(EngineComponents.LensFlareType, new JsonObject { ["brightness"] = 0.5, ["directional"] = true }),
            ],
        });

        var mesh = root.GetComponent<MeshRenderer>()!;
        Assert.Equal((RenderFixture.Cube, "stone", false), (mesh.Mesh, mesh.Material!.Name, mesh.CastShadows));
        // Colour and texture are not in the component: it names "stone", and the builder takes
        // both from that material in the document, looking up "bark" among the assets.
        Assert.Equal(Color.Hex("#804020"), mesh.Material.Color);
        Assert.Equal(new TextureHandle(7, 4, 4), mesh.Material.MainTexture);
        var instances = root.GetComponent<MeshInstances>()!;
        Assert.Equal((2, true, true, RenderFixture.Cube, 24f), (instances.Count, instances.ScaleWithGrassDensity, instances.Foliage, instances.FarMesh, instances.FarDistance));
        Assert.Equal(new Vector3(1, 2, 3), instances.Placements[0].Translation);
        // Checks turn and scale together: 90 degrees about Y takes +X to -Z and the scale of 2
        // makes it (0, 0, -2). TransformNormal leaves out the translation checked above, and the
        // tolerance is there because the cosine of 90 degrees is not exactly zero in floats.
        Assert.True(Vector3.Distance(new Vector3(0, 0, -2), Vector3.TransformNormal(Vector3.UnitX, instances.Placements[0])) < 1e-5f);
        var box = root.GetComponent<BoxCollider>()!;
        Assert.Equal((new Vector3(0, 1, 0), new Vector3(2, 3, 4), true), (box.Center, box.Size, box.IsTrigger));
        Assert.Equal(0.25f, root.GetComponent<SphereCollider>()!.Radius);
        var capsule = root.GetComponent<CapsuleCollider>()!;
        Assert.Equal((0.3f, 1.8f, CapsuleAxis.Z), (capsule.Radius, capsule.Height, capsule.Direction));
        // The collider has a mesh form of its own, with Vertices in place of Positions, so it is
        // compared with the cube by content.
        var collider = root.GetComponent<MeshCollider>()!.Mesh!;
        Assert.Equal((RenderFixture.Cube.TriangleCount, RenderFixture.Cube.Positions), (collider.TriangleCount, collider.Vertices));
        var body = root.GetComponent<RigidBody>()!;
        Assert.Equal((true, 80f), (body.IsKinematic, body.Mass));
        var light = root.GetComponent<Light>()!;
        Assert.Equal((LightKind.Point, "#FF8000", 2.5f, 12f, false, 0.5f), (light.Kind, EngineComponents.Hex(light.Color), light.Intensity, light.Range, light.CastShadows, light.ShadowStrength));
        var camera = root.GetComponent<Camera>()!;
        Assert.Equal((55f, 0.1f, 600f, 0x0F, 2f), (camera.FieldOfView, camera.NearClip, camera.FarClip, camera.CullingMask, camera.Depth));
        Assert.Same(assets.Controllers["soldier"], root.GetComponent<Animator>()!.Controller);
        var emitter = root.GetComponent<ParticleEmitter>()!;
        // The alpha of 0 comes from the last two digits of "#FFFFFF00", the texture from looking
        // up "bark", and the blend from its name. The lifetime of 2 is the default, since the data
        // does not give one.
        Assert.Equal((25f, -9.8f, 0f, new TextureHandle(7, 4, 4), EffectBlend.Additive, 2f), (emitter.Rate, emitter.Gravity.Y, emitter.EndColor.A, emitter.Texture, emitter.Blend, emitter.Lifetime));
        var flare = root.GetComponent<LensFlare>()!;
        // The size is not in the data, so 0.25 is its default.
        Assert.Equal((0.5f, true, 0.25f), (flare.Brightness, flare.Directional, flare.Size));
        // Writing the live settings back to fields compares all that Sky writes, so a setting
        // added there is covered without a new assertion.
        Assert.True(JsonNode.DeepEquals(EngineComponents.Sky(sky).Fields, EngineComponents.Sky(root.GetComponent<SkyComponent>()!.Settings).Fields));
    }

    [Fact]
    public void The_tree_keeps_names_poses_tags_layers_and_switches()
    {
        var root = Build(new NodeData("Root")
        {
            Position = new Vector3(1, 0, 0),
            Tag = "Respawn",
            Layer = Layers.Level,
            Children =
            [
                new NodeData("Child") { Position = new Vector3(0, 2, 0), Rotation = new Vector3(30, 90, 10), Scale = new Vector3(2), Active = false, Children = [new NodeData("Grandchild")] },
            ],
        });

        Assert.Equal(("Root", "Respawn", Layers.Level), (root.Name, root.Tag, root.Layer));
        var child = Assert.Single(root.Children);
        Assert.Equal(new Vector3(0, 2, 0), child.Transform.LocalPosition);
        // A quaternion and its negative are the same turn, so the absolute dot product is
        // compared; near 1 means equal up to rounding. The document's rotation is in degrees, in
        // the order Mathx.Euler takes them.
        Assert.True(MathF.Abs(Quaternion.Dot(Mathx.Euler(30, 90, 10), child.Transform.LocalRotation)) > 0.99999f);
        Assert.Equal(new Vector3(2), child.Transform.LocalScale);
        Assert.False(child.ActiveSelf);
        // Its parent is switched off, but ActiveSelf is the node's own switch and must not take
        // over the parent's state.
        Assert.True(Assert.Single(child.Children).ActiveSelf);
        // The parent is neither turned nor scaled, so the world position is the plain sum of (1,
        // 0, 0) and (0, 2, 0).
        Assert.Equal(new Vector3(1, 2, 0), child.Transform.Position);
    }

    /// <summary>
    /// The material belongs to the document and not to a build, so two trees built from one
    /// document hold the same instance, and a change to it through one tree shows in the other.
    /// </summary>
    [Fact]
    public void Materials_are_made_once_per_document_and_shared_by_every_build()
    {
        // Both nodes name "stone", which tests sharing within a tree as well as between trees.
        var document = Document(new NodeData("A") { Components = [EngineComponents.MeshRenderer("cube", "stone")], Children = [new NodeData("B") { Components = [EngineComponents.MeshRenderer("cube", "stone")] }] });

        var first = SceneDocumentBuilder.BuildOne(document, assets);
        var second = SceneDocumentBuilder.BuildOne(document, assets);

        var material = first.GetComponent<MeshRenderer>()!.Material;
        Assert.NotNull(material);
        Assert.Same(material, first.Children[0].GetComponent<MeshRenderer>()!.Material);
        Assert.Same(material, second.GetComponent<MeshRenderer>()!.Material);
        Assert.NotSame(first, second);
    }

    [Fact]
    public void Paths_between_nodes_resolve_after_the_whole_tree_exists()
    {
        // The renderer and the group come before the nodes they name, so only a late pass can find them.
        var root = Build(new NodeData("Soldier")
        {
            Components = [EngineComponents.LodGroup(4f, [new LodData(0.5f, ["Lod0", "Lod0/Detail"]), new LodData(0.1f, ["Lod1"])])],
            Children =
            [
                new NodeData("Skin") { Components = [EngineComponents.SkinnedMeshRenderer("body", "stone", ["../Hips", "../Hips/Spine"], "../Hips")] },
                new NodeData("Hips") { Children = [new NodeData("Spine")] },
                new NodeData("Lod0") { Components = [EngineComponents.MeshRenderer("cube", "stone")], Children = [new NodeData("Detail") { Components = [EngineComponents.MeshRenderer("cube", "stone")] }] },
                new NodeData("Lod1") { Components = [EngineComponents.MeshRenderer("cube", "stone")] },
            ],
        });

        var skin = root.FindChild("Skin")!.GetComponent<SkinnedMeshRenderer>()!;
        // Paths start at the node that holds the component: from Skin, "../Hips/Spine" goes up to
        // Soldier and down again. The bones must keep the order of the document because the mesh's
        // weights refer to them by index.
        Assert.Equal([root.FindChild("Hips")!.Transform, root.FindChild("Spine")!.Transform], skin.Bones);
        Assert.Same(root.FindChild("Hips")!.Transform, skin.RootBone);
        var lods = root.GetComponent<LodGroup>()!.GetLods();
        Assert.Equal(4f, root.GetComponent<LodGroup>()!.Size);
        // The group's paths start at Soldier itself, without "..", and may reach deeper than its
        // children, as "Lod0/Detail" does. Renderers stay in the order they were named.
        Assert.Equal([root.FindChild("Lod0")!.GetComponent<MeshRenderer>()!, root.FindChild("Detail")!.GetComponent<MeshRenderer>()!], lods[0].Renderers);
        Assert.Equal((0.1f, root.FindChild("Lod1")!.GetComponent<MeshRenderer>()), (lods[1].ScreenRelativeHeight, Assert.Single(lods[1].Renderers)));
    }

    [Fact]
    public void Limb_solvers_and_the_foot_grounder_link_their_joints_and_a_leg_without_target_starts_without_pull()
    {
        using var errors = new EngineErrors();
        var root = Build(new NodeData("Soldier")
        {
            Children =
            [
                new NodeData("Solvers")
                {
                    // All three paths to joints climb two levels, past Solvers to Soldier, before
                    // going down into Hips, which is built only after the solvers.
                    Children =
                    [
                        new NodeData("Hand IK") { Components = [EngineComponents.TwoBoneIK("../../Hips/Arm/Hand", "../../Hips/Grip")] },
                        new NodeData("Foot IK") { Components = [EngineComponents.TwoBoneIK("../../Hips/Leg/Foot", null)] },
                        new NodeData("Grounder") { Components = [EngineComponents.FootGrounder(["../Foot IK", "../Nothing"], 0.08f)] },
                    ],
                },
                new NodeData("Hips") { Children = [new NodeData("Arm") { Children = [new NodeData("Hand")] }, new NodeData("Leg") { Children = [new NodeData("Foot")] }, new NodeData("Grip")] },
            ],
        });

        var solvers = root.FindChild("Solvers")!;
        var hand = solvers.FindChild("Hand IK")!.GetComponent<TwoBoneIK>()!;
        var foot = solvers.FindChild("Foot IK")!.GetComponent<TwoBoneIK>()!;
        var grounder = solvers.FindChild("Grounder")!.GetComponent<FootGrounder>()!;
        var hips = root.FindChild("Hips")!;
        // A solver with a target starts at full weight.
        Assert.Equal((hips.FindChild("Arm")!.FindChild("Hand")!.Transform, hips.FindChild("Grip")!.Transform, 1f), (hand.End, hand.Target, hand.PositionWeight));
        // Without a target there is nothing to reach for, so the weight starts at 0 and the leg
        // keeps its pose.
        Assert.Equal((hips.FindChild("Leg")!.FindChild("Foot")!.Transform, (Transform?)null, 0f), (foot.End, foot.Target, foot.PositionWeight));
        // The grounder names two legs, but "../Nothing" does not exist; it is left out of the list
        // and reported, and the leg that was found stays linked.
        Assert.Equal((foot, 0.08f), (Assert.Single(grounder.Legs), grounder.FootHeight));
        Assert.Contains(errors.Lines, m => m.Contains("../Nothing", StringComparison.Ordinal));
    }

    [Fact]
    public void Missing_assets_and_paths_are_one_error_each_naming_node_and_asset_and_the_rest_builds()
    {
        using var errors = new EngineErrors();
        var root = Build(new NodeData("Map")
        {
            Children =
            [
                new NodeData("Rock") { Components = [EngineComponents.MeshRenderer("boulder", "stone"), EngineComponents.BoxCollider(Vector3.Zero, Vector3.One)] },
                new NodeData("Wall") { Components = [EngineComponents.MeshRenderer("cube", "plaster")] },
                new NodeData("Guard") { Components = [EngineComponents.Animator("patrol"), EngineComponents.SkinnedMeshRenderer("body", "stone", ["Hips", "Nowhere"], "")], Children = [new NodeData("Hips")] },
                new NodeData("Fence") { Components = [EngineComponents.MeshCollider("fence")] },
            ],
        });

        // The order shows the two passes. Asset errors come as the tree is built, node by node;
        // the path error comes last, after Fence, although Guard stands before Fence, because
        // paths are resolved once all nodes exist.
        Assert.Equal(
            [
                "Node Map/Rock names the mesh 'boulder', which is not found",
                "Node Map/Wall names the material 'plaster', which the document does not have",
                "Node Map/Guard names the animation controller 'patrol', which is not found",
                "Node Map/Fence names the mesh 'fence', which is not found",
                "Node Map/Guard refers to 'Nowhere', which is not in its tree",
            ],
            errors.Lines);
        Assert.NotNull(root.FindChild("Rock")!.GetComponent<BoxCollider>());
        // The component is still made when its mesh is missing, only with a null mesh, and the
        // same goes for the collider on Fence below.
        Assert.Null(root.FindChild("Rock")!.GetComponent<MeshRenderer>()!.Mesh);
        var guard = root.FindChild("Guard")!;
        // The bone that was not found is replaced by the renderer's own node. Dropping it would
        // leave one bone for a mesh with two bind poses and shift the indices of any that
        // followed.
        Assert.Equal([root.FindChild("Hips")!.Transform, guard.Transform], guard.GetComponent<SkinnedMeshRenderer>()!.Bones);
        Assert.Null(root.FindChild("Fence")!.GetComponent<MeshCollider>()!.Mesh);
    }

    /// <summary>
    /// Makes its own document because the material itself must name the missing texture, while
    /// Document has only "stone" with a texture that is found.
    /// </summary>
    [Fact]
    public void A_missing_texture_names_the_material_and_draws_white()
    {
        using var errors = new EngineErrors();
        var document = new SceneDocument([new MaterialData("moss") { MainTexture = "moss_albedo" }], [new NodeData("A") { Components = [EngineComponents.MeshRenderer("cube", "moss")] }]);

        var material = SceneDocumentBuilder.BuildOne(document, assets).GetComponent<MeshRenderer>()!.Material!;

        Assert.Equal(TextureHandle.White, material.MainTexture);
        Assert.Equal(["Material 'moss' names the texture 'moss_albedo', which is not found; it draws white"], errors.Lines);
    }

    [Fact]
    public void Types_without_a_maker_are_kept_as_placed_data_and_registered_ones_are_made()
    {
        // The maker gets the object, the component's fields and the asset resolver, and adds the
        // component itself. Fields.Float throws when the field is no number, which the second
        // beacon uses.
        ComponentFactories.Register("TestBeacon", (obj, fields, found) => obj.AddComponent(new Beacon { Range = Fields.Float(fields, "range"), Mesh = found.FindMesh(Fields.String(fields, "mesh")!) }));
        ComponentFactories.Register("TestBroken", (_, fields, _) => throw new InvalidOperationException("no good"));
        using var errors = new EngineErrors();

        var root = Build(new NodeData("A")
        {
            Components =
            [
                new ComponentData("TestBeacon", new JsonObject { ["range"] = 4.5, ["mesh"] = "cube" }),
                new ComponentData("TestSpawnPoint", new JsonObject { ["team"] = 1 }),
                new ComponentData("TestBroken", []),
                new ComponentData("TestBeacon", new JsonObject { ["range"] = "far" }),
                EngineComponents.BoxCollider(Vector3.Zero, Vector3.One),
            ],
        });

        // Two beacons are in the document, but the one whose range is "far" is left out whole, so
        // exactly one remains.
        var beacon = Assert.Single(root.GetComponents<Beacon>());
        Assert.Equal((4.5f, RenderFixture.Cube), (beacon.Range, beacon.Mesh));
        // A type nobody registered is no error: its type and fields are kept on the object for
        // other code to read.
        var placed = Assert.Single(root.GetComponents<PlacedComponent>());
        Assert.Equal(("TestSpawnPoint", 1), (placed.Type, (int)placed.Data.Fields["team"]!));
        // This collider comes last in the list, so it also shows that a maker that throws does not
        // stop the components after it.
        Assert.NotNull(root.GetComponent<BoxCollider>());
        Assert.Equal(2, errors.Lines.Count);
        Assert.StartsWith("Node A: its TestBroken could not be made and was left out: no good", errors.Lines[0], StringComparison.Ordinal);
        Assert.StartsWith("Node A: its TestBeacon is malformed and was left out: Field range", errors.Lines[1], StringComparison.Ordinal);
    }

    [Fact]
    public void The_sky_reaches_the_render_system_when_its_object_goes_live()
    {
        var runtime = new Runtime();
        var sky = new SkySettings { Horizon = Color.Hex("#AABBCC"), FogStartDistance = 42f };
        var root = Build(new NodeData("Sky") { Components = [EngineComponents.Sky(sky)] });
        // Building alone must not touch the runtime's sky; without this check the assertions below
        // could pass on a value that was there already.
        Assert.NotEqual(42f, RenderSystem.Of(runtime).Sky.FogStartDistance);

        runtime.Instantiate(root);

        // The render system holds the component's own settings object and not a copy.
        Assert.Same(root.GetComponent<SkyComponent>()!.Settings, RenderSystem.Of(runtime).Sky);
        Assert.Equal(("#AABBCC", 42f), (EngineComponents.Hex(RenderSystem.Of(runtime).Sky.Horizon), RenderSystem.Of(runtime).Sky.FogStartDistance));
    }

    /// <summary>
    /// BuildOne returns a single object, so a document with two roots is refused instead of one
    /// root being dropped in silence.
    /// </summary>
    [Fact]
    public void A_template_document_needs_exactly_one_root() =>
        Assert.Throws<FormatException>(() => SceneDocumentBuilder.BuildOne(new SceneDocument([], [new NodeData("A"), new NodeData("B")]), assets));

    /// <summary>
    /// A single triangle with its first vertex on bone 0 and the other two on bone 1. The two bind
    /// poses match the two bone paths that the skinning tests name, so a change in one needs the
    /// same change in the other.
    /// </summary>
    private static Mesh SkinnedQuad()
    {
        var mesh = new Mesh("body") { Positions = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY] };
        mesh.Indices = [0, 1, 2];
        mesh.BoneWeights = [BoneWeight.Single(0), BoneWeight.Single(1), BoneWeight.Single(1)];
        mesh.BindPoses = [Matrix4x4.Identity, Matrix4x4.Identity];
        return mesh;
    }

    /// <summary>
    /// Each call makes a new document and so a new "stone"; a test about sharing materials has to
    /// build twice from one document, not call Build twice.
    /// </summary>
    private static SceneDocument Document(NodeData root) =>
        new([new MaterialData("stone") { Color = Color.Hex("#804020"), MainTexture = "bark" }], [root]);

    private SceneObject Build(NodeData root) => SceneDocumentBuilder.BuildOne(Document(root), assets);

    /// <summary>A game-side component for the factory tests.</summary>
    private sealed class Beacon : Component
    {
        public float Range { get; set; }

        public Mesh? Mesh { get; set; }
    }
}
