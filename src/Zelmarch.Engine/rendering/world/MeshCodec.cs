namespace Zelmarch.Engine.Rendering;

/// <summary>The binary form of a <see cref="Mesh"/> in a bundle (asset kind Mesh).</summary>
public static class MeshCodec
{
    public static byte[] Encode(Mesh mesh) => throw new NotSupportedException("contract");

    public static Mesh Decode(string name, ReadOnlySpan<byte> payload) => throw new NotSupportedException("contract");
}
