/*
 * Appends values to a growing memory stream in call order, with no tags or padding, so a reader
 * must take them back in the same order and widths.
 */
using System.Buffers.Binary;
using System.Text;

namespace Zelmarch.Engine.Assets;

/// <summary>Writes the little-endian numbers and short strings that <see cref="ByteReader"/> reads.</summary>
internal sealed class ByteWriter
{
    private readonly MemoryStream stream = new();

    public int Length => (int)stream.Length;

    public void WriteByte(byte value) => stream.WriteByte(value);

    public void WriteUInt16(ushort value)
    {
        Span<byte> word = stackalloc byte[2];
        BinaryPrimitives.WriteUInt16LittleEndian(word, value);
        stream.Write(word);
    }

    public void WriteUInt32(uint value)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32LittleEndian(word, value);
        stream.Write(word);
    }

    public void WriteSingle(float value)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteSingleLittleEndian(word, value);
        stream.Write(word);
    }

    public void WriteString(string value)
    {
        var bytes = Encoding.UTF8.GetBytes(value);
        // The limit counts UTF-8 bytes, not characters: 400 characters of three bytes each make
        // 1200 and are refused.
        if (bytes.Length > BundleFormat.MaxNameBytes)
        {
            // Over 1024 bytes means at least 342 chars, at three bytes a char at most, so this
            // slice stays in range.
            throw new ArgumentException($"'{value[..32]}...' is longer than {BundleFormat.MaxNameBytes} bytes", nameof(value));
        }

        WriteUInt16((ushort)bytes.Length);
        stream.Write(bytes);
    }

    public void Write(ReadOnlySpan<byte> bytes) => stream.Write(bytes);

    public byte[] ToArray() => stream.ToArray();
}
