/*
 * Registers a factory per component name, through which scene documents turn a node's JSON fields
 * into a live component on that node. Register runs once and fills the factory table; the Make
 * methods are then called with the node, its fields and an asset resolver. Most of them pass the
 * class's own default as the fallback for a field, so an omitted field behaves as if the component
 * had been made in code. References to assets and nodes go through the helpers at the end, where a
 * name that cannot be resolved yields null or is dropped rather than stopping the load.
 */
using System.Text.Json.Nodes;
using Enums;
using Quennet.Zel.Lighting;
using Zelmarch.Engine;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.Scenes.Documents;
using static Zelmarch.Engine.Scenes.Documents.Fields;

namespace Quennet.Zel.World;

/// <summary>
/// Teaches the scene documents the game components that maps place: each factory reads the members its class
/// exposes, in camel case, from the component's fields. Register once at start-up, before any map or template loads.
/// </summary>
public static class WorldComponents
{
    private static readonly Lock Gate = new();
    private static bool registered;

    /// <summary>
    /// Later calls return at once, so the factories go into the table a single time.
    /// </summary>
    public static void Register()
    {
        // The lock covers only the check and the claim of the flag; the registrations themselves
        // run after it is released.
        lock (Gate)
        {
            if (registered)
            {
                return;
            }

            registered = true;
        }

        // The key is the class name taken by nameof, so renaming one of these classes also changes
        // the name that documents have to use.
        ComponentFactories.Register(nameof(MapParameters), MakeMapParameters);
        ComponentFactories.Register(nameof(LightingManager), MakeLightingManager);
        ComponentFactories.Register(nameof(SunLight), (obj, _, _) => obj.AddComponent(new SunLight()));
        ComponentFactories.Register(nameof(WindHelper), MakeWindHelper);
        ComponentFactories.Register(nameof(TransparentFoliageSwitcher), MakeFoliageSwitcher);
        ComponentFactories.Register(nameof(TransparentBillboardSwitcher), MakeBillboardSwitcher);
        ComponentFactories.Register(nameof(MaterialProperties), (obj, f, _) => obj.AddComponent(new MaterialProperties { Material = Enum(f, "material", MaterialType.Dirt) }));
        ComponentFactories.Register(nameof(TerrainMaterialProperties), MakeTerrainMaterials);
        ComponentFactories.Register(nameof(ZELMotionBlur), MakeMotionBlur);
        Sounds.AudioComponents.Register();
    }

    /// <summary>
    /// Unlike most factories here, this one passes no class defaults for its numbers. The ground
    /// materials and the minimap picture are optional: unnamed they stay null quietly, and named
    /// but not found they stay null with an error logged.
    /// </summary>
    private static void MakeMapParameters(SceneObject obj, JsonObject f, IAssetResolver assets)
    {
        var parameters = new MapParameters
        {
            MinimapCameraPosition = Vector3(f, "minimapCameraPosition"),
            MinimapCameraSize = Float(f, "minimapCameraSize"),
            Materials = Find<TextAsset>(obj, assets, String(f, "materials"), "ground material grid"),
            WarmupTime = Int(f, "warmupTime"),
            GameTime = Int(f, "gameTime"),
            DefaultWinningTeam = Enum(f, "defaultWinningTeam", Team.None),
            Version = String(f, "version") ?? "",
            MinimapImage = Find<SpriteAsset>(obj, assets, String(f, "minimapImage"), "minimap picture")?.Sprite,
        };
        obj.AddComponent(parameters);
    }

