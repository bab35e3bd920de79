using System.Numerics;
using Quennet.Zel.Ability.Explosions;
using Quennet.Zel.Ability.Util;
using Quennet.Zel.Ability.Util.VFX;
using Zelmarch.Engine;
using Zelmarch.Engine.Audio;
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Ability;

/// <summary>
/// Builds the visual object of a blast: the flash, a fireball with sparks and a flare of light, rolling smoke, flying
/// debris, a dust ring and a scorch mark where it lies on the ground, and the bang. The same tree serves the
/// grenade's and the charge's explosions at their own size.
/// </summary>
public static class ExplosionVisuals
{
    /// <summary>Layers a blast looks at to learn its place: the level's surfaces.</summary>
    public const int SurroundingsMask = (1 << Layers.Level) | (1 << Layers.LevelDetailMesh);

    private static readonly Color FireHot = new(1f, 0.78f, 0.32f, 1f);
    private static readonly Color FireCool = new(0.45f, 0.12f, 0.03f, 0f);
    private static readonly Color SparkHot = new(1f, 0.9f, 0.6f, 1f);
    private static readonly Color SparkCool = new(1f, 0.45f, 0.1f, 0f);
    private static readonly Color SmokeStart = new(0.22f, 0.2f, 0.18f, 0.9f);
    private static readonly Color SmokeEnd = new(0.42f, 0.4f, 0.37f, 0f);
    // Clods are tinted a warm earth that stays darker than grass and lighter than shadow, so they read on either.
    private static readonly Color DebrisStart = new(0.36f, 0.29f, 0.22f, 1f);
    private static readonly Color DebrisEnd = new(0.3f, 0.25f, 0.2f, 0f);
    private static readonly Color GritStart = new(0.26f, 0.22f, 0.18f, 1f);
    private static readonly Color GritEnd = new(0.3f, 0.26f, 0.21f, 0f);
    private static readonly Color DustStart = new(0.58f, 0.52f, 0.43f, 0.7f);
    private static readonly Color DustEnd = new(0.6f, 0.55f, 0.47f, 0f);
    private static readonly Color FlashTint = new(1f, 0.78f, 0.45f, 1f);
    private static readonly Color ScorchColor = new(0.05f, 0.04f, 0.035f, 0.85f);

