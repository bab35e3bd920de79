using System.Buffers.Binary;
using System.Text;
using Zelmarch.Engine;

namespace Tamsil.Network;

/// <summary>
/// A bit-addressed buffer that network messages are written into and read from, least significant bit first,
/// with no byte alignment between values.
/// </summary>
public sealed partial class NetworkData : IDisposable
{
    /// <summary>The storage length in bytes of every pooled buffer: a starting capacity, not a limit.</summary>
    public const int MAX_SIZE = 600;

    private const float GrowthFactor = 1.5f;

    // The most bits a bulk copy moves at once: with the offset in the first byte, 63 bits of one 64-bit word.
    private const int CopyChunkBits = 56;

    // Bytes from the front of the storage that may hold bits; every byte past them is zero, so a pooled buffer
    // clears only what its last use wrote rather than its whole storage.
    private int touched;

    /// <summary>Takes a new buffer of <see cref="MAX_SIZE"/> bytes owned by <paramref name="pooler"/>.</summary>
    public NetworkData(NetworkDataPooler pooler)
    {
        Bytes = new byte[MAX_SIZE];
        Pooler = pooler;
    }

    /// <summary>An unpooled buffer with room for <paramref name="bits"/> bits.</summary>
    public NetworkData(int bits) => Bytes = bits > 0 ? new byte[BitsToBytes(bits)] : [];

    /// <summary>A read-only view of <paramref name="bytes"/>, which is taken over rather than copied.</summary>
    public NetworkData(byte[] bytes)
    {
        Bytes = bytes;
        ReadOnly = true;
        WritePointer = bytes.Length * 8;
        touched = bytes.Length;
    }

    /// <summary>An unpooled copy of <paramref name="data"/>.</summary>
    public NetworkData(NetworkData data)
    {
        Bytes = [];
        Clone(data);
    }

    public byte[] Bytes { get; private set; }

    /// <summary>Bits written so far, which is also where the next write goes.</summary>
    public int WritePointer { get; set; }

    /// <summary>Bit position of the next read.</summary>
    public int ReadPointer { get; set; }

    public bool ReadOnly { get; private set; }

    public NetworkDataPooler? Pooler { get; private set; }

    public bool IsDisposed { get; private set; }

    /// <summary>Bytes that hold written bits.</summary>
    public int Size => BitsToBytes(WritePointer);

    public void Init()
    {
        Array.Clear(Bytes, 0, Math.Min(touched, Bytes.Length));
        touched = 0;
        IsDisposed = false;
        ReadOnly = false;
        WritePointer = 0;
        ReadPointer = 0;
    }

    public void SetReadOnly() => ReadOnly = true;

    /// <summary>Takes <paramref name="bytes"/> as storage (not copied), read-only and written to its end.</summary>
    public void SetBytes(byte[] bytes)
    {
        Bytes = bytes;
        ReadOnly = true;
        WritePointer = bytes.Length * 8;
        touched = bytes.Length;
    }

    /// <summary>Makes this buffer a copy of <paramref name="data"/>: bytes, pointers and read-only flag.</summary>
    public void Clone(NetworkData data)
    {
        var size = Math.Min(data.Size, data.Bytes.Length);
        if (Bytes.Length == 0 || Bytes.Length < data.Bytes.Length)
        {
            // Taking the source's full length (not only its written size) keeps a pooled buffer from shrinking.
            Bytes = new byte[data.Bytes.Length];
            touched = 0;
        }

        Buffer.BlockCopy(data.Bytes, 0, Bytes, 0, size);
        Touch(size);
        ReadOnly = data.ReadOnly;
        WritePointer = data.WritePointer;
        ReadPointer = data.ReadPointer;
    }

    /// <summary>Writes the low <paramref name="bits"/> (1 to 8) bits of <paramref name="val"/>.</summary>
    public void WriteByte(byte val, int bits)
    {
        if (ReadOnly)
        {
            EngineLog.Error("Cannot write to read-only NetworkData");
            return;
        }

        if (bits < 1 || WritePointer < 0)
        {
            return;
        }

        bits = Math.Min(bits, 8);
        var pos = WritePointer >> 3;
        var shift = WritePointer & 7;
        if (pos + 1 >= Bytes.Length)
        {
            ResizeByFactor(GrowthFactor);
        }

        // A write pointer set far past the storage needs more than the one growth step.
        while (pos >= Bytes.Length || (shift + bits > 8 && pos + 1 >= Bytes.Length))
        {
            ResizeByFactor(GrowthFactor);
        }

        var value = val & ((1 << bits) - 1);
        if (shift + bits <= 8)
        {
            var mask = ((1 << bits) - 1) << shift;
            Bytes[pos] = (byte)((Bytes[pos] & ~mask) | (value << shift));
        }
        else
        {
            var low = 8 - shift;
            var lowMask = 0xFF << shift;
            Bytes[pos] = (byte)((Bytes[pos] & ~lowMask) | (value << shift));
            var highBits = bits - low;
            var highMask = (1 << highBits) - 1;
            Bytes[pos + 1] = (byte)((Bytes[pos + 1] & ~highMask) | (value >> low));
        }

        Touch(shift + bits > 8 ? pos + 2 : pos + 1);

        WritePointer += bits;
    }

