namespace Zelmarch.Delta;

/// <summary>A polynomial hash of a window of bytes that moves along one byte at a time, in 32-bit arithmetic that wraps.</summary>
internal static class RollingHash
{
    private const uint Multiplier = 0x01000193;

    public static uint Of(ReadOnlySpan<byte> window)
    {
        uint hash = 0;
        foreach (var b in window)
        {
            hash = unchecked((hash * Multiplier) + b);
        }

        return hash;
    }

    /// <summary>The weight of a window's first byte: the multiplier to the power of the window's length less one.</summary>
    public static uint OutFactor(int windowLength)
    {
        uint factor = 1;
        for (var i = 1; i < windowLength; i++)
        {
            factor = unchecked(factor * Multiplier);
        }

        return factor;
    }

    /// <summary>The hash of the window moved on by one byte: <paramref name="leaving"/> drops out, <paramref name="entering"/> comes in.</summary>
    public static uint Roll(uint hash, byte leaving, byte entering, uint outFactor) =>
        unchecked(((hash - (leaving * outFactor)) * Multiplier) + entering);
}
