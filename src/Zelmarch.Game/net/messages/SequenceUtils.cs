namespace Tamsil.Network.Utils;

/// <summary>Comparison of 16-bit sequence numbers that wrap from 65535 to 0.</summary>
public static class SequenceUtils
{
    /// <summary>Whether s1 is newer than s2; of two numbers exactly half the range apart, the smaller one is.</summary>
    public static bool IsMoreRecent(ushort s1, ushort s2) =>
        (s1 > s2 && s1 - s2 < 32768) || (s1 < s2 && s2 - s1 > 32767);
}