    /// <summary>Reads <paramref name="bits"/> (1 to 8) bits as an unsigned number; 0 with an error outside the storage.</summary>
    public byte ReadByte(int bits)
    {
        if (ReadPointer < 0)
        {
            EngineLog.Error("Wrong ReadPointer. Negative value");
            return 0;
        }

        if (bits < 1)
        {
            return 0;
        }

        bits = Math.Min(bits, 8);
        var pos = ReadPointer >> 3;
        var shift = ReadPointer & 7;
        var crosses = shift + bits > 8;
        if (pos >= Bytes.Length || (crosses && pos + 1 >= Bytes.Length))
        {
            EngineLog.Error("Wrong ReadPointer. Out of range");
            return 0;
        }

        var value = Bytes[pos] >> shift;
        if (crosses)
        {
            value |= Bytes[pos + 1] << (8 - shift);
        }

        ReadPointer += bits;
        return (byte)(value & ((1 << bits) - 1));
    }

    /// <summary>Appends the bits of <paramref name="data"/> from bit <paramref name="from"/> to its write pointer; grows as needed.</summary>
    public void Write(NetworkData data, int from)
    {
        if (data.Size == 0)
        {
            return;
        }

        var remaining = data.WritePointer - from;
        if (remaining > 0 && CanCopyFrom(data, from, remaining))
        {
            CopyBits(data.Bytes, from, remaining);
            return;
        }

        var savedRead = data.ReadPointer;
        data.ReadPointer = from;
        while (remaining > 0)
        {
            var piece = Math.Min(8, remaining);
            WriteByte(data.ReadByte(piece), piece);
            remaining -= piece;
        }

        data.ReadPointer = savedRead;
    }

    /// <summary>Appends <paramref name="count"/> bits of <paramref name="data"/> starting at bit <paramref name="from"/>.</summary>
    public void Write(NetworkData data, int from, int count)
    {
        if (count > 0 && CanCopyFrom(data, from, count))
        {
            CopyBits(data.Bytes, from, count);
            return;
        }

        var savedRead = data.ReadPointer;
        data.ReadPointer = from;
        while (count > 0)
        {
            var piece = Math.Min(8, count);
            WriteByte(data.ReadByte(piece), piece);
            count -= piece;
        }

        data.ReadPointer = savedRead;
    }

    /// <summary>Makes this buffer a read-only copy of <paramref name="bytes"/>; the storage grows to fit and never shrinks.</summary>
    internal void Load(ReadOnlySpan<byte> bytes)
    {
        if (Bytes.Length < bytes.Length)
        {
            Bytes = new byte[bytes.Length];
        }

        bytes.CopyTo(Bytes);
        // Past what it last held the storage is zero already.
        Array.Clear(Bytes, bytes.Length, Math.Max(0, Math.Min(touched, Bytes.Length) - bytes.Length));
        touched = bytes.Length;
        WritePointer = bytes.Length * 8;
        ReadPointer = 0;
        ReadOnly = true;
    }

    /// <summary>Moves the unread bits to the front, so that what follows a header starts at bit 0.</summary>
    public void Shift()
    {
        var count = Math.Max(0, WritePointer - ReadPointer);
        var oldSize = Math.Min(Size, Bytes.Length);
        var wasReadOnly = ReadOnly;
        ReadOnly = false;
        WritePointer = 0;
        var remaining = count;
        if (count > 0 && ReadPointer >= 0 && (long)ReadPointer + count <= (long)Bytes.Length * 8)
        {
            // Reading runs ahead of writing by the read offset and each chunk is read before it is written, and a
            // write changes only its own bits, so no chunk overwrites bits still to be read.
            CopyBits(Bytes, ReadPointer, count);
            remaining = 0;
        }

        while (remaining > 0)
        {
            // Reading runs ahead of writing by the read offset, so each piece is read before it can be overwritten.
            var piece = Math.Min(8, remaining);
            var value = ReadByte(piece);
            WriteByte(value, piece);
            remaining -= piece;
        }

        WritePointer = count;
        var newSize = BitsToBytes(count);
        if ((count & 7) != 0)
        {
            Bytes[newSize - 1] &= (byte)((1 << (count & 7)) - 1);
        }

        if (oldSize > newSize)
        {
            Array.Clear(Bytes, newSize, oldSize - newSize);
        }

        ReadPointer = 0;
        ReadOnly = wasReadOnly;
    }

