/*
 * Checks that components described as JSON fields on a tree of nodes become game components, with
 * their asset names resolved against a bundle. The constructor registers the component types,
 * writes a small bundle in memory and reads it back from its bytes; each test then hands one root
 * node to Build and inspects the scene object it returns. The lighting test goes further and runs
 * the tree in the runtime, because it also checks shader globals. xUnit creates a new instance for
 * each test, so runtime and bundle start fresh every time.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Enums;
using Quennet.Zel.Lighting;
using Quennet.Zel.World;
using Zelmarch.Engine;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.Scenes.Documents;
using Zelmarch.Tests.Engine.Assets.Bundles;

namespace Zelmarch.Tests.Game.World;

/// <summary>A map's game components placed as document data, read back from a real bundle.</summary>
[Collection("Runtime")]
public sealed class WorldComponentsTests
{
    private readonly Runtime runtime = new();
    private readonly BundleAssetResolver assets;

    public WorldComponentsTests()
    {
        // Registration is a static call made again for each test, so it has to tolerate being
        // repeated in one process.
        WorldComponents.Register();
        var writer = new AssetBundleWriter("map_world");
        writer.AddText("ground_grid", "grid");
        writer.AddSprite("minimap", RgbaImage.Blank(4, 4));
        writer.AddTexture("fog_lut", RgbaImage.Blank(4, 2));

        // The splat map's top row is green and its bottom row red: row 0 of the picture is the top.
        var splat = RgbaImage.Blank(1, 2);
        // Each pixel takes four bytes, red first, and the picture is one pixel wide: index 1 is
        // the green byte of row 0 and index 4 is the red byte of row 1.
        splat.Pixels[1] = 255;
        splat.Pixels[4] = 255;
        writer.AddTexture("splat", splat);
        // Going through ToArray and FromBytes makes the lookups depend on the bundle format itself
        // rather than on the writer's own objects.
        assets = new BundleAssetResolver(AssetBundle.FromBytes("map_world", writer.ToArray()));
    }

    [Fact]
    public void Map_parameters_read_every_member_and_their_assets_from_the_bundle()
    {
        // The fields cover the different conversions: an array to a vector, whole numbers to float
        // and int, a name to an enum value, and names to a text asset and a sprite.
        var map = Build(new NodeData(MapParameters.ObjectName)
        {
            Components =
            [
                Component("MapParameters", new JsonObject
                {
                    ["minimapCameraPosition"] = new JsonArray(1, 200, 3),
                    ["minimapCameraSize"] = 120,
                    ["materials"] = "ground_grid",
                    ["warmupTime"] = 10,
                    ["gameTime"] = 300,
                    ["defaultWinningTeam"] = "Team2",
                    ["version"] = "1.4",
                    ["minimapImage"] = "minimap",
                }),
            ],
        });

        var p = map.GetComponent<MapParameters>()!;
        Assert.Equal((new Vector3(1, 200, 3), 120f, 10, 300, Team.Team2, "1.4"), (p.MinimapCameraPosition, p.MinimapCameraSize, p.WarmupTime, p.GameTime, p.DefaultWinningTeam, p.Version));
        Assert.Equal("grid", p.Materials!.Text);
        // The size comes from the 4 by 4 blank picture stored under "minimap", so a sprite that
        // lost its dimensions in the bundle would fail here.
        Assert.Equal(new Vector2(4, 4), p.MinimapImage!.Size);
    }

    [Fact]
    public void Lighting_sun_and_wind_read_their_members_and_reach_the_shaders_when_live()
    {
        // "Sun" in sunDirection names the child node below, not an asset, so the builder has to
        // resolve it within the tree being built.
        var root = Build(new NodeData("Lighting")
        {
            Components =
            [
                Component("LightingManager", new JsonObject
                {
                    ["fogVariant"] = "NoFog",
                    ["fogStartDistance"] = 20,
                    ["fogEndDistance"] = 250,
                    ["fogTransparency"] = 80,
                    ["fogColor"] = "#102030",
                    ["sunDirection"] = "Sun",
                    ["sunDisc"] = 90,
                    ["lutTextureAtmospheric3D"] = "fog_lut",
                    ["groundFogOn"] = true,
                    ["groundFogHeightDensity"] = 2.5,
                }),
                Component("WindHelper", new JsonObject { ["windStrength"] = 0.5, ["windSpeed"] = 2, ["windAmlitude"] = 0.25, ["minSkew"] = 0.1 }),
            ],
            Children = [new NodeData("Sun") { Rotation = new Vector3(50, 30, 0), Components = [Component("SunLight", [])] }],
        });
        var lighting = root.GetComponent<LightingManager>()!;
        var sun = root.Children[0];

        // The colour is compared after conversion back to hex text, which shows that "#102030"
        // survives the round trip without comparing float channels.
        Assert.Equal((FogAlgorithmOf("NoFog"), 20f, 250f, 80f, "#102030", 90f, true, 2.5f), (lighting.FogVariant, lighting.FogStartDistance, lighting.FogEndDistance, lighting.FogTransparency, EngineComponents.Hex(lighting.FogColor), lighting.SunDisc, lighting._groundFogOn, lighting._groundFogHeightDensity));
        Assert.Same(sun.Transform, lighting.SunDirection);
        Assert.Equal(assets.FindTexture("fog_lut"), lighting.LUTTextureAtmospheric3D);
        var wind = root.GetComponent<WindHelper>()!;
        Assert.Equal((0.5f, 2f, 0.25f, 0.1f), (wind.WindStrength, wind.WindSpeed, wind.WindAmlitude, wind.MinSkew));

        // Building alone only fills the members. The globals are read after the tree has been
        // instantiated and stepped once, for a sixtieth of a second and without drawing.
        runtime.Instantiate(root);
        runtime.Step(1 / 60f, draw: false);

        var globals = RenderSystem.Of(runtime).Globals;
        // The shader receives the direction towards the sun, the reverse of the transform's
        // forward. The tolerance absorbs float rounding from the 50 and 30 degree rotation.
        Assert.True(Vector3.Distance(-sun.Transform.Forward, AsVector3(globals.GetVector(Shaders.SunDirection))) < 1e-5f);
        // The four wind values share one vector, in the order strength, speed, amplitude, minimum
        // skew; a shader reading it depends on that order.
        Assert.Equal(new Vector4(0.5f, 2f, 0.25f, 0.1f), globals.GetVector(Shaders.WindWaving));
        Assert.True(globals.IsKeywordEnabled(Shaders.FogOffKeyword));
    }

    [Fact]
    public void Ground_materials_of_props_and_terrain_are_read_with_the_splat_map_the_right_way_up()
    {
        // The order of "materials" matters: DominantTexture returns an index that lines up with
        // the splat map's channels, red for 0 (Mud) and green for 1 (Grass).
        var root = Build(new NodeData("Ground")
        {
            Components = [Component("TerrainMaterialProperties", new JsonObject { ["materials"] = new JsonArray("Mud", "Grass"), ["splat"] = "splat", ["size"] = new JsonArray(100, 50) })],
            Children = [new NodeData("Crate") { Components = [Component("MaterialProperties", new JsonObject { ["material"] = "Wood" })] }],
        });

        var terrain = root.GetComponent<TerrainMaterialProperties>()!;
        Assert.Equal([MaterialType.Mud, MaterialType.Grass], terrain.Materials);
        Assert.Equal(new Vector2(100, 50), terrain.Size);
        // The terrain is 50 deep, so z = 5 lies at 0.1 of its depth, in the red bottom row, and
        // gives 0. Below, z = 45 lies at 0.9, in the green top row, and gives 1. A picture read
        // upside down would swap the two answers.
        Assert.Equal(0, terrain.DominantTexture(new Vector3(50, 0, 5)));
        Assert.Equal(1, terrain.DominantTexture(new Vector3(50, 0, 45)));
        Assert.Equal(MaterialType.Wood, root.Children[0].GetComponent<MaterialProperties>()!.Material);
    }

    [Fact]
    public void Foliage_switchers_and_the_motion_blur_find_the_objects_they_name()
    {
        // The names in "ms", "billboards" and "camera" refer to child nodes that are listed after
        // the components using them, so a reference may point to a node that comes later in the
        // document.
        var root = Build(new NodeData("Tree")
        {
            Components =
            [
                Component("TransparentFoliageSwitcher", new JsonObject { ["billboardType"] = "singleBillboard", ["objectSpaceUp"] = new JsonArray(0, 1, 0), ["ms"] = new JsonArray("Leaves"), ["checkPeriodInFrames"] = 3 }),
                Component("TransparentBillboardSwitcher", new JsonObject { ["billboards"] = new JsonArray("Leaves", "Camera") }),
                Component("ZELMotionBlur", new JsonObject { ["camera"] = "Camera" }),
            ],
            Children = [new NodeData("Leaves"), new NodeData("Camera") { Components = [EngineComponents.Camera(60f)] }],
        });

        var trees = root.GetComponent<TransparentFoliageSwitcher>()!;
        Assert.Equal((TransparentFoliageSwitcher.TreeType.singleBillboard, Vector3.UnitY, 3), (trees.billboardType, trees.objectSpaceUp, trees.checkPeriodInFrames));
        Assert.Equal([root.Children[0]], trees.ms!);
        // The whole lists are compared, so the billboards must keep the order in which the
        // document names them.
        Assert.Equal(root.Children, root.GetComponent<TransparentBillboardSwitcher>()!.Billboards!);
        // The field holds a node's name, but the member receives the Camera component found on
        // that node.
        Assert.Same(root.Children[1].GetComponent<Camera>(), root.GetComponent<ZELMotionBlur>()!.Camera);
    }

    [Fact]
    public void A_missing_asset_or_a_bad_value_is_one_error_and_the_rest_of_the_map_builds()
    {
        // The collector has to exist before Build runs, since the errors it gathers are raised
        // during building.
        using var errors = new EngineErrors();
        var root = Build(new NodeData("Map")
        {
            Components =
            [
                Component("MapParameters", new JsonObject { ["materials"] = "lost_grid", ["warmupTime"] = 5 }),
                Component("TerrainMaterialProperties", new JsonObject { ["materials"] = new JsonArray("Lava") }),
                Component("MaterialProperties", new JsonObject { ["material"] = "Rock" }),
            ],
        });

        Assert.Equal(5, root.GetComponent<MapParameters>()!.WarmupTime);
        // An asset that is not found leaves its own member null, while the component and its other
        // fields, such as warmupTime, are kept.
        Assert.Null(root.GetComponent<MapParameters>()!.Materials);
        // An unknown enum name costs more than a lost asset: the whole component is left out,
        // though the next one on the same node is still built.
        Assert.Null(root.GetComponent<TerrainMaterialProperties>());
        Assert.Equal(MaterialType.Rock, root.GetComponent<MaterialProperties>()!.Material);
        // The errors come in the order of the components: the lost grid first, then the bad
        // material.
        Assert.Equal(2, errors.Lines.Count);
        Assert.Equal("Node Map names the ground material grid 'lost_grid', which is not found", errors.Lines[0]);
        Assert.Contains("'Lava', which is not a ground material", errors.Lines[1], StringComparison.Ordinal);
    }

    /// <summary>
    /// Parse throws on a name the enum lacks, so renaming a fog variant fails the test here instead
    /// of comparing wrong values.
    /// </summary>
    private static LightingManager.FogAlgorithm FogAlgorithmOf(string name) => System.Enum.Parse<LightingManager.FogAlgorithm>(name);

    private static Vector3 AsVector3(Vector4 v) => new(v.X, v.Y, v.Z);

    private static ComponentData Component(string type, JsonObject fields) => new(type, fields);

    /// <summary>
    /// Builds the single root without touching the runtime, so a test that needs live behaviour
    /// must instantiate the result itself.
    /// </summary>
    private SceneObject Build(NodeData root) => SceneDocumentBuilder.BuildOne(new SceneDocument([], [root]), assets);
}
