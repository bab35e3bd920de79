using Microsoft.Win32.SafeHandles;

namespace Zelmarch.Engine.Assets;

/// <summary>
/// The checked index of a bundle file. Parsing trusts nothing: every count must fit in the bytes that follow, every
/// payload must lie after the index and inside the file without overlapping another, names must be unique, kinds
/// known, and every payload must match its hash. A bundle opened from a file keeps only its index in memory and reads
/// each payload when it is asked for, checking it again.
/// </summary>
internal sealed class BundleFile
{
    // The index of every bundle we make fits in far less; a longer one is read with the rest of its file.
    private const int IndexReadLimit = 1 << 20;

    private readonly byte[]? bytes;
    private readonly SafeFileHandle? handle;

    private BundleFile(byte[]? bytes, SafeFileHandle? handle, Dictionary<string, BundleEntry> entries)
    {
        this.bytes = bytes;
        this.handle = handle;
        Entries = entries;
    }

    /// <summary>In index order, which the writer keeps sorted by name.</summary>
    public Dictionary<string, BundleEntry> Entries { get; }

    /// <exception cref="InvalidDataException">The bytes are not a sound bundle file; the message says why.</exception>
    public static BundleFile Parse(byte[] bytes)
    {
        var entries = ReadIndex(bytes, bytes.Length, out var indexEnd);
        CheckPayloads(bytes.Length, entries.Values, indexEnd, e => bytes.AsSpan(e.Offset, e.Length));
        return new BundleFile(bytes, null, entries);
    }

    /// <summary>
    /// Checks the file as <see cref="Parse"/> does, reading one payload at a time, and keeps it open to read payloads
    /// from: what is never asked for (a dedicated server's pictures and drawn meshes) is never held in memory.
    /// </summary>
    /// <exception cref="InvalidDataException">The file is not a sound bundle file; the message says why.</exception>
    /// <exception cref="IOException">The file cannot be read.</exception>
    public static BundleFile Open(string path)
    {
        var file = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        try
        {
            var length = RandomAccess.GetLength(file);
            if (length > int.MaxValue)
            {
                throw new InvalidDataException($"it is {length} bytes long, more than a bundle can hold");
            }

            var head = new byte[(int)Math.Min(length, IndexReadLimit)];
            ReadAt(file, head, 0);
            Dictionary<string, BundleEntry> entries;
            int indexEnd;
            try
            {
                entries = ReadIndex(head, (int)length, out indexEnd);
            }
            catch (InvalidDataException) when (head.Length < length)
            {
                // An index longer than the part read: the whole file, checked in memory.
                file.Dispose();
                return Parse(File.ReadAllBytes(path));
            }

            var scratch = Array.Empty<byte>();
            CheckPayloads(length, entries.Values, indexEnd, e =>
            {
                if (scratch.Length < e.Length)
                {
                    scratch = new byte[e.Length];
                }

                ReadAt(file, scratch.AsSpan(0, e.Length), e.Offset);
                return scratch.AsSpan(0, e.Length);
            });
            return new BundleFile(null, file, entries);
        }
        catch
        {
            file.Dispose();
            throw;
        }
    }

    /// <exception cref="InvalidDataException">A payload read from the file no longer matches its hash, or cannot be read.</exception>
    public ReadOnlySpan<byte> Payload(BundleEntry entry)
    {
        if (bytes is not null)
        {
            return bytes.AsSpan(entry.Offset, entry.Length);
        }

        var payload = new byte[entry.Length];
        try
        {
            ReadAt(handle!, payload, entry.Offset);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"the entry '{entry.Name}' cannot be read from its file: {e.Message}", e);
        }

        return BundleFormat.Hash(payload) == entry.Hash
            ? payload
            : throw new InvalidDataException($"the entry '{entry.Name}' no longer matches its hash: its file changed after it was loaded");
    }

    private static Dictionary<string, BundleEntry> ReadIndex(ReadOnlySpan<byte> head, int fileLength, out int indexEnd)
    {
        if (fileLength < BundleFormat.HeaderSize)
        {
            throw new InvalidDataException($"it is {fileLength} bytes long, too short for a bundle header");
        }

        var reader = new ByteReader(head);
        if (!reader.Take(4).SequenceEqual(BundleFormat.Magic))
        {
            throw new InvalidDataException("it is not a bundle file");
        }

        var version = reader.ReadUInt16();
        if (version != BundleFormat.Version)
        {
            throw new InvalidDataException($"its format version is {version}, not {BundleFormat.Version}");
        }

        reader.ReadUInt16();
        var count = reader.ReadCount(BundleFormat.MinIndexRecordSize);
        var entries = new Dictionary<string, BundleEntry>(count, StringComparer.Ordinal);
        for (var i = 0; i < count; i++)
        {
            var entry = ReadEntry(ref reader);
            if (!entries.TryAdd(entry.Name, entry))
            {
                throw new InvalidDataException($"the name '{entry.Name}' is listed twice");
            }
        }

        indexEnd = reader.Position;
        return entries;
    }

    private static void ReadAt(SafeFileHandle file, Span<byte> into, long offset)
    {
        while (into.Length > 0)
        {
            var read = RandomAccess.Read(file, into, offset);
            if (read <= 0)
            {
                throw new InvalidDataException("the file ended early");
            }

            into = into[read..];
            offset += read;
        }
    }

    private static BundleEntry ReadEntry(ref ByteReader reader)
    {
        var name = reader.ReadString();
        var kind = (AssetKind)reader.ReadByte();
        var offset = reader.ReadUInt32();
        var length = reader.ReadUInt32();
        var hash = reader.ReadUInt32();
        if (name.Length == 0)
        {
            throw new InvalidDataException("an entry has no name");
        }

        if (kind != AssetKind.Scene && AssetCodecs.Find(kind) is null)
        {
            throw new InvalidDataException($"the entry '{name}' is of the unknown kind {(byte)kind}");
        }

        if (offset > int.MaxValue || length > int.MaxValue)
        {
            throw new InvalidDataException($"the entry '{name}' lies past the end of the file");
        }

        return new BundleEntry(name, kind, (int)offset, (int)length, hash);
    }

    private delegate ReadOnlySpan<byte> PayloadReader(BundleEntry entry);

    private static void CheckPayloads(long fileLength, IEnumerable<BundleEntry> entries, int indexEnd, PayloadReader read)
    {
        var byOffset = entries.OrderBy(e => e.Offset).ThenBy(e => e.Length).ToArray();
        long previousEnd = indexEnd;
        foreach (var entry in byOffset)
        {
            long end = (long)entry.Offset + entry.Length;
            if (entry.Offset < indexEnd)
            {
                throw new InvalidDataException($"the entry '{entry.Name}' starts inside the index");
            }

            if (end > fileLength)
            {
                throw new InvalidDataException($"the entry '{entry.Name}' runs past the end of the file");
            }

            if (entry.Offset < previousEnd)
            {
                throw new InvalidDataException($"the entry '{entry.Name}' overlaps another");
            }

            if (BundleFormat.Hash(read(entry)) != entry.Hash)
            {
                throw new InvalidDataException($"the entry '{entry.Name}' does not match its hash");
            }

            previousEnd = end;
        }
    }
}