    /// <summary>A new read-only buffer holding the unread bits; this buffer is left unchanged.</summary>
    public NetworkData ShiftCopy()
    {
        var count = Math.Max(0, WritePointer - ReadPointer);
        var copy = Pooler is not null ? Pooler.Get() : new NetworkData(count);
        copy.Write(this, ReadPointer, count);
        copy.ReadPointer = 0;
        copy.SetReadOnly();
        return copy;
    }

    /// <summary>0 for an empty buffer, else 20 plus the sum of the written bytes.</summary>
    public int GetCheckSum()
    {
        var size = Math.Min(Size, Bytes.Length);
        if (size == 0)
        {
            return 0;
        }

        var sum = 20;
        for (var i = 0; i < size; i++)
        {
            sum += Bytes[i];
        }

        return sum;
    }

    public override string ToString()
    {
        var size = Math.Min(Size, Bytes.Length);
        var text = new StringBuilder(size * 3);
        for (var i = 0; i < size; i++)
        {
            text.Append(' ').Append(Bytes[i].ToString("X2"));
        }

        return text.ToString();
    }

    /// <summary>Hands a pooled buffer back to its pool, once; an unpooled buffer is left alone.</summary>
    public void Release()
    {
        if (IsDisposed || Pooler is null)
        {
            return;
        }

        // Marked before it is queued: once queued, another thread may take it and clear the flag.
        IsDisposed = true;
        Pooler.Release(this);
    }

    public void Dispose() => Release();

    private static int BitsToBytes(int bits) => bits <= 0 ? 0 : (int)(((long)bits + 7) >> 3);

    // The low n (at most 56) bits from bit `bit` of `bytes`, which holds them all.
    private static ulong ReadBits(byte[] bytes, int bit, int n)
    {
        var pos = bit >> 3;
        var shift = bit & 7;
        ulong word;
        if (pos + 8 <= bytes.Length)
        {
            word = BinaryPrimitives.ReadUInt64LittleEndian(bytes.AsSpan(pos, 8));
        }
        else
        {
            word = 0;
            var last = (bit + n - 1) >> 3;
            for (var i = pos; i <= last; i++)
            {
                word |= (ulong)bytes[i] << ((i - pos) * 8);
            }
        }

        return (word >> shift) & ((1UL << n) - 1);
    }

    // Whether a bulk copy of count bits of `data` from bit `from` gives what reading and writing them piece by piece
    // would: every bit within the source's storage, this buffer writable, and not the source itself.
    private bool CanCopyFrom(NetworkData data, int from, int count) =>
        !ReadOnly && WritePointer >= 0 && from >= 0 && !ReferenceEquals(data, this) && (long)from + count <= (long)data.Bytes.Length * 8;

    // Appends count bits of `source` from bit `from`, a chunk at a time; leaves every other bit of the storage as it
    // was, and grows the storage exactly as byte-sized writes would.
    private void CopyBits(byte[] source, int from, int count)
    {
        var end = WritePointer + count;
        // The last byte-sized piece starts at the end less its bits (8, or what remains past the whole bytes).
        var lastPieceStart = (end - (count - (((count - 1) >> 3) << 3))) >> 3;
        while (lastPieceStart + 1 >= Bytes.Length)
        {
            ResizeByFactor(GrowthFactor);
        }

        // A shift that grew the storage reads on from the old storage, which holds the same bits.
        var target = Bytes;
        var at = WritePointer;
        while (count > 0)
        {
            var n = Math.Min(count, CopyChunkBits);
            WriteBits(target, at, ReadBits(source, from, n), n);
            from += n;
            at += n;
            count -= n;
        }

        WritePointer = end;
        Touch(BitsToBytes(end));
    }

    // Sets n (at most 56) bits from bit `bit` of `bytes` to the low bits of `value`, leaving the bits around them.
    private static void WriteBits(byte[] bytes, int bit, ulong value, int n)
    {
        var pos = bit >> 3;
        var shift = bit & 7;
        var mask = ((1UL << n) - 1) << shift;
        var bits = value << shift;
        if (pos + 8 <= bytes.Length)
        {
            var span = bytes.AsSpan(pos, 8);
            BinaryPrimitives.WriteUInt64LittleEndian(span, (BinaryPrimitives.ReadUInt64LittleEndian(span) & ~mask) | bits);
            return;
        }

        var last = (bit + n - 1) >> 3;
        for (var i = pos; i <= last; i++)
        {
            var byteMask = (byte)(mask >> ((i - pos) * 8));
            bytes[i] = (byte)((bytes[i] & ~byteMask) | ((byte)(bits >> ((i - pos) * 8)) & byteMask));
        }
    }

    private void Touch(int bytes)
    {
        if (bytes > touched)
        {
            touched = bytes;
        }
    }

    private void ResizeByFactor(float factor)
    {
        var grown = new byte[(int)(Bytes.Length * factor) + 1];
        // The whole old content moves, so a shift that grows the buffer keeps the bits it has not yet read.
        Buffer.BlockCopy(Bytes, 0, grown, 0, Bytes.Length);
        Bytes = grown;
    }
}
