using System.Buffers.Binary;

namespace Zelmarch.Delta;

/// <summary>Writes copy and data commands, joining a copy that carries straight on from the one before into one command.</summary>
internal ref struct CommandWriter(Stream output, ReadOnlySpan<byte> target)
{
    private readonly Stream output = output;
    private readonly ReadOnlySpan<byte> target = target;
    private long copyStart;
    private long copyLength;

    /// <summary>Appends <paramref name="length"/> bytes of the target, from <paramref name="start"/>, as they are.</summary>
    public void Data(int start, int length)
    {
        if (length == 0)
        {
            return;
        }

        Flush();
        WriteCommand(DeltaFormat.DataCommand, length);
        output.Write(target.Slice(start, length));
    }

    /// <summary>Appends a range of the basis.</summary>
    public void Copy(long start, long length)
    {
        if (copyLength > 0 && copyStart + copyLength == start)
        {
            copyLength += length;
            return;
        }

        Flush();
        (copyStart, copyLength) = (start, length);
    }

    /// <summary>Writes the copy held back for joining, if any.</summary>
    public void Flush()
    {
        if (copyLength == 0)
        {
            return;
        }

        WriteCommand(DeltaFormat.CopyCommand, copyStart, copyLength);
        copyLength = 0;
    }

    private readonly void WriteCommand(byte command, params ReadOnlySpan<long> operands)
    {
        Span<byte> bytes = stackalloc byte[1 + (8 * 2)];
        bytes[0] = command;
        for (var i = 0; i < operands.Length; i++)
        {
            BinaryPrimitives.WriteInt64LittleEndian(bytes[(1 + (8 * i))..], operands[i]);
        }

        output.Write(bytes[..(1 + (8 * operands.Length))]);
    }
}
