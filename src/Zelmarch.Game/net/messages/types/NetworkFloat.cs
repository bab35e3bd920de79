using System.Runtime.InteropServices;

namespace Tamsil.Network.Types;

/// <summary>Floats as their raw 32-bit pattern, or quantised to a range and step in single precision.</summary>
public static class NetworkFloat
{
    public static void Write(NetworkData data, float val)
    {
        ByteConverter bytes = val;
        data.WriteByte(bytes.Byte0, 8);
        data.WriteByte(bytes.Byte1, 8);
        data.WriteByte(bytes.Byte2, 8);
        data.WriteByte(bytes.Byte3, 8);
    }

    public static float Read(NetworkData data)
    {
        var bytes = new ByteConverter
        {
            Byte0 = data.ReadByte(8),
            Byte1 = data.ReadByte(8),
            Byte2 = data.ReadByte(8),
            Byte3 = data.ReadByte(8),
        };
        return bytes.Float32;
    }

    /// <summary>Writes the nearest of ceil((max − min) / step) steps; values outside the range are not clamped.</summary>
    public static void Write(NetworkData data, float val, float min, float max, float step)
    {
        var range = max - min;
        var steps = Steps(range, step);
        var q = (int)MathF.Floor((val - min) / range * steps + 0.5f);
        NetworkInt.Write(data, q, 0, steps);
    }

    public static float Read(NetworkData data, float min, float max, float step)
    {
        var range = max - min;
        var steps = Steps(range, step);
        var q = NetworkInt.Read(data, 0, steps);
        return range * (q / (float)steps) + min;
    }

    private static int Steps(float range, float step) => (int)MathF.Ceiling(range / step);

    /// <summary>A float laid over its four bytes, least significant first.</summary>
    [StructLayout(LayoutKind.Explicit)]
    public struct ByteConverter
    {
        [FieldOffset(0)]
        public float Float32;

        [FieldOffset(0)]
        public byte Byte0;

        [FieldOffset(1)]
        public byte Byte1;

        [FieldOffset(2)]
        public byte Byte2;

        [FieldOffset(3)]
        public byte Byte3;

        public static implicit operator ByteConverter(float value) => new() { Float32 = value };
    }
}
