using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using Zelmarch.Engine.Audio;
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Rendering;

namespace Zelmarch.Engine.Scenes.Documents;

/// <summary>
/// The engine's component vocabulary of a <see cref="SceneDocument"/>: one maker per type, so that whoever writes a
/// document and the builder that reads it agree on the type names and fields.
/// </summary>
public static class EngineComponents
{
    public const string MeshRendererType = "MeshRenderer";
    public const string SkinnedMeshRendererType = "SkinnedMeshRenderer";
    public const string MeshInstancesType = "MeshInstances";
    public const string LodGroupType = "LodGroup";
    public const string BoxColliderType = "BoxCollider";
    public const string SphereColliderType = "SphereCollider";
    public const string CapsuleColliderType = "CapsuleCollider";
    public const string MeshColliderType = "MeshCollider";
    public const string RigidBodyType = "RigidBody";
    public const string LightType = "Light";
    public const string CameraType = "Camera";
    public const string AnimatorType = "Animator";
    public const string SkyType = "Sky";
    public const string ParticleEmitterType = "ParticleEmitter";
    public const string LensFlareType = "LensFlare";
    public const string AudioSourceType = "AudioSource";
    public const string AudioListenerType = "AudioListener";
    public const string TwoBoneIKType = "TwoBoneIK";
    public const string FootGrounderType = "FootGrounder";
    public const string NavMeshSurfaceType = "NavMeshSurface";

    /// <summary>A baked navigation mesh, by asset name, put in the navigation queries while the node is active.</summary>
    public static ComponentData NavMeshSurface(string data) => new(NavMeshSurfaceType, new JsonObject { ["data"] = data });

    /// <summary>A static mesh drawn with a material of the document.</summary>
    public static ComponentData MeshRenderer(string mesh, string material, bool castShadows = true) =>
        new(MeshRendererType, new JsonObject { ["mesh"] = mesh, ["material"] = material, ["castShadows"] = castShadows });

    /// <summary>A skinned mesh; <paramref name="bones"/> are node paths relative to this node, in the mesh's bone order.</summary>
    public static ComponentData SkinnedMeshRenderer(string mesh, string material, IReadOnlyList<string> bones, string rootBone, bool castShadows = true) =>
        new(SkinnedMeshRendererType, new JsonObject
        {
            ["mesh"] = mesh,
            ["material"] = material,
            ["bones"] = Strings(bones),
            ["rootBone"] = rootBone,
            ["castShadows"] = castShadows,
        });

    /// <summary>
    /// Copies of one mesh; the instances are packed as eight numbers each (x, y, z, yaw, scale, r, g, b). A
    /// <paramref name="far"/> look, when given, is drawn for the copies beyond its distance; <paramref name="foliage"/>
    /// holds the set to the quality's foliage distance.
    /// </summary>
    public static ComponentData MeshInstances(string mesh, string material, IReadOnlyList<PlacedInstance> instances, bool scaleWithGrassDensity = false, bool castShadows = true, bool foliage = false, FarLook? far = null)
    {
        var packed = new JsonArray();
        foreach (var i in instances)
        {
            packed.Add(Number(i.Position.X));
            packed.Add(Number(i.Position.Y));
            packed.Add(Number(i.Position.Z));
            packed.Add(Number(i.Yaw));
            packed.Add(Number(i.Scale));
            packed.Add(Number(i.Tint.R));
            packed.Add(Number(i.Tint.G));
            packed.Add(Number(i.Tint.B));
        }

        var fields = new JsonObject
        {
            ["mesh"] = mesh,
            ["material"] = material,
            ["instances"] = packed,
            ["scaleWithGrassDensity"] = scaleWithGrassDensity,
            ["castShadows"] = castShadows,
        };
        if (foliage)
        {
            fields["foliage"] = true;
        }

        if (far is { } look)
        {
            fields["farMesh"] = look.Mesh;
            fields["farDistance"] = look.Distance;
        }

        return new(MeshInstancesType, fields);
    }

