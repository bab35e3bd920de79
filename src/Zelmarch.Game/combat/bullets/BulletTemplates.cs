using Quennet.Utils;
using Quennet.Zel.Core;
using Quennet.Zel.Sounds;
using Zelmarch.Engine;
using Zelmarch.Engine.Audio;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Combat;

/// <summary>The pooled templates "Raycast Bullet" (the shot and its tracer) and "BulletDust" (the impact's puff and sound).</summary>
public static class BulletTemplates
{
    public const string RaycastBullet = "Raycast Bullet";
    public const string BulletDust = "BulletDust";

    /// <summary>Bullets alive at once: ten soldiers' bursts while their tracers fly.</summary>
    public const int BulletPoolSize = 40;

    public const int DustPoolSize = 40;

    private static readonly Color TracerHead = new(1f, 0.86f, 0.55f, 0.9f);
    private static readonly Color TracerTail = new(1f, 0.7f, 0.35f, 0f);
    private static readonly Color DustStart = new(0.55f, 0.49f, 0.4f, 0.75f);
    private static readonly Color DustEnd = new(0.5f, 0.46f, 0.4f, 0f);

    public static void Register()
    {
        Templates.Register(RaycastBullet, BuildBullet);
        Templates.Register(BulletDust, BuildDust);
    }

    /// <summary>Adds the two pools to the match scene's pooler object, the one its <see cref="GlobalObjectPooler"/> looks on.</summary>
    public static void AddPools(SceneObject pooler)
    {
        pooler.AddComponent(new ObjectPooler(RaycastBullet, new ObjectTemplate(RaycastBullet, BuildBullet), BulletPoolSize, true, true));
        pooler.AddComponent(new ObjectPooler(BulletDust, new ObjectTemplate(BulletDust, BuildDust), DustPoolSize, true, true));
    }

    /// <summary>
    /// Makes sure the running match has the bullet pools: when no pooler of the scene offers them yet, a "Pooler"
    /// object with its own <see cref="GlobalObjectPooler"/> is placed in the active scene, injected from the
    /// container, and goes with the scene.
    /// </summary>
    public static void EnsurePools(Container container)
    {
        if (Runtime.Current is not { } runtime)
        {
            return;
        }

        if (GlobalObjectPooler.Current is { } current && current.Exists() && current.SceneObject.Runtime == runtime)
        {
            foreach (var pooler in current.SceneObject.GetComponents<ObjectPooler>())
            {
                if (pooler.PooledObjectId == RaycastBullet)
                {
                    return;
                }
            }

            EngineLog.Warning("The scene's pooler has no bullet pools; a pooler of their own replaces it", current);
        }

        var root = new SceneObject("Pooler");
        AddPools(root);
        root.AddComponent(new GlobalObjectPooler());
        runtime.Instantiate(root, injector: container.InjectTree);
    }

    public static SceneObject BuildBullet()
    {
        // The head of the streak is bright and its tail fades, so that it reads as moving away from the shooter.
        var tracer = new LineRenderer
        {
            StartWidth = 0.02f,
            EndWidth = 0.035f,
            StartColor = TracerTail,
            EndColor = TracerHead,
            Blend = EffectBlend.Additive,
            Enabled = false,
        };
        return new SceneObject(RaycastBullet, new RaycastBullet(), tracer) { Layer = 0 };
    }

    public static SceneObject BuildDust()
    {
        var emitter = new ParticleEmitter
        {
            Playing = false,
            Rate = 0f,
            Lifetime = 0.9f,
            Speed = 1.6f,
            Spread = 35f,
            Gravity = new System.Numerics.Vector3(0f, -2.5f, 0f),
            StartSize = 0.06f,
            EndSize = 0.45f,
            StartColor = DustStart,
            EndColor = DustEnd,
            MaxParticles = 24,
        };
        var group = Runtime.Current is { } runtime ? AudioSystem.Of(runtime).FindGroup("SoundEffects/Impacts") : null;
        var source = new AudioSource { SpatialBlend = 1f, MinDistance = 2f, MaxDistance = 60f, OutputAudioMixerGroup = group };
        var dust = new BulletDust { Emitter = emitter, AudioSource = source };
        return new SceneObject(BulletDust, dust, emitter, source);
    }
}
