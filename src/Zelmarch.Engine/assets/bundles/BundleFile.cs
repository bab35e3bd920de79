using Microsoft.Win32.SafeHandles;

namespace Zelmarch.Engine.Assets;

/// <summary>
/// The checked index of a bundle file, with the file's bytes in memory or read entry by entry from its path. Parsing
/// trusts nothing: every count must fit in the bytes that follow, every payload must lie after the index and inside
/// the file without overlapping another, names must be unique, kinds known, and every payload must match its hash
/// (in memory at once; read from the file, each time it is read). A file read entry by entry stays open until
/// <see cref="Dispose"/>, so that a newer file put in its place (a download) changes nothing of what it reads.
/// </summary>
internal sealed class BundleFile : IDisposable
{
    /// <summary>The first bytes read for the index of a file read entry by entry; doubled while the index runs past them.</summary>
    private const int IndexProbe = 64 * 1024;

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
        var entries = ReadIndex(bytes, out var indexEnd);
        CheckPayloads(entries.Values, indexEnd, bytes.Length, bytes);
        return new BundleFile(bytes, null, entries);
    }

    /// <summary>
    /// Reads only the index of the file at <paramref name="filePath"/>; each payload is read from the file when asked
    /// for, and checked against its hash then.
    /// </summary>
    /// <exception cref="InvalidDataException">The index is not a sound bundle's; the message says why.</exception>
    /// <exception cref="IOException">The file cannot be read.</exception>
    public static BundleFile Open(string filePath)
    {
        var handle = File.OpenHandle(filePath, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete);
        try
        {
            var length = RandomAccess.GetLength(handle);
            for (var probe = (int)Math.Min(length, IndexProbe); ; probe = (int)Math.Min(length, (long)probe * 2))
            {
                var head = new byte[probe];
                var read = RandomAccess.Read(handle, head, 0);
                try
                {
                    var entries = ReadIndex(head.AsSpan(0, read), out var indexEnd);
                    CheckPayloads(entries.Values, indexEnd, length, null);
                    return new BundleFile(null, handle, entries);
                }
                catch (InvalidDataException) when (read < length)
                {
                    // The index runs past the bytes read so far: a longer look.
                }
            }
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    /// <summary>Whether the payloads are read from the file as they are asked for, rather than held in memory.</summary>
    public bool ReadsOnDemand => bytes is null;

    /// <summary>The bytes holding an entry's payload and where it starts in them: the whole file in memory, or the payload alone, just read and checked.</summary>
    /// <exception cref="InvalidDataException">The payload read no longer matches its hash (the file changed or is damaged).</exception>
    /// <exception cref="IOException">The file cannot be read.</exception>
    /// <exception cref="ObjectDisposedException">The file was closed: its bundle was unloaded.</exception>
    public byte[] Read(BundleEntry entry, out int offset)
    {
        if (bytes is not null)
        {
            offset = entry.Offset;
            return bytes;
        }

        offset = 0;
        var payload = new byte[entry.Length];
        if (RandomAccess.Read(handle!, payload, entry.Offset) != entry.Length || BundleFormat.Hash(payload) != entry.Hash)
        {
            throw new InvalidDataException($"the entry '{entry.Name}' does not match its hash");
        }

        return payload;
    }

    public ReadOnlySpan<byte> Payload(BundleEntry entry) => Read(entry, out var offset).AsSpan(offset, entry.Length);

    /// <summary>Closes the file of a bundle read entry by entry; nothing for one in memory.</summary>
    public void Dispose() => handle?.Dispose();

    private static Dictionary<string, BundleEntry> ReadIndex(ReadOnlySpan<byte> bytes, out int indexEnd)
    {
        if (bytes.Length < BundleFormat.HeaderSize)
        {
            throw new InvalidDataException($"it is {bytes.Length} bytes long, too short for a bundle header");
        }

        var reader = new ByteReader(bytes);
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

    // The hashes are checked here only when the whole file is in memory.
    private static void CheckPayloads(IEnumerable<BundleEntry> entries, int indexEnd, long fileLength, byte[]? bytes)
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

            if (bytes is not null && BundleFormat.Hash(bytes.AsSpan(entry.Offset, entry.Length)) != entry.Hash)
            {
                throw new InvalidDataException($"the entry '{entry.Name}' does not match its hash");
            }

            previousEnd = end;
        }
    }
}