    /// <summary>Levels of detail, finest first; <paramref name="size"/> is the object's size in metres (0: from its bounds).</summary>
    public static ComponentData LodGroup(float size, IReadOnlyList<LodData> levels)
    {
        var array = new JsonArray();
        foreach (var level in levels)
        {
            array.Add((JsonNode)new JsonObject { ["screenRelativeHeight"] = level.ScreenRelativeHeight, ["renderers"] = Strings(level.Renderers) });
        }

        return new(LodGroupType, new JsonObject { ["size"] = size, ["levels"] = array });
    }

    public static ComponentData BoxCollider(Vector3 center, Vector3 size, bool isTrigger = false) =>
        new(BoxColliderType, new JsonObject { ["center"] = Vector(center), ["size"] = Vector(size), ["isTrigger"] = isTrigger });

    public static ComponentData SphereCollider(Vector3 center, float radius, bool isTrigger = false) =>
        new(SphereColliderType, new JsonObject { ["center"] = Vector(center), ["radius"] = radius, ["isTrigger"] = isTrigger });

    public static ComponentData CapsuleCollider(Vector3 center, float radius, float height, CapsuleAxis direction = CapsuleAxis.Y, bool isTrigger = false) =>
        new(CapsuleColliderType, new JsonObject
        {
            ["center"] = Vector(center),
            ["radius"] = radius,
            ["height"] = height,
            ["direction"] = direction.ToString(),
            ["isTrigger"] = isTrigger,
        });

    /// <summary>A static triangle collider made of a mesh asset's positions, triangles and first UVs.</summary>
    public static ComponentData MeshCollider(string mesh, bool isTrigger = false) =>
        new(MeshColliderType, new JsonObject { ["mesh"] = mesh, ["isTrigger"] = isTrigger });

    public static ComponentData RigidBody(bool isKinematic, float mass = 1f) =>
        new(RigidBodyType, new JsonObject { ["isKinematic"] = isKinematic, ["mass"] = mass });

    public static ComponentData Light(LightKind kind, Color color, float intensity, float range = 10f, bool castShadows = true, float shadowStrength = 0.85f) =>
        new(LightType, new JsonObject
        {
            ["kind"] = kind.ToString(),
            ["color"] = Hex(color),
            ["intensity"] = intensity,
            ["range"] = range,
            ["castShadows"] = castShadows,
            ["shadowStrength"] = shadowStrength,
        });

    /// <summary>A camera; a main camera also gets the "MainCamera" tag on its node.</summary>
    public static ComponentData Camera(float fieldOfView, bool orthographic = false, float orthographicSize = 5f, float nearClip = 0.3f, float farClip = 1000f, int cullingMask = -1, int depth = 0) =>
        new(CameraType, new JsonObject
        {
            ["fieldOfView"] = fieldOfView,
            ["orthographic"] = orthographic,
            ["orthographicSize"] = orthographicSize,
            ["nearClip"] = nearClip,
            ["farClip"] = farClip,
            ["cullingMask"] = cullingMask,
            ["depth"] = depth,
        });

    /// <summary>An animator playing a controller asset; the tree beneath the node is its skeleton.</summary>
    public static ComponentData Animator(string controller) =>
        new(AnimatorType, new JsonObject { ["controller"] = controller });

    /// <summary>
    /// A limb solver: the end joint (its parent and grandparent bend) and what it reaches for, as paths from this node.
    /// One without a target starts with no pull, for a grounder to aim it.
    /// </summary>
    public static ComponentData TwoBoneIK(string end, string? target) =>
        new(TwoBoneIKType, new JsonObject { ["end"] = end, ["target"] = target });

    /// <summary>Sets the feet of the named leg solvers (paths from this node) on the ground beneath them.</summary>
    public static ComponentData FootGrounder(IReadOnlyList<string> legs, float footHeight) =>
        new(FootGrounderType, new JsonObject { ["legs"] = Strings(legs), ["footHeight"] = footHeight });

