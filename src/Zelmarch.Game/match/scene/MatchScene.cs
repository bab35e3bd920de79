using Quennet.Utils;
using Quennet.Zel.Combat;
using Quennet.Zel.Controls;
using Quennet.Zel.Core;
using Tamsil.Log;
using Zelmarch.Engine.Audio;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Match;

/// <summary>
/// The match's own objects, placed in the loaded map's scene before the game announces the load: the shared
/// references with the audio listener and the ground materials, the pooler, the spotting scheduler, and where the
/// match is seen, the match screen with its crosshair and scope overlays. Each goes with the map. A piece the
/// scenes hold already is kept, so a second placement adds nothing.
/// </summary>
public static class MatchScene
{
    public const string ReferencesName = "Main References";
    public const string ListenerName = "Audio Listener";
    public const string PoolerName = "Pooler";
    public const string SpotterName = "Spotter Camera";
    public const string MinimapCameraName = "Minimap Camera";

    /// <summary>The breathing loop's sources, one for each soldier of a full match.</summary>
    public const string DynamicAudioSource = "DynamicAudioSource";

    public const int DynamicAudioSourcePoolSize = 10;

    /// <summary>What a soldier stands on and collides with: the level and its detail meshes.</summary>
    public const int LevelCollisionMask = (1 << Layers.Level) | (1 << Layers.LevelDetailMesh);

    /// <summary>What a bullet stops at: the level, bullet-only blockers, hit boxes and damageable props.</summary>
    public const int BulletCollisionMask = (1 << Layers.Level) | (1 << Layers.BulletOnly) | (1 << Layers.BodyPart) | (1 << Layers.Damageable);

    /// <summary>What the camera keeps in front of: the level's solid shapes.</summary>
    public const int CameraCollisionMask = 1 << Layers.Level;

    /// <summary>Places the missing pieces in the scene, injected from the match's container.</summary>
    public static void Place(Scene scene, Container container, bool dedicatedServer)
    {
        if (Find<ReferencesScript>(scene) is null)
        {
            var listener = new AudioListenerInit();
            Add(scene, container, new SceneObject(ListenerName, listener, new AudioListener()));
            var materials = new MapMaterials();
            Add(scene, container, new SceneObject(ReferencesName, materials, new ReferencesScript
            {
                AudioListener = listener,
                MapMaterials = materials,
                LevelCollisionMask = LevelCollisionMask,
                BulletCollisionMask = BulletCollisionMask,
                CameraCollisionMask = CameraCollisionMask,
            }));
        }

        if (Find<GlobalObjectPooler>(scene) is null)
        {
            var pooler = new SceneObject(PoolerName);
            BulletTemplates.AddPools(pooler);
            Ability.Grenade.GrenadeTemplates.AddPools(pooler);
            Ability.C4.C4Templates.AddPools(pooler);
            pooler.AddComponent(new ObjectPooler(DynamicAudioSource, new ObjectTemplate(DynamicAudioSource, BuildAudioSource), DynamicAudioSourcePoolSize, true, true));
            pooler.AddComponent(new GlobalObjectPooler());
            Add(scene, container, pooler);
        }

        PlaceSpotter(scene, container);
        if (Find<CaptureZones>(scene) is null)
        {
            Add(scene, container, new SceneObject(nameof(CaptureZones), new CaptureZones()));
        }

        if (SoundsObject.Find() is null)
        {
            Log.Error("The map " + scene.Name + " has no \"" + SoundsObject.Name + "\" object: its footsteps, impacts and fly-bys stay silent");
        }

        if (dedicatedServer)
        {
            return;
        }

        // Before the match screen, whose widgets follow the camera in the late pass.
        if (Find<CameraModeController>(scene) is null && Find<ReferencesScript>(scene) is { } references)
        {
            Add(scene, container, CameraRigLayout.BuildFade(references));
            Add(scene, container, CameraRigLayout.Build(references));
            Add(scene, container, CameraRigLayout.BuildSpectating());
        }

        if (Find<ReferencesScript>(scene) is { MinimapCameraReference: null } shared)
        {
            Add(scene, container, MinimapCamera(shared));
        }

        if (Find<DispersionCircle>(scene) is null)
        {
            Add(scene, container, MatchScreenLayout.Build());
        }

        if (Find<ReferencesScript>(scene) is { dispersionCircleReference: null } held)
        {
            held.dispersionCircleReference = Find<DispersionCircle>(scene);
        }
    }

    /// <summary>The minimap's camera over the map, off until the minimap points it and takes the map's picture.</summary>
    private static SceneObject MinimapCamera(ReferencesScript references)
    {
        // The picture is of the ground and what stands on it, clear of haze; soldiers are icons.
        var soldiers = (1 << Layers.Soldier) | (1 << Layers.BodyPart) | (1 << Layers.Proximity);
        var camera = new Camera { Orthographic = true, NearClip = 1f, FarClip = 2000f, CullingMask = ~soldiers, Depth = -10f, DrawsEnvironment = false };
        references.MinimapCameraReference = camera;
        return new SceneObject(MinimapCameraName, camera).Inactive();
    }

    public static SceneObject BuildAudioSource() => new(DynamicAudioSource, new AudioSource(), new Quennet.Zel.Sounds.DynamicAudioSource());

    /// <summary>
    /// The map holds its scheduler's object, but a map is built without the match's container, so its own
    /// scheduler finds no match network and leaves: the object gets one that has it.
    /// </summary>
    private static void PlaceSpotter(Scene scene, Container container)
    {
        if (SpotterCamera.Current is { } current && current.Exists() && current.SceneObject.Runtime == scene.Runtime)
        {
            return;
        }

        var spotter = new SpotterCamera();
        if (scene.Find(SpotterName) is { } placed)
        {
            container.Inject(spotter);
            placed.AddComponent(spotter);
        }
        else
        {
            Add(scene, container, new SceneObject(SpotterName, spotter));
        }
    }

    private static T? Find<T>(Scene scene)
        where T : class => scene.FindComponent<T>() ?? scene.Runtime.Scenes.Persistent.FindComponent<T>();

    private static void Add(Scene scene, Container container, SceneObject root)
    {
        container.InjectTree(root);
        scene.Add(root);
    }
}