    /// <summary>
    /// The tree of one blast. <paramref name="size"/> scales the fire and debris counts (1 a grenade); the clips are
    /// the variants of <paramref name="soundName"/> in the sounds bundle.
    /// </summary>
    public static SceneObject Build(string name, float size, string soundName)
    {
        var system = new ExplosionSystem { LayerMask = SurroundingsMask, TimeToComplete = 3.5f };
        var group = Runtime.Current is { } runtime ? AudioSystem.Of(runtime).FindGroup("SoundEffects/Explosions") : null;
        var audio = new AudioSource { SpatialBlend = 1f, MinDistance = 4f, MaxDistance = 180f, OutputAudioMixerGroup = group };
        var sound = new SoundExplosionEffect { _explosionAudioResource = AudioResourceGroup.FromSounds(soundName) };
        var root = new SceneObject(name, system, audio, sound);

        var flash = Flash();
        flash.SetParent(root);

        var blast = new SceneObject("Blast");
        var smoke = new SceneObject("Smoke");
        var debris = new SceneObject("Debris");
        blast.SetParent(root);
        smoke.SetParent(root);
        debris.SetParent(root);

        // The fireball covers what is behind it rather than adding light, so it reads against a bright sky too.
        var fire = Emitter(blast, "Fire", (int)(48 * size), new ParticleEmitter
        {
            Lifetime = 0.6f,
            Speed = 6f * size,
            Spread = 85f,
            Drag = 4.5f,
            Gravity = new Vector3(0f, 2.5f, 0f),
            StartSize = 1.1f,
            StartSizeJitter = 0.45f,
            EndSize = 2.2f,
            StartColor = FireHot,
            EndColor = FireCool,
            ShapeRadius = 0.4f,
            MaxParticles = 160,
        }, 0f);
        // The white-hot core: the bright flash of the first few frames.
        var core = Emitter(blast, "Core", (int)(18 * size), new ParticleEmitter
        {
            Lifetime = 0.16f,
            Speed = 2f * size,
            Spread = 90f,
            Drag = 6f,
            StartSize = 2.4f,
            EndSize = 3.4f,
            StartColor = new Color(1f, 0.95f, 0.75f, 1f),
            EndColor = new Color(1f, 0.6f, 0.2f, 0f),
            Blend = EffectBlend.Additive,
            ShapeRadius = 0.3f,
            MaxParticles = 40,
        }, 0f);
        var fireSetup = new ParticleSetup { StartSizeMode = ParticleValueMode.TwoConstants, ScaleMultiplyier = 0.14f, ScaleOffset = 0.1f, ShapeRadiusMultiplyier = 0.06f };
        fire.AddComponent(fireSetup);
        var sparks = Emitter(blast, "Sparks", (int)(40 * size), new ParticleEmitter
        {
            Lifetime = 0.9f,
            Speed = 15f * size,
            Spread = 75f,
            Drag = 1.2f,
            Gravity = new Vector3(0f, -9.8f, 0f),
            StartSize = 0.16f,
            EndSize = 0.05f,
            StartColor = SparkHot,
            EndColor = SparkCool,
            Blend = EffectBlend.Additive,
            MaxParticles = 160,
        }, 0f);
        var light = new SceneObject("Flare", new Light { Kind = LightKind.Point, Range = 14f * size, Color = new Color(1f, 0.7f, 0.4f), CastShadows = false },
            new LightFlare { Intensity = 7f, Duration = 0.45f });
        light.Transform.LocalPosition = new Vector3(0f, 0.8f, 0f);
        light.SetParent(blast);

        var smokeEmitter = Emitter(smoke, "Smoke", (int)(22 * size), new ParticleEmitter
        {
            Rate = 14f * size,
            Lifetime = 3.2f,
            Speed = 2.2f * size,
            Spread = 70f,
            Drag = 0.9f,
            Gravity = new Vector3(0.35f, 0.9f, 0f),
            StartSize = 1.4f,
            StartSizeJitter = 0.5f,
            EndSize = 4.2f,
            StartColor = SmokeStart,
            EndColor = SmokeEnd,
            OpacityHold = 0.4f,
            ShapeRadius = 0.6f,
            MaxParticles = 140,
        }, 1.1f, delay: 0.09f);
        var smokeSetup = new ParticleSetup { newColorAcceptance = 0.6f, StartSizeMode = ParticleValueMode.TwoConstants, ScaleMultiplyier = 0.18f, ScaleOffset = 0.2f, ShapeRadiusMultiplyier = 0.08f };
        smokeEmitter.AddComponent(smokeSetup);

        // Clods of earth flung high and falling back, and a spray of finer grit lower and faster; both keep their full
        // opacity most of their flight and are drawn with a lumpy silhouette, not as squares (given at the first blast,
        // on the frame's own thread, where the graphics device takes uploads).
        var debrisEmitter = Emitter(debris, "Chunks", (int)(46 * size), new ParticleEmitter
        {
            Lifetime = 1.7f,
            Speed = 12.5f * size,
            Spread = 55f,
            Drag = 0.35f,
            Gravity = new Vector3(0f, -13f, 0f),
            StartSize = 0.5f,
            StartSizeJitter = 0.22f,
            EndSize = 0.46f,
            StartColor = DebrisStart,
            EndColor = DebrisEnd,
            OpacityHold = 0.75f,
            ShapeRadius = 0.25f,
            Round = false,
            MaxParticles = 160,
        }, 0f);
        var debrisSetup = new ParticleSetup { newColorAcceptance = 0.2f };
        debrisEmitter.AddComponent(debrisSetup);
        var grit = Emitter(debris, "Grit", (int)(60 * size), new ParticleEmitter
        {
            Lifetime = 1.1f,
            Speed = 16f * size,
            Spread = 70f,
            Drag = 0.8f,
            Gravity = new Vector3(0f, -15f, 0f),
            StartSize = 0.2f,
            StartSizeJitter = 0.08f,
            EndSize = 0.18f,
            StartColor = GritStart,
            EndColor = GritEnd,
            OpacityHold = 0.6f,
            ShapeRadius = 0.2f,
            Round = false,
            MaxParticles = 200,
        }, 0f);
        var gritSetup = new ParticleSetup { newColorAcceptance = 0.2f };
        grit.AddComponent(gritSetup);

        // A ring of dust kicked along the ground, only for a blast on the floor.
        var dust = Emitter(debris, "Dust Ring", (int)(30 * size), new ParticleEmitter
        {
            Lifetime = 1.6f,
            Speed = 7f * size,
            Spread = 88f,
            Drag = 2.2f,
            Gravity = new Vector3(0f, 0.3f, 0f),
            StartSize = 0.7f,
            EndSize = 2.6f,
            StartColor = DustStart,
            EndColor = DustEnd,
            MaxParticles = 80,
        }, 0f);
        var dustSetup = new ParticleSetup { newColorAcceptance = 0.3f };
        dust.AddComponent(dustSetup);

        var scorch = Scorch();
        scorch.SetParent(blast);

        var scorchPart = new ExplosionPart { Object = scorch, SurfaceRequirenment = SurfaceRequirenment.Floor };
        system._explosionPart =
        [
            new ExplosionPart { Object = fire },
            new ExplosionPart { Object = core },
            new ExplosionPart
            {
                Object = sparks,
                QualityRequirenment = QualitySettingsValueType.medium | QualitySettingsValueType.high | QualitySettingsValueType.veryHigh,
            },
            new ExplosionPart { Object = light },
            new ExplosionPart { Object = smokeEmitter },
            new ExplosionPart { Object = debrisEmitter },
            new ExplosionPart { Object = grit },
            new ExplosionPart { Object = dust, SurfaceRequirenment = SurfaceRequirenment.Floor },
            scorchPart,
        ];
        // Particles are drawn in the order their emitters come on, without sorting: the smoke and the dust first, so
        // that the fireball and its sparks show over them rather than greyed behind them. The smoke comes on with
        // the rest and holds its burst back a moment instead (see its emitter).
        system._phases =
        [
            new ExplosionPhases(true, 0f, smoke),
            new ExplosionPhases(true, 0f, debris),
            new ExplosionPhases(true, 0f, blast),
        ];

        var clods = new[] { debrisEmitter.GetComponent<ParticleEmitter>()!, grit.GetComponent<ParticleEmitter>()! };
        system._onSendExplosionRadius += radius =>
        {
            if (clods[0].Texture.Id == TextureHandle.White.Id && system.Runtime is { } shown)
            {
                var clod = DebrisTexture.For(shown.Platform.Gpu);
                foreach (var emitter in clods)
                {
                    emitter.Texture = clod;
                }
            }

            fireSetup.SetSize(radius);
            fireSetup.SetShapeRadius(radius);
            smokeSetup.SetSize(radius);
            smokeSetup.SetShapeRadius(radius);

            SizeScorch(scorch, radius * 0.55f);
        };
        system._onSendSmokeColor += smokeSetup.SetColor;
        system._onSendDebrisColor += color =>
        {
            if (color != Color.White)
            {
                debrisSetup.SetColor(color);
                gritSetup.SetColor(color);
                dustSetup.SetColor(color);
            }
        };
        root.SetActive(false);
        return root;
    }