    /// <summary>
    /// For the three ground fog values the plain key wins, then the underscored key, then the class
    /// default, because the inner read serves as the outer one's fallback.
    /// </summary>
    private static void MakeLightingManager(SceneObject obj, JsonObject f, IAssetResolver assets)
    {
        // This instance is never added to a node; it exists to supply the class's initial values
        // as fallbacks, which keeps those values defined in one place.
        var d = new LightingManager();
        // The sun's node is looked up straight away, and only its transform is needed, so nothing
        // has to wait for that node's components. An absent path or an unknown node leaves the
        // direction null without a log entry.
        var sun = String(f, "sunDirection");
        obj.AddComponent(new LightingManager
        {
            FogVariant = Enum(f, "fogVariant", d.FogVariant),
            FogStartDistance = Float(f, "fogStartDistance", d.FogStartDistance),
            FogEndDistance = Float(f, "fogEndDistance", d.FogEndDistance),
            FogDistanceCurve = Float(f, "fogDistanceCurve", d.FogDistanceCurve),
            FogTransparency = Float(f, "fogTransparency", d.FogTransparency),
            FogColor = Color(f, "fogColor", d.FogColor),
            SunFogColor = Color(f, "sunFogColor", d.SunFogColor),
            SunDirection = sun is null ? null : SceneDocumentBuilder.FindNode(obj, sun)?.Transform,
            SunDisc = Float(f, "sunDisc", d.SunDisc),
            SunDiscBlur = Float(f, "sunDiscBlur", d.SunDiscBlur),
            TopPosition = Float(f, "topPosition", d.TopPosition),
            BottomPosition = Float(f, "bottomPosition", d.BottomPosition),
            LUTTextureAtmospheric3D = Texture(obj, assets, String(f, "lutTextureAtmospheric3D")),
            LUTTextureGroundFog2D = Texture(obj, assets, String(f, "lutTextureGroundFog2D")),

            // The class keeps these three under underscored names; documents write them plainly, as the sky does,
            // and the underscored spelling is read too.
            _groundFogOn = Bool(f, "groundFogOn", Bool(f, "_groundFogOn", d._groundFogOn)),
            _groundFogSeaLevel = Float(f, "groundFogSeaLevel", Float(f, "_groundFogSeaLevel", d._groundFogSeaLevel)),
            _groundFogHeightDensity = Float(f, "groundFogHeightDensity", Float(f, "_groundFogHeightDensity", d._groundFogHeightDensity)),
        });
    }

    /// <summary>
    /// Each key follows the spelling of its member, so windAmlitude is the key that is read for the
    /// amplitude member.
    /// </summary>
    private static void MakeWindHelper(SceneObject obj, JsonObject f, IAssetResolver assets)
    {
        var d = new WindHelper();
        obj.AddComponent(new WindHelper
        {
            WindStrength = Float(f, "windStrength", d.WindStrength),
            WindSpeed = Float(f, "windSpeed", d.WindSpeed),
            WindAmlitude = Float(f, "windAmlitude", d.WindAmlitude),
            MinSkew = Float(f, "minSkew", d.MinSkew),
        });
    }

    /// <summary>
    /// The key check keeps two cases apart: without ms the member is null, while an ms list that is
    /// present but empty gives an empty array.
    /// </summary>
    private static void MakeFoliageSwitcher(SceneObject obj, JsonObject f, IAssetResolver assets)
    {
        var d = new TransparentFoliageSwitcher();
        obj.AddComponent(new TransparentFoliageSwitcher
        {
            billboardType = Enum(f, "billboardType", d.billboardType),
            objectSpaceUp = Vector3(f, "objectSpaceUp", d.objectSpaceUp),
            objectSpaceForward = Vector3(f, "objectSpaceForward", d.objectSpaceForward),
            ms = f.ContainsKey("ms") ? Nodes(obj, Strings(f, "ms")) : null,
            checkPeriodInFrames = Int(f, "checkPeriodInFrames", d.checkPeriodInFrames),
        });
    }

    /// <summary>
    /// As with the foliage switcher, a missing billboards key gives null and an empty list gives an
    /// empty array.
    /// </summary>
    private static void MakeBillboardSwitcher(SceneObject obj, JsonObject f, IAssetResolver assets)
    {
        var d = new TransparentBillboardSwitcher();
        obj.AddComponent(new TransparentBillboardSwitcher
        {
            Billboards = f.ContainsKey("billboards") ? Nodes(obj, Strings(f, "billboards")) : null,
            checkPeriodInFrames = Int(f, "checkPeriodInFrames", d.checkPeriodInFrames),
        });
    }

