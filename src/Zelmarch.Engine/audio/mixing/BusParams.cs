namespace Zelmarch.Engine.Audio.Mixing;

/// <summary>What one mixer group applies this frame: its gain, its parent bus and an optional low-pass.</summary>
internal struct BusParams
{
    public float Gain;

    /// <summary>The bus it sums into (always a lower index); -1 is the master output.</summary>
    public int Parent;

    public bool Filter;
    public BiquadCoefficients Coefficients;
}
