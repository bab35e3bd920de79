using System.Collections;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Routines;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Ability.Util.VFX;

/// <summary>Sends a burst of particles when its object is switched on, or a while after, and keeps emitting for a while after that.</summary>
public sealed class ParticleBurst : Component
{
    public int Count { get; set; } = 20;

    /// <summary>Seconds from the switch-on to the burst.</summary>
    public float Delay { get; set; }

    /// <summary>Seconds the emitter keeps its own rate going after the burst (0: the burst alone).</summary>
    public float EmitSeconds { get; set; }

    protected override void OnEnabled()
    {
        if (SceneObject.GetComponent<ParticleEmitter>() is not { } emitter)
        {
            return;
        }

        emitter.Clear();
        emitter.Playing = false;
        StartRoutine(Burst(emitter));
    }

    private IEnumerator Burst(ParticleEmitter emitter)
    {
        if (Delay > 0f)
        {
            yield return new WaitSeconds(Delay);
        }

        emitter.Emit(Count);
        if (EmitSeconds > 0f)
        {
            emitter.Playing = true;
            yield return new WaitSeconds(EmitSeconds);
            emitter.Playing = false;
        }
    }
}

/// <summary>A light that flares up when its object is switched on and dies away over <see cref="Duration"/> seconds.</summary>
public sealed class LightFlare : Component
{
    private float age;

    public float Intensity { get; set; } = 6f;

    public float Duration { get; set; } = 0.35f;

    protected override void OnEnabled()
    {
        age = 0f;
        Apply();
    }

    protected override void OnFrame()
    {
        age += Runtime.Clock.DeltaTime;
        Apply();
    }

    private void Apply()
    {
        if (SceneObject.GetComponent<Light>() is { } light)
        {
            var left = Duration > 0f ? MathF.Max(0f, 1f - age / Duration) : 0f;
            light.Intensity = Intensity * left * left;
            light.Enabled = left > 0f;
        }
    }
}

/// <summary>Keeps a scorch mark at full strength for a while after the blast, then fades it to nothing through its renderer's tint.</summary>
public sealed class ScorchFade : Component
{
    private float age;

    /// <summary>Seconds at full strength.</summary>
    public float Hold { get; set; } = 1.4f;

    /// <summary>Seconds from full strength to nothing.</summary>
    public float Fade { get; set; } = 1.9f;

    protected override void OnEnabled()
    {
        age = 0f;
        Apply();
    }

    protected override void OnFrame()
    {
        age += Runtime.Clock.DeltaTime;
        Apply();
    }

    private void Apply()
    {
        if (SceneObject.GetComponent<MeshRenderer>() is { } renderer)
        {
            var left = Fade > 0f ? Math.Clamp(1f - ((age - Hold) / Fade), 0f, 1f) : age < Hold ? 1f : 0f;
            renderer.Tint = Zelmarch.Engine.Color.White.WithAlpha(left * left * (3f - (2f * left)));
        }
    }
}
