using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;

namespace Zelmarch.Delta;

/// <summary>
/// Writes a delta that turns one file into another: the basis is cut into blocks indexed by a rolling hash, the
/// target is scanned byte by byte for blocks of the basis, and every match (grown both ways as far as the bytes
/// agree) becomes a copy command; the bytes between matches become data commands. The same two files always give
/// the same delta.
/// </summary>
public static class DeltaEncoder
{
    /// <summary>Writes a delta from <paramref name="basisPath"/> to <paramref name="targetPath"/> into <paramref name="deltaPath"/>; deterministic.</summary>
    public static void Write(string basisPath, string targetPath, string deltaPath)
    {
        var basis = File.ReadAllBytes(basisPath);
        var target = File.ReadAllBytes(targetPath);
        var folder = Path.GetDirectoryName(Path.GetFullPath(deltaPath));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        using var output = File.Create(deltaPath);
        Write(basis, target, output);
    }

    /// <summary>Writes the delta from <paramref name="basis"/> to <paramref name="target"/> into <paramref name="output"/>.</summary>
    public static void Write(ReadOnlySpan<byte> basis, ReadOnlySpan<byte> target, Stream output)
    {
        WriteHeader(target, output);
        var commands = new CommandWriter(output, target);
        var blockSize = BlockSizeFor(basis.Length);
        if (basis.Length < blockSize || target.Length < blockSize)
        {
            commands.Data(0, target.Length);
            return;
        }

        var index = new BlockIndex(basis, blockSize);
        var pending = 0;
        var at = 0;
        var hash = RollingHash.Of(target[..blockSize]);
        while (true)
        {
            var (start, length) = index.LongestMatch(hash, basis, target, at);
            if (length > 0)
            {
                // Grow the match backwards into the bytes not yet written, so an edit costs only its own bytes.
                while (at > pending && start > 0 && target[at - 1] == basis[start - 1])
                {
                    at--;
                    start--;
                    length++;
                }

                commands.Data(pending, at - pending);
                commands.Copy(start, length);
                at += length;
                pending = at;
                if (at + blockSize > target.Length)
                {
                    break;
                }

                hash = RollingHash.Of(target.Slice(at, blockSize));
                continue;
            }

            if (at + blockSize >= target.Length)
            {
                break;
            }

            hash = RollingHash.Roll(hash, target[at], target[at + blockSize], index.OutFactor);
            at++;
        }

        commands.Data(pending, target.Length - pending);
        commands.Flush();
    }

    /// <summary>Small files match in small blocks; large ones in blocks near the square root of their size, which keeps the index small.</summary>
    internal static int BlockSizeFor(long basisLength)
    {
        var size = 16;
        while (size < 1024 && (long)size * size < basisLength)
        {
            size *= 2;
        }

        return size;
    }

    private static void WriteHeader(ReadOnlySpan<byte> target, Stream output)
    {
        output.Write(DeltaFormat.Signature);
        output.WriteByte(DeltaFormat.Version);
        var name = Encoding.UTF8.GetBytes(DeltaFormat.HashAlgorithm);
        WriteVarUInt(output, (uint)name.Length);
        output.Write(name);
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(number, DeltaFormat.HashLength);
        output.Write(number);
        Span<byte> digest = stackalloc byte[DeltaFormat.HashLength];
#pragma warning disable CA5350 // The format fixes the digest; it checks the patched file, it guards nothing.
        SHA1.HashData(target, digest);
#pragma warning restore CA5350
        output.Write(digest);
        output.Write(DeltaFormat.EndOfMetadata);
    }

    private static void WriteVarUInt(Stream output, uint value)
    {
        while (value >= 0x80)
        {
            output.WriteByte((byte)(value | 0x80));
            value >>= 7;
        }

        output.WriteByte((byte)value);
    }
}