    private static SceneObject Emitter(SceneObject parent, string name, int burst, ParticleEmitter emitter, float emitSeconds, float delay = 0f)
    {
        emitter.Playing = false;
        var obj = new SceneObject(name, emitter, new ParticleBurst { Count = burst, EmitSeconds = emitSeconds, Delay = delay });
        obj.SetParent(parent);
        return obj;
    }

    private static SceneObject Flash()
    {
        var builder = new MeshBuilder();
        builder.AddSphere(Vector3.Zero, new Vector3(0.07f), 2);
        var material = new Material(Shaders.Unlit) { Name = "Explosion Flash", Transparent = true, Color = VisualExplosion.InitialColor, Instanced = false };
        var renderer = new MeshRenderer(builder.Build("Explosion Flash"), material) { CastShadows = false, Tint = FlashTint };
        var flash = new SceneObject("Flash", renderer, new VisualExplosion());
        flash.SetActive(false);
        return flash;
    }

    // One dark disc, darkest at its heart and gone at its rim, laid over the ground; it fades before the blast ends.
    private static SceneObject Scorch()
    {
        var material = new Material(Shaders.Unlit) { Name = "Scorch", Transparent = true, Instanced = false, DoubleSided = true, Color = ScorchColor };
        return new SceneObject("Scorch", new MeshRenderer(Disc(), material) { CastShadows = false },
            new VertexProjection { _useOppositeOffset = true, _floorOffset = 0.03f }, new ScorchFade());
    }

    /// <summary>Sizes the scorch afresh for a blast of the pooled object, not on top of the last one's size.</summary>
    private static void SizeScorch(SceneObject scorch, float radius)
    {
        scorch.Transform.LocalScale = Vector3.One;
        scorch.GetComponent<VertexProjection>()?.SetRadius(radius);
    }

    // A unit disc of two rings, fine enough to follow a bump or a kerb under it.
    private static Mesh Disc()
    {
        const int sides = 20;
        var positions = new List<Vector3> { Vector3.Zero };
        foreach (var radius in (float[])[0.5f, 1f])
        {
            for (var s = 0; s < sides; s++)
            {
                var a = MathF.Tau * s / sides;
                positions.Add(new Vector3(MathF.Cos(a) * radius, 0f, MathF.Sin(a) * radius));
            }
        }

        var triangles = new List<int>();
        for (var s = 0; s < sides; s++)
        {
            var n = (s + 1) % sides;
            triangles.AddRange([0, 1 + n, 1 + s]);
            triangles.AddRange([1 + s, 1 + n, 1 + sides + s]);
            triangles.AddRange([1 + n, 1 + sides + n, 1 + sides + s]);
        }

        // Opacity by ring: full at the centre, most of it half-way out, none at the rim, so the mark has no hard edge.
        var colors = new Color[positions.Count];
        for (var i = 0; i < colors.Length; i++)
        {
            colors[i] = Color.White.WithAlpha(i == 0 ? 1f : i <= sides ? 0.75f : 0f);
        }

        var mesh = new Mesh("Scorch")
        {
            Positions = [.. positions],
            Uv0 = new Vector2[positions.Count],
            Colors = colors,
        };
        mesh.SetTriangles(triangles);
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return mesh;
    }
}
