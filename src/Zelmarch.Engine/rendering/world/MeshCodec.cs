using System.Numerics;
using System.Runtime.InteropServices;
using Zelmarch.Engine.Assets;

namespace Zelmarch.Engine.Rendering;

/// <summary>
/// The binary form of a <see cref="Mesh"/> in a bundle (asset kind Mesh): a small header, then each channel as
/// packed little-endian numbers, so that decoding is a handful of block copies rather than a loop per vertex.
/// </summary>
/// <remarks>
/// Layout (version 1): "ZMSH", u16 version, u16 channel flags, u32 vertices, u32 indices, u32 bind poses, the bounds'
/// centre and half-size (6 f32), then in flag order positions (3 f32), normals (3), tangents (4), UV0 (2), UV1 (2),
/// colours (4), bone weights (4 u8 bones, 4 f32 weights), bind poses (16 f32, row-major) and the u16 indices.
/// </remarks>
public static class MeshCodec
{
    public const ushort Version = 1;

    private const int HeaderSize = 4 + 2 + 2 + 12 + 24;
    private const int BoneWeightSize = 4 + 16;

    private static ReadOnlySpan<byte> Magic => "ZMSH"u8;

    [Flags]
    private enum Channels : ushort
    {
        None = 0,
        Normals = 1,
        Tangents = 2,
        Uv0 = 4,
        Uv1 = 8,
        Colors = 16,
        BoneWeights = 32,
    }

    public static byte[] Encode(Mesh mesh)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        RequireLittleEndian();
        var channels = Channels.None;
        if (mesh.Normals.Length > 0)
        {
            channels |= Channels.Normals;
        }

        if (mesh.Tangents.Length > 0)
        {
            channels |= Channels.Tangents;
        }

        if (mesh.Uv0.Length > 0)
        {
            channels |= Channels.Uv0;
        }

        if (mesh.Uv1.Length > 0)
        {
            channels |= Channels.Uv1;
        }

        if (mesh.Colors.Length > 0)
        {
            channels |= Channels.Colors;
        }

        if (mesh.BoneWeights.Length > 0)
        {
            channels |= Channels.BoneWeights;
        }

        var writer = new ByteWriter();
        writer.Write(Magic);
        writer.WriteUInt16(Version);
        writer.WriteUInt16((ushort)channels);
        writer.WriteUInt32((uint)mesh.VertexCount);
        writer.WriteUInt32((uint)mesh.IndexCount);
        writer.WriteUInt32((uint)mesh.BindPoses.Length);
        var bounds = mesh.Bounds;
        WriteBlock(writer, [bounds.Center, bounds.Extents]);
        WriteBlock(writer, mesh.Positions);
        WriteBlock(writer, mesh.Normals);
        WriteBlock(writer, mesh.Tangents);
        WriteBlock(writer, mesh.Uv0);
        WriteBlock(writer, mesh.Uv1);
        WriteBlock(writer, mesh.Colors);
        foreach (var w in mesh.BoneWeights)
        {
            writer.WriteByte(w.Bone0);
            writer.WriteByte(w.Bone1);
            writer.WriteByte(w.Bone2);
            writer.WriteByte(w.Bone3);
            writer.WriteSingle(w.Weight0);
            writer.WriteSingle(w.Weight1);
            writer.WriteSingle(w.Weight2);
            writer.WriteSingle(w.Weight3);
        }

