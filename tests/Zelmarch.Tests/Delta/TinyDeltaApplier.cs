using System.Buffers.Binary;
using System.Security.Cryptography;
using Zelmarch.Delta;

#pragma warning disable CA5350 // The delta format fixes SHA-1 as its output check.

namespace Zelmarch.Tests.Delta;

/// <summary>Applies a delta as the game's patcher does, in the plainest way, to check what the encoder writes.</summary>
internal static class TinyDeltaApplier
{
    public static readonly byte[] Header = [.. "OCTODELTA"u8, 1, 4, .. "SHA1"u8, 20, 0, 0, 0];

    public static int CommandsStart => Header.Length + 20 + 3;

    /// <summary>The commands in order: copy (start, length) or data (its bytes).</summary>
    public static List<(byte Kind, long Start, long Length, byte[] Bytes)> Commands(byte[] delta)
    {
        var commands = new List<(byte, long, long, byte[])>();
        var at = CommandsStart;
        while (at < delta.Length)
        {
            var kind = delta[at++];
            if (kind == DeltaFormat.CopyCommand)
            {
                commands.Add((kind, BinaryPrimitives.ReadInt64LittleEndian(delta.AsSpan(at)), BinaryPrimitives.ReadInt64LittleEndian(delta.AsSpan(at + 8)), []));
                at += 16;
            }
            else if (kind == DeltaFormat.DataCommand)
            {
                var length = (int)BinaryPrimitives.ReadInt64LittleEndian(delta.AsSpan(at));
                commands.Add((kind, 0, length, delta.AsSpan(at + 8, length).ToArray()));
                at += 8 + length;
            }
        }

        return commands;
    }

    /// <summary>The output of the delta over the basis, after checking the header and the output's digest.</summary>
    public static byte[] Apply(byte[] basis, byte[] delta)
    {
        Assert.Equal(Header, delta[..Header.Length]);
        Assert.Equal(">>>"u8.ToArray(), delta[(Header.Length + 20)..CommandsStart]);
        var output = new List<byte>();
        foreach (var (kind, start, length, bytes) in Commands(delta))
        {
            output.AddRange(kind == DeltaFormat.CopyCommand ? basis.AsSpan((int)start, (int)length).ToArray() : bytes);
        }

        Assert.Equal(delta[Header.Length..(Header.Length + 20)], SHA1.HashData([.. output]));
        return [.. output];
    }
}
