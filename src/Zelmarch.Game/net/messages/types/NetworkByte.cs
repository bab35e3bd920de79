namespace Tamsil.Network.Types;

/// <summary>A byte as eight bits.</summary>
public static class NetworkByte
{
    public static void Write(NetworkData data, byte val) => data.WriteByte(val, 8);

    public static byte Read(NetworkData data) => data.ReadByte(8);
}
