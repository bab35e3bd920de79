namespace Zelmarch.Engine.Rendering;

/// <summary>How effect triangles mix with what is behind them.</summary>
public enum EffectBlend
{
    /// <summary>Covers by alpha (smoke, dust, lines).</summary>
    Alpha,

    /// <summary>Adds light (sparks, muzzle flashes, tracers).</summary>
    Additive,
}
