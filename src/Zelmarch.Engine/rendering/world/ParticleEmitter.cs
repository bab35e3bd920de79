using System.Numerics;

namespace Zelmarch.Engine.Rendering;

/// <summary>
/// A simple CPU particle source (smoke, dust, sparks): particles leave the object in a cone, fall or rise, grow
/// and fade, and all of an emitter's particles are drawn as camera-facing quads in one batch.
/// </summary>
public sealed class ParticleEmitter : Effect
{
    private Particle[] particles = new Particle[64];
    private int alive;
    private float pending;
    private uint seed = 0x9E3779B9u;

    /// <summary>Particles a second while playing.</summary>
    public float Rate { get; set; } = 10f;

    public float Lifetime { get; set; } = 2f;

    public float Speed { get; set; } = 1f;

    /// <summary>Half-angle of the cone around the object's up axis, in degrees.</summary>
    public float Spread { get; set; } = 20f;

    /// <summary>Acceleration in metres per second squared (negative y falls).</summary>
    public Vector3 Gravity { get; set; }

    public float StartSize { get; set; } = 0.3f;

    /// <summary>Each particle's start size lies this much either side of <see cref="StartSize"/>; its end size follows in proportion.</summary>
    public float StartSizeJitter { get; set; }

    /// <summary>Particles start anywhere in a ball of this radius around the object instead of at its centre.</summary>
    public float ShapeRadius { get; set; }

    /// <summary>The fraction of its speed a particle loses each second to the air (0 keeps it).</summary>
    public float Drag { get; set; }

    public float EndSize { get; set; } = 1f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>The fraction of its life a particle keeps its start opacity before fading to the end's (smoke that lingers, then thins).</summary>
    public float OpacityHold { get; set; }

    /// <summary>Soft discs instead of the texture's square.</summary>
    public bool Round { get; set; } = true;

    public bool Playing { get; set; } = true;

    /// <summary>The most particles alive at once.</summary>
    public int MaxParticles { get; set; } = 500;

    public int ParticleCount => alive;

    /// <summary>Sends a number of particles at once (a puff, a burst of sparks).</summary>
    public void Emit(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Spawn();
        }
    }

    public void Clear() => alive = 0;

    /// <summary>Where the live particle <paramref name="index"/> is now (0 to <see cref="ParticleCount"/> - 1).</summary>
    internal Vector3 ParticlePosition(int index) => particles[index].Position;

    internal override void Advance(float dt, float time)
    {
        for (var i = alive - 1; i >= 0; i--)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                particles[i] = particles[--alive];
                continue;
            }

            p.Velocity += Gravity * dt;
            if (Drag > 0f)
            {
                p.Velocity *= MathF.Max(0f, 1f - Drag * dt);
            }

            p.Position += p.Velocity * dt;
        }

        if (Playing && Rate > 0f)
        {
            pending += Rate * dt;
            while (pending >= 1f)
            {
                pending -= 1f;
                Spawn();
            }
        }
    }

    internal override void Emit(EffectCollector collector)
    {
        for (var i = 0; i < alive; i++)
        {
            ref readonly var p = ref particles[i];
            var t = p.Age / p.Life;
            var color = Color.Lerp(StartColor, EndColor, t);
            if (OpacityHold > 0f)
            {
                var fade = OpacityHold < 1f ? MathF.Max(0f, (t - OpacityHold) / (1f - OpacityHold)) : 0f;
                color = color.WithAlpha(Mathx.Lerp(StartColor.A, EndColor.A, fade));
            }

            collector.AddBillboard(Texture, Blend, Round, p.Position, Mathx.Lerp(StartSize, EndSize, t) * p.Scale, p.Spin * p.Age, color.ToRgba32());
        }
    }

    private void Spawn()
    {
        if (alive >= MaxParticles)
        {
            return;
        }

        if (alive == particles.Length)
        {
            Array.Resize(ref particles, particles.Length * 2);
        }

        // A direction in the cone: tilt off the up axis, then turn about it.
        var tilt = Spread * Mathx.Deg2Rad * MathF.Sqrt(Next());
        var turn = Next() * MathF.Tau;
        var local = new Vector3(MathF.Sin(tilt) * MathF.Cos(turn), MathF.Cos(tilt), MathF.Sin(tilt) * MathF.Sin(turn));
        var direction = Transform.TransformDirection(local);
        var position = Transform.Position;
        if (ShapeRadius > 0f)
        {
            // A point in the ball: a direction of its own and a radius that fills the volume evenly.
            var a = Next() * MathF.Tau;
            var z = Next() * 2f - 1f;
            var ring = MathF.Sqrt(1f - z * z);
            position += new Vector3(ring * MathF.Cos(a), z, ring * MathF.Sin(a)) * (ShapeRadius * MathF.Cbrt(Next()));
        }

        var scale = 1f;
        if (StartSizeJitter > 0f && StartSize > 0f)
        {
            scale = MathF.Max(0f, StartSize + StartSizeJitter * (Next() * 2f - 1f)) / StartSize;
        }

        particles[alive++] = new Particle
        {
            Position = position,
            Scale = scale,
            Velocity = direction * Speed * (0.75f + 0.5f * Next()),
            Life = Lifetime * (0.8f + 0.4f * Next()),
            Spin = (Next() - 0.5f) * 2f,
        };
    }

    // The emitter's own little generator keeps particles off the game's seeded random source.
    private float Next()
    {
        seed ^= seed << 13;
        seed ^= seed >> 17;
        seed ^= seed << 5;
        return (seed & 0xFFFFFF) / 16777216f;
    }

    private struct Particle
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public float Scale;
        public float Age;
        public float Life;
        public float Spin;
    }
}
