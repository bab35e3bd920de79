using System.Security.Cryptography;
using System.Text;
using Zelmarch.Delta;

namespace Zelmarch.Tests.Delta;

/// <summary>A delta written byte by byte from the format table, so tests can build good and hostile ones alike.</summary>
internal sealed class HandDelta
{
    private readonly MemoryStream body = new();

    /// <summary>The header for an output whose SHA-1 is that of <paramref name="expectedOutput"/>.</summary>
    public static HandDelta For(byte[] expectedOutput, byte version = 1, string algorithm = "SHA1", string marker = ">>>")
    {
        var delta = new HandDelta();
        var w = new BinaryWriter(delta.body);
        w.Write(DeltaFormat.Signature.ToArray());
        w.Write(version);
        var name = Encoding.UTF8.GetBytes(algorithm);
        w.Write((byte)name.Length);
        w.Write(name);
        using var sha1 = IncrementalHash.CreateHash(HashAlgorithmName.SHA1);
        sha1.AppendData(expectedOutput);
        var hash = sha1.GetHashAndReset();
        w.Write(hash.Length);
        w.Write(hash);
        w.Write(Encoding.ASCII.GetBytes(marker));
        return delta;
    }

    public HandDelta Copy(long start, long length)
    {
        var w = new BinaryWriter(body);
        w.Write((byte)0x60);
        w.Write(start);
        w.Write(length);
        return this;
    }

    public HandDelta Data(byte[] bytes, long? declaredLength = null)
    {
        var w = new BinaryWriter(body);
        w.Write((byte)0x80);
        w.Write(declaredLength ?? bytes.Length);
        w.Write(bytes);
        return this;
    }

    public HandDelta Byte(byte value)
    {
        body.WriteByte(value);
        return this;
    }

    public byte[] ToArray() => body.ToArray();
}