    /// <summary>
    /// The materials keep the order of the names in the document. One bad name throws before the
    /// component is added, so the node never gets a partly filled list.
    /// </summary>
    private static void MakeTerrainMaterials(SceneObject obj, JsonObject f, IAssetResolver assets)
    {
        var names = Strings(f, "materials");
        var materials = new MaterialType[names.Count];
        for (var i = 0; i < materials.Length; i++)
        {
            // TryParse also accepts numbers, so IsDefined is needed to turn away a number that
            // matches no member, and Count is refused although it is defined. Case matters: 'Dirt'
            // passes and 'dirt' throws.
            materials[i] = System.Enum.TryParse<MaterialType>(names[i], ignoreCase: false, out var m) && System.Enum.IsDefined(m) && m != MaterialType.Count
                ? m
                : throw new FormatException($"Field materials holds '{names[i]}', which is not a ground material");
        }

        // The splat map may be absent, in which case Splat is null; when found, its image is
        // converted to a CpuTexture for the component.
        var splat = Find<TextureAsset>(obj, assets, String(f, "splat"), "splat map");
        obj.AddComponent(new TerrainMaterialProperties
        {
            Materials = materials,
            Splat = splat is null ? null : CpuTexture.FromImage(splat.Image),
            Size = Vector2(f, "size", new System.Numerics.Vector2(1000f, 1000f)),
        });
    }

    /// <summary>
    /// The blur is added at once and its camera is filled in after the build, so until then Camera
    /// holds its initial value. With no camera path nothing is scheduled and no error is logged.
    /// </summary>
    private static void MakeMotionBlur(SceneObject obj, JsonObject f, IAssetResolver assets)
    {
        var blur = obj.AddComponent(new ZELMotionBlur());
        if (String(f, "camera") is not { } path)
        {
            return;
        }

        // The camera may sit on a node whose components are made after this one.
        SceneDocumentBuilder.AfterBuild(() =>
        {
            // An unknown node and a node without a camera both end as null here, so one check
            // reports either case.
            blur.Camera = SceneDocumentBuilder.FindNode(obj, path)?.GetComponent<Camera>();
            if (blur.Camera is null)
            {
                EngineLog.Error($"Node {SceneDocumentBuilder.NodePath(obj)}: its {nameof(ZELMotionBlur)} names '{path}', which holds no camera; the main camera is used");
            }
        });
    }

    /// <summary>
    /// Resolves paths in order and skips those that match no node, so the result can be shorter
    /// than the input: three paths with the second unknown give two nodes, the third path's node at
    /// index 1. Positions therefore must not be matched back to the document's list.
    /// </summary>
    private static SceneObject[] Nodes(SceneObject obj, IReadOnlyList<string> paths)
    {
        var nodes = new List<SceneObject>(paths.Count);
        foreach (var path in paths)
        {
            if (SceneDocumentBuilder.FindNode(obj, path) is { } node)
            {
                nodes.Add(node);
            }
        }

        return [.. nodes];
    }

    /// <summary>
    /// A null name means the field was left out and is not an error; a name that finds nothing is
    /// logged with the node's path and still returns null.
    /// </summary>
    private static TextureHandle? Texture(SceneObject obj, IAssetResolver assets, string? name)
    {
        if (name is null)
        {
            return null;
        }

        var texture = assets.FindTexture(name);
        if (texture is null)
        {
            EngineLog.Error($"Node {SceneDocumentBuilder.NodePath(obj)} names the texture '{name}', which is not found");
        }

        return texture;
    }

    /// <summary>
    /// Null stands for both an unnamed and a missing asset, and only the log tells them apart. The
    /// what argument is used just for the wording of that message.
    /// </summary>
    private static T? Find<T>(SceneObject obj, IAssetResolver assets, string? name, string what)
        where T : Asset
    {
        if (string.IsNullOrEmpty(name))
        {
            return null;
        }

        var asset = assets.FindAsset<T>(name);
        if (asset is null)
        {
            EngineLog.Error($"Node {SceneDocumentBuilder.NodePath(obj)} names the {what} '{name}', which is not found");
        }

        return asset;
    }
}
