using System.Numerics;
using Quennet.Utils;
using Quennet.Zel.Ability.Explosions;
using Quennet.Zel.Ability.Util;
using Quennet.Zel.Core;
using Quennet.Zel.Match;
using Zelmarch.Engine;
using Zelmarch.Engine.Audio;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Ability.Grenade;

/// <summary>
/// The pooled objects of the grenade: the grenade in flight ("ScoutGrenade"), its blast ("GrenadeExplosion"), and the
/// aiming marks of its button (the arc "GrenadePreview", the reach "GrenadeExplosionPreview" and the "LandingSpot").
/// </summary>
public static class GrenadeTemplates
{
    public const string ScoutGrenade = "ScoutGrenade";
    public const string GrenadeExplosion = VisualGrenade.ExplosionPoolId;
    public const string LandingSpot = ExplosionPreview.LandingSpotPoolId;
    public const string GrenadePreview = "GrenadePreview";
    public const string GrenadeExplosionPreview = "GrenadeExplosionPreview";

    /// <summary>Seconds between the preview's samples of the arc: a smooth line from the hand on.</summary>
    public const float PreviewInterval = 0.05f;

    /// <summary>Intervals skipped before the first drawn point, so the line starts just off the hand.</summary>
    public const float PreviewOffset = 1f;

    private static readonly Color GrenadeBody = new(0.27f, 0.3f, 0.2f);
    private static readonly Color AimHead = Color.Hex("#F2B134").WithAlpha(0.95f);
    private static readonly Color AimTail = Color.Hex("#F2B134").WithAlpha(0.35f);
    private static readonly Color ReachColor = Color.Hex("#FF4040").WithAlpha(0.75f);
    private static readonly Color SpotColor = Color.Hex("#F2B134").WithAlpha(0.85f);

    /// <summary>The pools a match's pooler carries for the grenade, with how many of each stand ready.</summary>
    private static readonly (string Id, Func<SceneObject> Build, int Amount)[] Pools =
    [
        (ScoutGrenade, BuildGrenade, 10),
        (GrenadeExplosion, BuildExplosion, 4),
        (LandingSpot, BuildLandingSpot, 2),
        (GrenadePreview, BuildPreview, 1),
        (GrenadeExplosionPreview, BuildExplosionPreview, 1),
    ];

    public static void AddPools(SceneObject pooler)
    {
        foreach (var (id, build, amount) in Pools)
        {
            pooler.AddComponent(new ObjectPooler(id, new ObjectTemplate(id, build), amount, true, true));
        }
    }

    public static SceneObject BuildGrenade()
    {
        var builder = new MeshBuilder { Color = GrenadeBody };
        builder.AddSphere(Vector3.Zero, new Vector3(0.06f, 0.075f, 0.06f), 1);
        builder.Color = new Color(0.55f, 0.55f, 0.5f);
        builder.AddCylinder(new Vector3(0f, 0.06f, 0f), 0.03f, 0.018f, 0.018f, 6);
        var body = new MeshRenderer(builder.Build(ScoutGrenade), new Material { Name = ScoutGrenade }) { CastShadows = false };
        var trail = new TrailRenderer { Time = 0.35f, StartWidth = 0.07f, EndWidth = 0f, MinVertexDistance = 0.15f, Blend = EffectBlend.Additive };
        var group = Runtime.Current is { } runtime ? AudioSystem.Of(runtime).FindGroup("SoundEffects/Abilities") : null;
        var sound = new SoundThrowEffect { _mixerGroup = group, _throwAudioResource = AudioResourceGroup.FromSounds("grenade_throw") };
        return new SceneObject(ScoutGrenade, new VisualGrenade(), body, trail, sound).Inactive();
    }

    public static SceneObject BuildExplosion() => ExplosionVisuals.Build(GrenadeExplosion, 1f, "explosion_grenade");

    public static SceneObject BuildPreview()
    {
        var line = new LineRenderer { StartWidth = 0.035f, EndWidth = 0.05f, StartColor = AimHead, EndColor = AimTail };
        var preview = new TrajectoryPreview
        {
            _lineRenderer = line,
            _raycastTimeInterval = PreviewInterval,
            _offset = PreviewOffset,
            _collisionMask = MatchScene.BulletCollisionMask,
        };
        return new SceneObject(GrenadePreview, line, preview).Inactive();
    }

    /// <summary>A ring of unit diameter round the landing point, scaled to the blast's reach.</summary>
    public static SceneObject BuildExplosionPreview()
    {
        const int points = 64;
        var ring = new LineRenderer { UseWorldSpace = false, StartWidth = 0.06f, EndWidth = 0.06f, StartColor = ReachColor, EndColor = ReachColor, PositionCount = points + 1 };
        for (var i = 0; i <= points; i++)
        {
            var a = MathF.Tau * i / points;
            ring.SetPosition(i, new Vector3(MathF.Cos(a) * 0.5f, 0.01f, MathF.Sin(a) * 0.5f));
        }

        return new SceneObject(GrenadeExplosionPreview, ring, new ExplosionPreview()).Inactive();
    }

    /// <summary>A flat disc with a dark rim, laid on the surface where the throw lands.</summary>
    public static SceneObject BuildLandingSpot()
    {
        var builder = new MeshBuilder { Color = Color.White };
        builder.AddCylinder(Vector3.Zero, 0.01f, 0.3f, 0.3f, 24);
        var material = new Material(Shaders.Unlit) { Name = LandingSpot, Transparent = true, Color = SpotColor, DoubleSided = true, Instanced = false };
        return new SceneObject(LandingSpot, new MeshRenderer(builder.Build(LandingSpot), material) { CastShadows = false }).Inactive();
    }
}
