/*
 * Rebuilds a target file by replaying a delta's copy and data commands against a basis. Apply
 * checks the paths, opens the three streams and has ReadHeader take the expected hash off the
 * front of the delta; ApplyCommands then runs from that same stream position, so the header must
 * be read first. Pump moves the bytes of both commands and feeds the running SHA-1, which Apply
 * compares once the commands are used up. Malformed input surfaces as InvalidDataException, and a
 * failure after the output was opened deletes it.
 */
using System.Security.Cryptography;

namespace Zelmarch.Delta;

/// <summary>
/// Applies a delta to a basis file, writing the output and checking its SHA-1 against the hash the delta carries.
/// Deltas come from the network, so every range and length is checked before it is used; a delta that fails any
/// check is refused with <see cref="InvalidDataException"/> and leaves no output behind.
/// </summary>
public static class DeltaApplier
{
    /// <summary>The largest piece of a data command read at once, so a long command never needs a long buffer.</summary>
    public const int MaxDataPiece = 4 * 1024 * 1024;

    /// <summary>
    /// Size of the shared copy buffer, and the least size of the first data buffer, so short data
    /// commands seldom cause a new allocation.
    /// </summary>
    private const int CopyPiece = 81920;

    /// <summary>Writes <paramref name="outputPath"/> from the basis and the delta; throws <see cref="InvalidDataException"/> on a malformed delta or a hash mismatch.</summary>
    public static void Apply(string basisPath, string deltaPath, string outputPath)
    {
        // Full paths put all three names in one form, which the comparison in SamePath relies on.
        var basisFull = Path.GetFullPath(basisPath);
        var deltaFull = Path.GetFullPath(deltaPath);
        var outputFull = Path.GetFullPath(outputPath);
        if (!File.Exists(basisFull))
        {
            throw new FileNotFoundException("File not found: " + basisFull, basisFull);
        }

        if (!File.Exists(deltaFull))
        {
            throw new FileNotFoundException("File not found: " + deltaFull, deltaFull);
        }

        // Creating the output truncates it, so it must not be one of the inputs.
        if (SamePath(outputFull, basisFull) || SamePath(outputFull, deltaFull))
        {
            throw new ArgumentException("The output must differ from the basis and the delta: " + outputFull, nameof(outputPath));
        }

        var directory = Path.GetDirectoryName(outputFull);
        if (!string.IsNullOrEmpty(directory))
        {
            Directory.CreateDirectory(directory);
        }

        // True only while an unfinished output exists. It is set after all three streams open, so
        // when opening fails, a file already at the output path is not deleted.
        var written = false;
        try
        {
            using (var basis = new FileStream(basisFull, FileMode.Open, FileAccess.Read, FileShare.Read))
            using (var delta = new FileStream(deltaFull, FileMode.Open, FileAccess.Read, FileShare.Read))
            using (var output = new FileStream(outputFull, FileMode.Create, FileAccess.ReadWrite, FileShare.Read))
            {
                written = true;
                var reader = new BinaryReader(delta);
                var expected = ReadHeader(reader);
                using var sha1 = IncrementalHash.CreateHash(HashAlgorithmName.SHA1);
                ApplyCommands(reader, basis, output, sha1);
                output.Flush();
                if (!sha1.GetHashAndReset().AsSpan().SequenceEqual(expected))
                {
                    throw new InvalidDataException("The patched file's SHA-1 does not match the delta's");
                }
            }

            // Reached only when the hash matched; any exception above skips this and leaves the
            // flag set for the finally block. By then the using block has closed the output, so
            // the delete does not meet our own open handle.
            written = false;
        }
        catch (EndOfStreamException e)
        {
            // Short reads in the header and the commands all arrive here as EndOfStreamException,
            // so callers see one exception type for a bad delta.
            throw new InvalidDataException("The delta ends inside a command or its header", e);
        }
        finally
        {
            if (written)
            {
                TryDelete(outputFull);
            }
        }
    }

    private static byte[] ReadHeader(BinaryReader reader)
    {
        // ReadBytes returns fewer bytes at the end of the stream instead of throwing, so a delta
        // shorter than the signature fails this comparison too.
        if (!reader.ReadBytes(DeltaFormat.Signature.Length).AsSpan().SequenceEqual(DeltaFormat.Signature))
        {
            throw new InvalidDataException("Not a delta: the signature is wrong");
        }

        var version = reader.ReadByte();
        if (version != DeltaFormat.Version)
        {
            throw new InvalidDataException("Unsupported delta version " + version);
        }

        var nameLength = ReadVarUInt(reader);
        // The cap comes before the cast to int and the read, so a huge claimed length neither
        // overflows nor allocates.
        if (nameLength > 64)
        {
            throw new InvalidDataException("The delta's hash algorithm name is too long");
        }

        var name = System.Text.Encoding.UTF8.GetString(ReadExactly(reader, (int)nameLength));
        if (!string.Equals(name, DeltaFormat.HashAlgorithm, StringComparison.Ordinal))
        {
            throw new InvalidDataException("Unsupported delta hash algorithm '" + name + "'");
        }

        var hashLength = reader.ReadInt32();
        if (hashLength != DeltaFormat.HashLength)
        {
            throw new InvalidDataException("Wrong delta hash length " + hashLength);
        }

        var hash = ReadExactly(reader, hashLength);
        if (!reader.ReadBytes(DeltaFormat.EndOfMetadata.Length).AsSpan().SequenceEqual(DeltaFormat.EndOfMetadata))
        {
            throw new InvalidDataException("The delta's header is not closed by its marker");
        }

        return hash;
    }

