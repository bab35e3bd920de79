using Zelmarch.Engine;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Ability.Util.VFX;

/// <summary>How an emitter's start size or colour is given: one value, two, or a curve the adjuster leaves alone.</summary>
public enum ParticleValueMode
{
    Constant,
    TwoConstants,
    Curve,
}

/// <summary>
/// Fits one of the explosion's emitters to the blast it is told of: its size, speed and emission radius follow the
/// explosion's radius, and its colour leans towards the smoke or debris colour of the place.
/// </summary>
public sealed class ParticleSetup : Component
{
    private ParticleEmitter? _particleSystem;

    // The emitter's own colours, taken before the first change: each blast of a pooled effect leans from these,
    // not from the last blast's colour, so repeated blasts never drift into the ground's colour.
    private (Color Start, Color End)? _ownColors;

    /// <summary>How far the emitter's colour moves towards a colour it is sent, 0 to 1.</summary>
    public float newColorAcceptance { get; set; } = 0.5f;

    public float SpeedScaleMultiplyier { get; set; } = 1f;

    public float ScaleMultiplyier { get; set; } = 1f;

    public float ScaleOffset { get; set; }

    public float ShapeRadiusMultiplyier { get; set; } = 1f;

    public float ShapeScaleOffset { get; set; }

    /// <summary>Whether the start size is one value (<see cref="ParticleEmitter.StartSize"/>) or a range around it.</summary>
    public ParticleValueMode StartSizeMode { get; set; } = ParticleValueMode.Constant;

    /// <summary>Whether the colour is one colour or runs from a first to a second over the particle's life.</summary>
    public ParticleValueMode StartColorMode { get; set; } = ParticleValueMode.TwoConstants;

    /// <summary>The emitter's speed at a multiplier of 1.</summary>
    public float BaseSpeed { get; set; } = 1f;

    private ParticleEmitter? Emitter => _particleSystem ??= SceneObject.GetComponent<ParticleEmitter>();

    /// <summary>The start size becomes <see cref="ScaleMultiplyier"/> x size + <see cref="ScaleOffset"/>; a range keeps its half width.</summary>
    public void SetSize(float newSize)
    {
        if (Emitter is not { } emitter)
        {
            return;
        }

        if (StartSizeMode == ParticleValueMode.Curve)
        {
            EngineLog.Warning("Set Size not supports curves at this moment");
            return;
        }

        var size = ScaleMultiplyier * newSize + ScaleOffset;
        var growth = emitter.StartSize > 0f ? emitter.EndSize / emitter.StartSize : 1f;
        if (StartSizeMode == ParticleValueMode.TwoConstants)
        {
            // The range (size - h, size + h), each end kept at zero or more.
            var h = emitter.StartSizeJitter;
            var low = MathF.Max(0f, size - h);
            var high = MathF.Max(0f, size + h);
            size = (low + high) * 0.5f;
            emitter.StartSizeJitter = (high - low) * 0.5f;
        }

        emitter.StartSize = size;
        emitter.EndSize = size * growth;
    }

    public void SetStartSpeed(float value)
    {
        if (Emitter is { } emitter)
        {
            emitter.Speed = BaseSpeed * SpeedScaleMultiplyier * value;
        }
    }

    public void SetShapeRadius(float value)
    {
        if (Emitter is { } emitter)
        {
            emitter.ShapeRadius = ShapeRadiusMultiplyier * value + ShapeScaleOffset;
        }
    }

    /// <summary>Moves the emitter's own first colour towards the given one by <see cref="newColorAcceptance"/>; the second stays.</summary>
    public void SetColor(Color color)
    {
        if (Emitter is not { } emitter)
        {
            return;
        }

        if (StartColorMode == ParticleValueMode.Curve)
        {
            EngineLog.Warning("Set Size not supports gradient at this moment");
            return;
        }

        var (start, end) = _ownColors ??= (emitter.StartColor, emitter.EndColor);
        emitter.StartColor = Color.Lerp(start, color, newColorAcceptance);
        if (StartColorMode == ParticleValueMode.Constant)
        {
            emitter.EndColor = Color.Lerp(end, color, newColorAcceptance).WithAlpha(end.A);
        }
    }
}