        WriteBlock(writer, mesh.BindPoses);
        WriteBlock(writer, mesh.Indices);
        return writer.ToArray();
    }

    /// <exception cref="InvalidDataException">The payload is not a mesh of a version this build reads, or is damaged.</exception>
    public static Mesh Decode(string name, ReadOnlySpan<byte> payload)
    {
        RequireLittleEndian();
        var reader = new ByteReader(payload);
        if (payload.Length < HeaderSize || !reader.Take(4).SequenceEqual(Magic))
        {
            throw new InvalidDataException($"mesh {name} is not a mesh payload");
        }

        var version = reader.ReadUInt16();
        if (version != Version)
        {
            throw new InvalidDataException($"mesh {name} is of format {version}; this build reads format {Version}");
        }

        var channels = (Channels)reader.ReadUInt16();
        var vertices = reader.ReadUInt32();
        var indexCount = reader.ReadUInt32();
        var bindPoseCount = reader.ReadUInt32();
        if (vertices > Mesh.MaxVertices || indexCount % 3 != 0 || indexCount > (uint)payload.Length || bindPoseCount > 256)
        {
            throw new InvalidDataException($"mesh {name} has a header out of range ({vertices} vertices, {indexCount} indices, {bindPoseCount} bones)");
        }

        var n = (int)vertices;
        var bounds = ReadBlock<Vector3>(ref reader, 2);
        var mesh = new Mesh(name);
        try
        {
            mesh.Positions = ReadBlock<Vector3>(ref reader, n);
            mesh.Normals = ReadChannel<Vector3>(ref reader, channels, Channels.Normals, n);
            mesh.Tangents = ReadChannel<Vector4>(ref reader, channels, Channels.Tangents, n);
            mesh.Uv0 = ReadChannel<Vector2>(ref reader, channels, Channels.Uv0, n);
            mesh.Uv1 = ReadChannel<Vector2>(ref reader, channels, Channels.Uv1, n);
            mesh.Colors = ReadChannel<Color>(ref reader, channels, Channels.Colors, n);
            mesh.BoneWeights = (channels & Channels.BoneWeights) != 0 ? ReadBoneWeights(ref reader, n) : [];
            mesh.BindPoses = ReadBlock<Matrix4x4>(ref reader, (int)bindPoseCount);
            mesh.Indices = ReadBlock<ushort>(ref reader, (int)indexCount);
        }
        catch (ArgumentException e)
        {
            throw new InvalidDataException($"mesh {name} is damaged: {e.Message}", e);
        }

        if (reader.Remaining != 0)
        {
            throw new InvalidDataException($"mesh {name} has {reader.Remaining} bytes past its end");
        }

        // The stored box is the one the mesh was baked with (a skinned mesh's may be wider than its bind pose).
        mesh.Bounds = new Bounds(bounds[0], bounds[1]);

        // Read meshes keep their colours as the GPU takes them: four bytes a vertex rather than sixteen.
        mesh.PackColors();
        return mesh;
    }

    private static void RequireLittleEndian()
    {
        if (!BitConverter.IsLittleEndian)
        {
            throw new PlatformNotSupportedException("Mesh data is copied as little-endian blocks; this machine is big-endian");
        }
    }

    private static void WriteBlock<T>(ByteWriter writer, ReadOnlySpan<T> values)
        where T : unmanaged => writer.Write(MemoryMarshal.AsBytes(values));

    private static T[] ReadChannel<T>(ref ByteReader reader, Channels present, Channels channel, int count)
        where T : unmanaged => (present & channel) != 0 ? ReadBlock<T>(ref reader, count) : [];

    private static T[] ReadBlock<T>(ref ByteReader reader, int count)
        where T : unmanaged
    {
        var size = Marshal.SizeOf<T>();
        if (count > reader.Remaining / size)
        {
            throw new InvalidDataException("the data ends early");
        }

        // Copied into a fresh array rather than cast in place: the payload's offsets need not be aligned.
        var values = new T[count];
        reader.Take(count * size).CopyTo(MemoryMarshal.AsBytes(values.AsSpan()));
        return values;
    }

    private static BoneWeight[] ReadBoneWeights(ref ByteReader reader, int count)
    {
        if (count > reader.Remaining / BoneWeightSize)
        {
            throw new InvalidDataException("the data ends early");
        }

        var weights = new BoneWeight[count];
        for (var i = 0; i < count; i++)
        {
            weights[i] = new BoneWeight(
                reader.ReadByte(), reader.ReadByte(), reader.ReadByte(), reader.ReadByte(),
                reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());
        }

        return weights;
    }
}
