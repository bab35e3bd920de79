/*
 * Turns the fields of one component in a scene document into a live engine component on its
 * object. DocumentBuild calls TryMake for each component once the whole tree of objects stands;
 * simple types are made in the switch, longer ones in a private method per type. Meshes,
 * materials, textures and sounds are looked up through the build, which logs a name it can't find,
 * so the component is still made without it. References to other nodes are queued with Link and
 * run after every component of the build has been added. Fields the document leaves out take a
 * default, either written here or read from a fresh instance of the type.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Zelmarch.Engine.Animation;
using Zelmarch.Engine.Audio;
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Rendering;
using static Zelmarch.Engine.Scenes.Documents.Fields;

namespace Zelmarch.Engine.Scenes.Documents;

/// <summary>Makes the engine's own component types from their fields, as <see cref="EngineComponents"/> writes them.</summary>
internal static class EngineComponentMakers
{
    /// <summary>
    /// Numbers per copy in the packed "instances" list: three for position, two single values,
    /// three for colour. MakeInstances reads them by fixed offset, so this and the offsets must
    /// change together.
    /// </summary>
    private const int InstanceStride = 8;

    /// <summary>Adds the engine component the data describes; false when the type is not the engine's.</summary>
    public static bool TryMake(DocumentBuild build, SceneObject obj, ComponentData data)
    {
        var f = data.Fields;
        // A new engine type needs a case here, and a place in DrawingFilter's sets too, or the
        // filter takes it for a game's component and keeps the drawn parts beside it.
        switch (data.Type)
        {
            case EngineComponents.MeshRendererType:
                // RenderMesh gives null without a lookup where nothing draws, so the renderer
                // still exists there but holds no mesh.
                obj.AddComponent(new MeshRenderer
                {
                    Mesh = build.RenderMesh(obj, String(f, "mesh")),
                    Material = build.Material(obj, String(f, "material")),
                    CastShadows = Bool(f, "castShadows", true),
                });
                return true;
            case EngineComponents.SkinnedMeshRendererType:
                MakeSkinned(build, obj, f);
                return true;
            case EngineComponents.MeshInstancesType:
                MakeInstances(build, obj, f);
                return true;
            case EngineComponents.LodGroupType:
                MakeLodGroup(build, obj, f);
                return true;
            case EngineComponents.BoxColliderType:
                // A box without a size is one unit on each side. The type is written in full
                // because plain Vector3 is also the name of the field reader imported from Fields.
                obj.AddComponent(new BoxCollider { Center = Vector3(f, "center"), Size = Vector3(f, "size", System.Numerics.Vector3.One), IsTrigger = Bool(f, "isTrigger"), Enabled = Bool(f, "enabled", true) });
                return true;
            case EngineComponents.SphereColliderType:
                obj.AddComponent(new SphereCollider { Center = Vector3(f, "center"), Radius = Float(f, "radius", 0.5f), IsTrigger = Bool(f, "isTrigger"), Enabled = Bool(f, "enabled", true) });
                return true;
            case EngineComponents.CapsuleColliderType:
                // With no fields given, the capsule stands along Y, 2 high with a radius of 0.5.
                obj.AddComponent(new CapsuleCollider
                {
                    Center = Vector3(f, "center"),
                    Radius = Float(f, "radius", 0.5f),
                    Height = Float(f, "height", 2f),
                    Direction = Enum(f, "direction", CapsuleAxis.Y),
                    IsTrigger = Bool(f, "isTrigger"),
                    Enabled = Bool(f, "enabled", true),
                });
                return true;
            case EngineComponents.MeshColliderType:
                // Uses CollisionMesh, not RenderMesh, so the mesh is loaded even where nothing
                // draws: collisions need it there as well. Colliders naming the same mesh share
                // one set of triangles. If the mesh isn't found, the collider is added with none.
                obj.AddComponent(new MeshCollider { Mesh = build.CollisionMesh(obj, String(f, "mesh")), IsTrigger = Bool(f, "isTrigger"), Enabled = Bool(f, "enabled", true) });
                return true;
            case EngineComponents.RigidBodyType:
                obj.AddComponent(new RigidBody { IsKinematic = Bool(f, "isKinematic"), Mass = Float(f, "mass", 1f) });
                return true;
            case EngineComponents.LightType:
                obj.AddComponent(MakeLight(f));
                return true;
            case EngineComponents.CameraType:
                // The default mask of -1 has every bit set, so a camera that names no mask leaves
                // no layer out.
                obj.AddComponent(new Camera
                {
                    FieldOfView = Float(f, "fieldOfView", 60f),
                    Orthographic = Bool(f, "orthographic"),
                    OrthographicSize = Float(f, "orthographicSize", 5f),
                    NearClip = Float(f, "nearClip", 0.3f),
                    FarClip = Float(f, "farClip", 1000f),
                    CullingMask = Int(f, "cullingMask", -1),
                    Depth = Float(f, "depth"),
                });
                return true;
            case EngineComponents.AnimatorType:
                obj.AddComponent(new Animator { Controller = build.Controller(obj, String(f, "controller")) });
                return true;
            case EngineComponents.SkyType:
                obj.AddComponent(new SkyComponent { Settings = ReadSky(f) });
                return true;
            case EngineComponents.ParticleEmitterType:
                obj.AddComponent(MakeEmitter(build, obj, f));
                return true;
            case EngineComponents.LensFlareType:
                obj.AddComponent(MakeFlare(build, obj, f));
                return true;
            case EngineComponents.AudioSourceType:
                obj.AddComponent(MakeAudioSource(build, obj, f));
                return true;
            case EngineComponents.AudioListenerType:
                obj.AddComponent(new AudioListener());
                return true;
            case EngineComponents.TwoBoneIKType:
                MakeTwoBoneIK(build, obj, f);
                return true;
            case EngineComponents.FootGrounderType:
                MakeFootGrounder(build, obj, f);
                return true;
            case EngineComponents.NavMeshSurfaceType:
                // Unlike the other lookups, NavMesh logs an error for an empty name too, so a
                // surface without "data" is reported.
                obj.AddComponent(new Navigation.NavMeshSurface { Data = build.NavMesh(obj, String(f, "data")) });
                return true;
            default:
                // False sends the caller on to the game's registered factories, and if none knows
                // the type, to a PlacedComponent that holds the raw data. Nothing may be added to
                // the object before this point, or it would carry two components for one entry.
                return false;
        }
    }

    /// <summary>Sky and fog from the fields <see cref="EngineComponents.Sky"/> writes, each missing one at its default.</summary>
    public static SkySettings ReadSky(JsonObject f)
    {
        // A throwaway instance supplies the defaults, so they're kept in SkySettings alone and a
        // change there reaches documents that omit the field.
        var d = new SkySettings();
        return new SkySettings
        {
            Zenith = Color(f, "zenith", d.Zenith),
            Horizon = Color(f, "horizon", d.Horizon),
            Ground = Color(f, "ground", d.Ground),
            Ambient = Float(f, "ambient", d.Ambient),
            CloudCover = Float(f, "cloudCover", d.CloudCover),
            CloudColor = Color(f, "cloudColor", d.CloudColor),
            CloudSpeed = Float(f, "cloudSpeed", d.CloudSpeed),
            DetailStrength = Float(f, "detailStrength", d.DetailStrength),
            SunFogColor = Color(f, "sunFogColor", d.SunFogColor),
            SunDisc = Float(f, "sunDisc", d.SunDisc),
            SunDiscBlur = Float(f, "sunDiscBlur", d.SunDiscBlur),
            SunSize = Float(f, "sunSize", d.SunSize),
            FogStartDistance = Float(f, "fogStartDistance", d.FogStartDistance),
            FogEndDistance = Float(f, "fogEndDistance", d.FogEndDistance),
            FogTransparency = Float(f, "fogTransparency", d.FogTransparency),
            TopPosition = Float(f, "topPosition", d.TopPosition),
            BottomPosition = Float(f, "bottomPosition", d.BottomPosition),
            GroundFog = Bool(f, "groundFog", d.GroundFog),
            GroundFogSeaLevel = Float(f, "groundFogSeaLevel", d.GroundFogSeaLevel),
            GroundFogHeightDensity = Float(f, "groundFogHeightDensity", d.GroundFogHeightDensity),
        };
    }

    private static void MakeSkinned(DocumentBuild build, SceneObject obj, JsonObject f)
    {
        var renderer = obj.AddComponent(new SkinnedMeshRenderer
        {
            Mesh = build.RenderMesh(obj, String(f, "mesh")),
            Material = build.Material(obj, String(f, "material")),
            CastShadows = Bool(f, "castShadows", true),
        });
        // Paths are read now and resolved later. A malformed list then fails inside AddComponent,
        // whose message names the node and type, while a failure inside a link is logged without
        // them.
        var bones = Strings(f, "bones");
        var rootBone = String(f, "rootBone");
        build.Link(() =>
        {
            // A bone that is not found stands at the renderer itself, so the palette keeps the mesh's bone order.
            var transforms = new Transform[bones.Count];
            for (var i = 0; i < transforms.Length; i++)
            {
                // Each slot must match the mesh's bone of the same index. With bones "../Hips" and
                // "../Gone", where the second is missing, the result is Hips and then this
                // object's own transform; dropping the slot instead would shift every later bone
                // by one.
                transforms[i] = (DocumentBuild.Find(obj, bones[i]) ?? obj).Transform;
            }

            renderer.Bones = transforms;
            // An empty path would make Find return this object itself, so no name has to be told
            // apart here and leaves RootBone as the renderer made it.
            if (!string.IsNullOrEmpty(rootBone))
            {
                renderer.RootBone = DocumentBuild.Find(obj, rootBone)?.Transform;
            }
        });
    }

    private static void MakeInstances(DocumentBuild build, SceneObject obj, JsonObject f)
    {
        // Where nothing draws, the copies are not even read: they are most of a map's text, and read, most of its memory.
        var packed = Renderer.LoadsMeshes ? Floats(f, "instances") : [];
        // An empty list passes, since 0 leaves no remainder, and gives a component with no copies.
        // 24 numbers make 3 copies; 20 leave a remainder of 4 and are refused, because a cut-off
        // copy would read past the end of the array.
        if (packed.Length % InstanceStride != 0)
        {
            // AddComponent catches this, logs it with the node's path and leaves the component
            // out; the rest of the build goes on.
            throw new FormatException($"Field instances holds {packed.Length} numbers, not a multiple of {InstanceStride}");
        }

        var instances = new MeshInstances
        {
            Mesh = build.RenderMesh(obj, String(f, "mesh")),
            Material = build.Material(obj, String(f, "material")),
            ScaleWithGrassDensity = Bool(f, "scaleWithGrassDensity"),
            Foliage = Bool(f, "foliage"),
            CastShadows = Bool(f, "castShadows", true),
        };
        // The far distance is only read when a far mesh is named. Its default comes from the
        // instance just made, so that must exist first.
        if (String(f, "farMesh") is { Length: > 0 } far)
        {
            instances.FarMesh = build.RenderMesh(obj, far);
            instances.FarDistance = Float(f, "farDistance", instances.FarDistance);
        }

        for (var i = 0; i < packed.Length; i += InstanceStride)
        {
            // For the second copy i is 8: position from 8 to 10, the single values at 11 and 12,
            // colour from 13 to 15.
            instances.Add(new Vector3(packed[i], packed[i + 1], packed[i + 2]), packed[i + 3], packed[i + 4], new Color(packed[i + 5], packed[i + 6], packed[i + 7]));
        }

        // Added last, so a throw above leaves no partly filled component on the object.
        obj.AddComponent(instances);
    }

    private static void MakeTwoBoneIK(DocumentBuild build, SceneObject obj, JsonObject f)
    {
        // Null means the field is absent. An empty string is a path of no steps, which Find
        // resolves to this object, so it counts as a target.
        var target = String(f, "target");

        // A solver with nothing to reach for must not pull the limb towards the world's origin.
        var solver = obj.AddComponent(new TwoBoneIK
        {
            PositionWeight = Float(f, "positionWeight", target is null ? 0f : 1f),
            RotationWeight = Float(f, "rotationWeight"),
        });
        build.Link(() =>
        {
            // An absent path leaves its joint null without a message, while a path that leads
            // nowhere also gives null but is logged by Find.
            solver.End = Joint(obj, String(f, "end"));
            solver.Middle = Joint(obj, String(f, "middle"));
            solver.Upper = Joint(obj, String(f, "upper"));
            solver.Target = Joint(obj, target);
        });
    }

    // A path that names nothing is reported by the look-up itself.
    private static Transform? Joint(SceneObject obj, string? path) => path is null ? null : DocumentBuild.Find(obj, path)?.Transform;

    private static void MakeFootGrounder(DocumentBuild build, SceneObject obj, JsonObject f)
    {
        var d = new FootGrounder();
        var grounder = obj.AddComponent(new FootGrounder
        {
            FootHeight = Float(f, "footHeight", d.FootHeight),
            ProbeAbove = Float(f, "probeAbove", d.ProbeAbove),
            ProbeBelow = Float(f, "probeBelow", d.ProbeBelow),
            Weight = Float(f, "weight", d.Weight),
        });
        var paths = Strings(f, "legs");
        // Has to wait for the links: the limb solvers sit on nodes whose components may be made
        // after this one, and GetComponent would miss them.
        build.Link(() =>
        {
            var legs = new List<TwoBoneIK>(paths.Count);
            foreach (var path in paths)
            {
                if (DocumentBuild.Find(obj, path) is not { } node)
                {
                    // Find has already logged the missing path.
                    continue;
                }

                if (node.GetComponent<TwoBoneIK>() is { } leg)
                {
                    legs.Add(leg);
                }
                else
                {
                    EngineLog.Error($"Node {DocumentBuild.PathOf(obj)}: its grounder names {path}, which has no limb solver");
                }
            }

            // Legs keep the document's order, but ones that failed are dropped, so an index here
            // need not match the index in "legs".
            grounder.Legs = legs;
        });
    }

    private static void MakeLodGroup(DocumentBuild build, SceneObject obj, JsonObject f)
    {
        var group = obj.AddComponent(new LodGroup { Size = Float(f, "size") });
        var levels = new List<(float Height, IReadOnlyList<string> Paths)>();
        // A missing or null "levels" gives an empty list, and the group ends up with no levels.
        if (f["levels"] is { } node)
        {
            foreach (var level in node as JsonArray ?? throw new FormatException("Field levels should be a list"))
            {
                // A null entry in the list is refused here as well, since it's no JsonObject
                // either.
                var lo = level as JsonObject ?? throw new FormatException("A level of detail should be an object");
                levels.Add((Float(lo, "screenRelativeHeight"), Strings(lo, "renderers")));
            }
        }

        // The renderers may belong to nodes whose components aren't made yet, so they're gathered
        // in a link.
        build.Link(() =>
        {
            var lods = new List<LodLevel>(levels.Count);
            foreach (var (height, paths) in levels)
            {
                var renderers = new List<Renderer>();
                foreach (var path in paths)
                {
                    if (DocumentBuild.Find(obj, path) is not { } target)
                    {
                        continue;
                    }

                    // The list collects over all paths of the level, so only growth shows that
                    // this node had a renderer. If the first path added 2 and the count is still 2
                    // after the second, the second is reported.
                    var before = renderers.Count;
                    target.GetComponents(renderers);
                    if (renderers.Count == before)
                    {
                        EngineLog.Error($"Node {DocumentBuild.PathOf(obj)}: its level of detail names {path}, which has no renderer");
                    }
                }

                // A level whose renderers were all missing is still added, so the other levels
                // keep their place and height.
                lods.Add(new LodLevel(height, renderers));
            }

            group.SetLods(lods);
        });
    }

    private static Light MakeLight(JsonObject f)
    {
        var d = new Light();
        return new Light
        {
            Kind = Enum(f, "kind", d.Kind),
            Color = Color(f, "color", d.Color),
            Intensity = Float(f, "intensity", d.Intensity),
            Range = Float(f, "range", d.Range),
            CastShadows = Bool(f, "castShadows", d.CastShadows),
            ShadowStrength = Float(f, "shadowStrength", d.ShadowStrength),
        };
    }

    private static LensFlare MakeFlare(DocumentBuild build, SceneObject obj, JsonObject f)
    {
        var d = new LensFlare();
        // A flare with no texture name gets the white texture silently; one with an unknown name
        // gets it too, with an error logged.
        return new LensFlare
        {
            Color = Color(f, "color", d.Color),
            Brightness = Float(f, "brightness", d.Brightness),
            Size = Float(f, "size", d.Size),
            Directional = Bool(f, "directional", d.Directional),
            Texture = build.Texture(obj, String(f, "texture")),
            Blend = Enum(f, "blend", d.Blend),
        };
    }

    private static AudioSource MakeAudioSource(DocumentBuild build, SceneObject obj, JsonObject f)
    {
        var d = new AudioSource();
        // The clip stays null without an error where the runtime plays no sound. A mixer group
        // that isn't found is logged and left null, and the source then plays to the output.
        return new AudioSource
        {
            Clip = build.Clip(obj, String(f, "clip")),
            Volume = Float(f, "volume", d.Volume),
            Pitch = Float(f, "pitch", d.Pitch),
            Loop = Bool(f, "loop", d.Loop),
            PlayOnAwake = Bool(f, "playOnAwake", d.PlayOnAwake),
            SpatialBlend = Float(f, "spatialBlend", d.SpatialBlend),
            MinDistance = Float(f, "minDistance", d.MinDistance),
            MaxDistance = Float(f, "maxDistance", d.MaxDistance),
            RolloffMode = Enum(f, "rolloff", d.RolloffMode),
            OutputAudioMixerGroup = build.MixerGroup(obj, String(f, "output")),
        };
    }

    private static ParticleEmitter MakeEmitter(DocumentBuild build, SceneObject obj, JsonObject f)
    {
        var d = new ParticleEmitter();
        // The texture falls back to white as for a flare, so an emitter without one still has
        // something to draw with.
        return new ParticleEmitter
        {
            Rate = Float(f, "rate", d.Rate),
            Lifetime = Float(f, "lifetime", d.Lifetime),
            Speed = Float(f, "speed", d.Speed),
            Spread = Float(f, "spread", d.Spread),
            Gravity = Vector3(f, "gravity", d.Gravity),
            StartSize = Float(f, "startSize", d.StartSize),
            EndSize = Float(f, "endSize", d.EndSize),
            StartColor = Color(f, "startColor", d.StartColor),
            EndColor = Color(f, "endColor", d.EndColor),
            Round = Bool(f, "round", d.Round),
            Playing = Bool(f, "playing", d.Playing),
            MaxParticles = Int(f, "maxParticles", d.MaxParticles),
            Texture = build.Texture(obj, String(f, "texture")),
            Blend = Enum(f, "blend", d.Blend),
        };
    }
}
