namespace Zelmarch.Engine.Assets;

/// <summary>
/// The checked index of a bundle file. Parsing trusts nothing: every count must fit in the bytes that follow, every
/// payload must lie after the index and inside the file without overlapping another, names must be unique, kinds
/// known, and every payload must match its hash.
/// </summary>
internal sealed class BundleFile
{
    private BundleFile(byte[] bytes, Dictionary<string, BundleEntry> entries)
    {
        Bytes = bytes;
        Entries = entries;
    }

    public byte[] Bytes { get; }

    /// <summary>In index order, which the writer keeps sorted by name.</summary>
    public Dictionary<string, BundleEntry> Entries { get; }

    /// <exception cref="InvalidDataException">The bytes are not a sound bundle file; the message says why.</exception>
    public static BundleFile Parse(byte[] bytes)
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

        CheckPayloads(bytes, entries.Values, indexEnd: reader.Position);
        return new BundleFile(bytes, entries);
    }

    public ReadOnlySpan<byte> Payload(BundleEntry entry) => Bytes.AsSpan(entry.Offset, entry.Length);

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

    private static void CheckPayloads(byte[] bytes, IEnumerable<BundleEntry> entries, int indexEnd)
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

            if (end > bytes.Length)
            {
                throw new InvalidDataException($"the entry '{entry.Name}' runs past the end of the file");
            }

            if (entry.Offset < previousEnd)
            {
                throw new InvalidDataException($"the entry '{entry.Name}' overlaps another");
            }

            if (BundleFormat.Hash(bytes.AsSpan(entry.Offset, entry.Length)) != entry.Hash)
            {
                throw new InvalidDataException($"the entry '{entry.Name}' does not match its hash");
            }

            previousEnd = end;
        }
    }
}
