using System.Numerics;

namespace Tamsil.Network.Types;

/// <summary>Integers as a sign bit and a magnitude: 32 bits plain, or only as wide as a declared range needs.</summary>
public static class NetworkInt
{
    private const int PlainWidth = 31;

    public static void Write(NetworkData data, int val) => Write(data, (long)val, PlainWidth);

    /// <summary>Writes <paramref name="val"/> − min in 1 + L(max − min) bits; nothing is clamped.</summary>
    public static void Write(NetworkData data, int val, int min, int max)
    {
        Swap(ref min, ref max);
        Write(data, (long)val - min, BitsRequired(min, max));
    }

    public static int Read(NetworkData data) => (int)Read(data, PlainWidth);

    public static int Read(NetworkData data, int min, int max)
    {
        Swap(ref min, ref max);
        return (int)(min + Read(data, BitsRequired(min, max)));
    }

    /// <summary>The width of a range's magnitude: the bit length of max − min, 0 for an empty range.</summary>
    internal static int BitsRequired(int min, int max)
    {
        var d = (long)max - min;
        return d <= 0 ? 0 : BitOperations.Log2((ulong)d) + 1;
    }

    private static void Write(NetworkData data, long val, int width)
    {
        data.WriteByte(val < 0 ? (byte)1 : (byte)0, 1);
        if (width is < 1 or > 32)
        {
            return;
        }

        var magnitude = (ulong)Math.Abs(val);
        for (var done = 0; done < width; done += 8)
        {
            data.WriteByte((byte)(magnitude >> done), Math.Min(8, width - done));
        }
    }

    private static long Read(NetworkData data, int width)
    {
        var negative = data.ReadByte(1) == 1;
        long magnitude = 0;
        if (width is >= 1 and <= 32)
        {
            for (var done = 0; done < width; done += 8)
            {
                magnitude |= (long)data.ReadByte(Math.Min(8, width - done)) << done;
            }
        }

        return negative ? -magnitude : magnitude;
    }

    private static void Swap(ref int min, ref int max)
    {
        if (max < min)
        {
            (min, max) = (max, min);
        }
    }
}