    private static void ApplyCommands(BinaryReader reader, FileStream basis, FileStream output, IncrementalHash sha1)
    {
        var delta = reader.BaseStream;
        var buffer = new byte[CopyPiece];
        byte[]? dataBuffer = null;
        // Ending exactly between two commands is the normal finish; a delta cut off there is
        // caught by the hash comparison in Apply.
        while (delta.Position < delta.Length)
        {
            var command = reader.ReadByte();
            if (command == DeltaFormat.CopyCommand)
            {
                var start = reader.ReadInt64();
                var length = reader.ReadInt64();
                // Subtracting avoids the overflow that start + length could cause. With a basis of
                // 100 bytes, start 90 and length 20 are refused because 20 > 10; start 100 passes
                // only with length 0.
                if (start < 0 || length < 0 || start > basis.Length || length > basis.Length - start)
                {
                    throw new InvalidDataException($"Copy of {length} bytes at {start} lies outside the basis of {basis.Length} bytes");
                }

                basis.Seek(start, SeekOrigin.Begin);
                Pump(basis, output, sha1, length, buffer);
            }
            else if (command == DeltaFormat.DataCommand)
            {
                var length = reader.ReadInt64();
                // Position already stands past the length field, so the difference is what is
                // really left for the data.
                if (length < 0 || length > delta.Length - delta.Position)
                {
                    throw new InvalidDataException($"Data of {length} bytes runs past the end of the delta");
                }

                // Allocated on the first data command: 100 bytes give an 81920-byte buffer, 10 MiB
                // give 4 MiB, which Pump fills three times (4, 4 and 2 MiB). A later, longer
                // command replaces a buffer that is too small.
                dataBuffer ??= new byte[(int)Math.Min(MaxDataPiece, Math.Max(length, CopyPiece))];
                if (dataBuffer.Length < Math.Min(length, MaxDataPiece))
                {
                    dataBuffer = new byte[(int)Math.Min(length, MaxDataPiece)];
                }

                Pump(delta, output, sha1, length, dataBuffer);
            }

            // Any other byte is no command and is skipped.
        }
    }

    /// <summary>
    /// Moves length bytes from the current position in pieces no larger than the buffer, hashing
    /// exactly what it writes so the output need not be read back. Callers check the range first; a
    /// source that still ends early throws EndOfStreamException.
    /// </summary>
    private static void Pump(Stream from, Stream to, IncrementalHash sha1, long length, byte[] buffer)
    {
        while (length > 0)
        {
            var piece = (int)Math.Min(buffer.Length, length);
            from.ReadExactly(buffer, 0, piece);
            to.Write(buffer, 0, piece);
            sha1.AppendData(buffer, 0, piece);
            length -= piece;
        }
    }

    /// <summary>
    /// Seven bits a byte, lowest group first, with the top bit meaning more follow: 0xAC 0x02 gives
    /// 44 + (2 &lt;&lt; 7) = 300. A tenth byte that still has its top bit set ends in the
    /// exception.
    /// </summary>
    private static ulong ReadVarUInt(BinaryReader reader)
    {
        ulong value = 0;
        for (var shift = 0; shift < 64; shift += 7)
        {
            var b = reader.ReadByte();
            value |= (ulong)(b & 0x7F) << shift;
            if ((b & 0x80) == 0)
            {
                return value;
            }
        }

        throw new InvalidDataException("A variable-length number of the delta is too long");
    }

    /// <summary>
    /// Turns the short array ReadBytes gives at the end of the stream into an exception, which
    /// Apply translates.
    /// </summary>
    private static byte[] ReadExactly(BinaryReader reader, int count)
    {
        var bytes = reader.ReadBytes(count);
        return bytes.Length == count ? bytes : throw new EndOfStreamException();
    }

    /// <summary>
    /// Ignores case on Windows and macOS, so Out.bin and out.bin count as one file there.
    /// </summary>
    private static bool SamePath(string a, string b) =>
        string.Equals(a, b, OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal);

    /// <summary>
    /// Runs in Apply's finally block, where an exception thrown here would replace the one that
    /// explains the failure.
    /// </summary>
    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
            // The caller already has the real error; a leftover output is deleted by the next attempt.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
