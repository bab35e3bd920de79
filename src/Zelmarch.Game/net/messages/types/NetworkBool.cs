namespace Tamsil.Network.Types;

/// <summary>A boolean as one bit, 1 for true.</summary>
public static class NetworkBool
{
    public static void Write(NetworkData data, bool val) => data.WriteByte(val ? (byte)1 : (byte)0, 1);

    public static bool Read(NetworkData data) => data.ReadByte(1) == 1;
}
