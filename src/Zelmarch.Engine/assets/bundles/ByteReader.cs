using System.Buffers.Binary;
using System.Text;

namespace Zelmarch.Engine.Assets;

/// <summary>Reads little-endian numbers and short strings from untrusted bytes; running past the end is an <see cref="InvalidDataException"/>.</summary>
internal ref struct ByteReader(ReadOnlySpan<byte> data)
{
    private static readonly UTF8Encoding StrictUtf8 = new(false, true);
    private readonly ReadOnlySpan<byte> data = data;

    public int Position { get; private set; }

    public readonly int Remaining => data.Length - Position;

    public byte ReadByte() => Take(1)[0];

    public ushort ReadUInt16() => BinaryPrimitives.ReadUInt16LittleEndian(Take(2));

    public uint ReadUInt32() => BinaryPrimitives.ReadUInt32LittleEndian(Take(4));

    public float ReadSingle() => BinaryPrimitives.ReadSingleLittleEndian(Take(4));

    /// <summary>A u16 byte count, then that many bytes of UTF-8.</summary>
    public string ReadString(int maxBytes = BundleFormat.MaxNameBytes)
    {
        int length = ReadUInt16();
        if (length > maxBytes)
        {
            throw new InvalidDataException($"a name of {length} bytes is longer than {maxBytes}");
        }

        try
        {
            return StrictUtf8.GetString(Take(length));
        }
        catch (DecoderFallbackException)
        {
            throw new InvalidDataException("a name is not valid UTF-8");
        }
    }

    /// <summary>A count that must fit in what is left, each item taking at least <paramref name="minItemSize"/> bytes.</summary>
    public int ReadCount(int minItemSize)
    {
        var count = ReadUInt32();
        if (count > (uint)(Remaining / Math.Max(1, minItemSize)))
        {
            throw new InvalidDataException($"a count of {count} cannot fit in the {Remaining} bytes left");
        }

        return (int)count;
    }

    public ReadOnlySpan<byte> Take(int length)
    {
        if (length < 0 || length > Remaining)
        {
            throw new InvalidDataException("the data ends early");
        }

        var slice = data.Slice(Position, length);
        Position += length;
        return slice;
    }
}
