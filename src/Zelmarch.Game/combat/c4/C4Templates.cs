using System.Numerics;
using Quennet.Core;
using Quennet.Utils;
using Quennet.Zel.Ability.Explosions;
using Quennet.Zel.Ability.Grenade;
using Quennet.Zel.Ability.Util;
using Quennet.Zel.Core;
using Quennet.Zel.Match;
using Zelmarch.Engine;
using Zelmarch.Engine.Audio;
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Ability.C4;

/// <summary>
/// The networked charge "C4": a putty block with its detonator, a band in the side's colour and the damageable
/// sphere that bullets and blasts meet. Its forward axis leaves the surface it sticks to, so it lies behind its origin.
/// </summary>
public static class C4Templates
{
    /// <summary>Metres: the radius of the sphere that bullets and blasts must reach to dismantle the charge.</summary>
    public const float HitRadius = 0.14f;

    public static readonly Color FriendColor = Color.Hex("#2F8FDD");
    public static readonly Color FoeColor = Color.Hex("#FF4040");
    private static readonly Color Putty = Color.Hex("#8A8560");
    private static readonly Color Casing = Color.Hex("#23292E");

    public const string ThrowingC4 = "ThrowingC4";
    public const string C4Preview = "C4Preview";
    public const string C4ExplosionPreview = "C4ExplosionPreview";

    public static void Register() => Templates.Register(NetworkPrefabs.C4, Build);

    /// <summary>The pools a match's pooler carries for the charge: the charge in flight and its button's aiming marks.</summary>
    public static void AddPools(SceneObject pooler)
    {
        pooler.AddComponent(new ObjectPooler(ThrowingC4, new ObjectTemplate(ThrowingC4, BuildThrown), 4, true, true));
        pooler.AddComponent(new ObjectPooler(C4Preview, new ObjectTemplate(C4Preview, BuildPreview), 1, true, true));
        pooler.AddComponent(new ObjectPooler(C4ExplosionPreview, new ObjectTemplate(C4ExplosionPreview, BuildExplosionPreview), 1, true, true));
    }

    /// <summary>The charge a presenting peer sees flying: the block on the server's arc, ended where the server says it stuck.</summary>
    public static SceneObject BuildThrown()
    {
        var builder = new MeshBuilder { Color = Putty };
        builder.AddBox(Vector3.Zero, new Vector3(0.22f, 0.13f, 0.045f));
        builder.Color = Casing;
        builder.AddBox(new Vector3(0.03f, 0.045f, -0.033f), new Vector3(0.07f, 0.035f, 0.025f));
        var body = new MeshRenderer(builder.Build(ThrowingC4), new Material { Name = ThrowingC4 }) { CastShadows = false };
        var trail = new TrailRenderer { Time = 0.25f, StartWidth = 0.05f, EndWidth = 0f, MinVertexDistance = 0.15f, Blend = EffectBlend.Additive };
        var sound = new SoundThrowEffect { _mixerGroup = ExplosionTemplates.Group(ExplosionTemplates.AbilitiesGroup), _throwAudioResource = AudioResourceGroup.FromBundle(ExplosionTemplates.SoundsBundle, "c4_pickup") };
        return new SceneObject(ThrowingC4, new VisualGrenade(), body, trail, sound).Inactive();
    }

    /// <summary>The arc of the charge button, which meets only the level, as the charge's flight does.</summary>
    public static SceneObject BuildPreview()
    {
        var preview = GrenadeTemplates.BuildPreview();
        preview.Name = C4Preview;
        preview.GetComponent<TrajectoryPreview>()!._collisionMask = MatchScene.LevelCollisionMask;
        return preview;
    }

    /// <summary>The blast's reach round the point where the charge would stick.</summary>
    public static SceneObject BuildExplosionPreview()
    {
        var ring = GrenadeTemplates.BuildExplosionPreview();
        ring.Name = C4ExplosionPreview;
        return ring;
    }

    public static SceneObject Build()
    {
        const string bundle = ExplosionTemplates.SoundsBundle;
        var source = new AudioSource { MinDistance = 1f };
        var entity = new C4Entity
        {
            _impactAudioResource = AudioResourceGroup.FromBundle(bundle, "c4_plant"),
            _disarmAudioResource = AudioResourceGroup.FromBundle(bundle, "c4_defuse"),
            _armingAudioResource = AudioResourceGroup.FromBundle(bundle, "c4_arm"),
            _triggerAudioResource = AudioResourceGroup.FromBundle(bundle, "c4_pickup"),
            OwnSource = source,
            MixerGroup = ExplosionTemplates.Group(ExplosionTemplates.AbilitiesGroup),
        };
        var beep = new TeamBeepPicker
        {
            _audioMixerGroup = ExplosionTemplates.Group(ExplosionTemplates.AbilitiesGroup),
            _friendAudioClip = Clip(bundle, "c4_beep"),
            _foeAudioClip = Clip(bundle, "c4_beep_fast"),
            OwnSource = source,
        };

        // The band round the block shows the side: blue to the owner's team, red to the enemy.
        var band = new MaterialMesh(Box(new Vector3(0f, 0f, -0.026f), new Vector3(0.235f, 0.035f, 0.05f), "C4 band"), Color.White);
        var root = new SceneObject(
            NetworkPrefabs.C4,
            entity,
            new SphereCollider { Radius = HitRadius, Center = new Vector3(0f, 0f, -0.025f) },
            new MeshRenderer(band.Mesh, band.Material),
            new TeamFeatureSelector(),
            new TeamMaterialColorPicker { _friendTeamColor = FriendColor, _foeTeamColor = FoeColor },
            beep,
            source)
        {
            Tag = GameConstants.DamagableTag,
            Layer = Layers.Damageable,
        };
        Part(root, "Block", new Vector3(0f, 0f, -0.025f), new Vector3(0.22f, 0.13f, 0.045f), Putty);
        Part(root, "Detonator", new Vector3(0.03f, 0.045f, -0.058f), new Vector3(0.07f, 0.035f, 0.025f), Casing);
        Part(root, "Lamp", new Vector3(0.055f, 0.045f, -0.072f), new Vector3(0.012f, 0.012f, 0.006f), FoeColor);
        return root;
    }

    private static AudioClip? Clip(string bundle, string name) => AudioResourceGroup.FromBundle(bundle, name).RandomAudioClip();

    private static void Part(SceneObject root, string name, Vector3 center, Vector3 size, Color color)
    {
        var part = new MaterialMesh(Box(center, size, "C4 " + name), color);
        new SceneObject(name, new MeshRenderer(part.Mesh, part.Material)).SetParent(root);
    }

    private static Mesh Box(Vector3 center, Vector3 size, string name)
    {
        var builder = new MeshBuilder();
        builder.AddBox(center, size);
        return builder.Build(name);
    }

    private readonly record struct MaterialMesh(Mesh Mesh, Material Material)
    {
        public MaterialMesh(Mesh mesh, Color color)
            : this(mesh, new Material { Color = color })
        {
        }
    }
}