    /// <summary>The sky and fog of the scene, written to the render system when the node goes live; fields as <see cref="SkySettings"/>.</summary>
    public static ComponentData Sky(SkySettings sky) =>
        new(SkyType, new JsonObject
        {
            ["zenith"] = Hex(sky.Zenith),
            ["horizon"] = Hex(sky.Horizon),
            ["ground"] = Hex(sky.Ground),
            ["ambient"] = sky.Ambient,
            ["cloudCover"] = sky.CloudCover,
            ["cloudColor"] = Hex(sky.CloudColor),
            ["cloudSpeed"] = sky.CloudSpeed,
            ["detailStrength"] = sky.DetailStrength,
            ["sunFogColor"] = Hex(sky.SunFogColor),
            ["sunDisc"] = sky.SunDisc,
            ["sunDiscBlur"] = sky.SunDiscBlur,
            ["sunSize"] = sky.SunSize,
            ["fogStartDistance"] = sky.FogStartDistance,
            ["fogEndDistance"] = sky.FogEndDistance,
            ["fogTransparency"] = sky.FogTransparency,
            ["topPosition"] = sky.TopPosition,
            ["bottomPosition"] = sky.BottomPosition,
            ["groundFog"] = sky.GroundFog,
            ["groundFogSeaLevel"] = sky.GroundFogSeaLevel,
            ["groundFogHeightDensity"] = sky.GroundFogHeightDensity,
        });

    /// <summary>
    /// An audio source; <paramref name="clip"/> is an asset name ("bundle/name") and <paramref name="output"/> a mixer
    /// group reference ("Mixer/Group/Path"), null for straight to the output.
    /// </summary>
    public static ComponentData AudioSource(
        string? clip,
        float volume = 1f,
        float pitch = 1f,
        bool loop = false,
        bool playOnAwake = false,
        float spatialBlend = 0f,
        float minDistance = 1f,
        float maxDistance = 500f,
        AudioRolloffMode rolloff = AudioRolloffMode.Logarithmic,
        string? output = null)
    {
        var fields = new JsonObject
        {
            ["volume"] = volume,
            ["pitch"] = pitch,
            ["loop"] = loop,
            ["playOnAwake"] = playOnAwake,
            ["spatialBlend"] = spatialBlend,
            ["minDistance"] = minDistance,
            ["maxDistance"] = maxDistance,
            ["rolloff"] = rolloff.ToString(),
        };
        if (clip is not null)
        {
            fields["clip"] = clip;
        }

        if (output is not null)
        {
            fields["output"] = output;
        }

        return new(AudioSourceType, fields);
    }

    /// <summary>The scene's ears; the last one enabled is used.</summary>
    public static ComponentData AudioListener() => new(AudioListenerType, []);

    public static JsonArray Vector(Vector3 v) => [Number(v.X), Number(v.Y), Number(v.Z)];

    public static string Hex(Color c)
    {
        static int B(float f) => (int)MathF.Round(Math.Clamp(f, 0f, 1f) * 255f);
        return c.A >= 1f
            ? string.Create(CultureInfo.InvariantCulture, $"#{B(c.R):X2}{B(c.G):X2}{B(c.B):X2}")
            : string.Create(CultureInfo.InvariantCulture, $"#{B(c.R):X2}{B(c.G):X2}{B(c.B):X2}{B(c.A):X2}");
    }

    private static JsonArray Strings(IReadOnlyList<string> values)
    {
        var array = new JsonArray();
        foreach (var v in values)
        {
            array.Add((JsonNode)JsonValue.Create(v));
        }

        return array;
    }

    // Millimetres and thousandths of a degree are finer than anything placed; fewer digits keep the scene small.
    private static float Round(float value) => MathF.Round(value * 1000f) / 1000f;

    // A node, not a value: the array's generic add would reach its contract by reflection.
    private static JsonNode Number(float value) => JsonValue.Create(Round(value));
}
