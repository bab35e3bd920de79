/*
 * Converts the bundle dependency map to bytes and back. Encode and Decode walk the same fields in
 * the same order, so a layout change must be made in both.
 */
namespace Zelmarch.Engine.Assets;

/// <summary>The dependency list: a count of bundles, and for each its name, a count and the names it depends on.</summary>
internal sealed class DependenciesCodec : IAssetCodec
{
    public Type AssetType => typeof(BundleDependencies);

    public static byte[] Encode(IReadOnlyDictionary<string, IReadOnlyList<string>> dependencies)
    {
        var writer = new ByteWriter();
        writer.WriteUInt32((uint)dependencies.Count);
        // Sorted so that equal maps give equal bytes whatever their dictionary order; each inner
        // list keeps its own order, which is the load order.
        foreach (var bundle in dependencies.Keys.Order(StringComparer.Ordinal))
        {
            writer.WriteString(bundle);
            var list = dependencies[bundle];
            writer.WriteUInt32((uint)list.Count);
            foreach (var dependency in list)
            {
                writer.WriteString(dependency);
            }
        }

        return writer.ToArray();
    }

    public Asset Decode(string name, ReadOnlySpan<byte> payload)
    {
        var reader = new ByteReader(payload);
        // Six is the smallest record: a two-byte name length plus a four-byte count. With 20 bytes
        // left, a count above 3 is refused before the dictionary is sized by it.
        var count = reader.ReadCount(minItemSize: 6);
        var all = new Dictionary<string, IReadOnlyList<string>>(count, StringComparer.Ordinal);
        for (var i = 0; i < count; i++)
        {
            var bundle = reader.ReadString();
            var dependencies = new string[reader.ReadCount(minItemSize: 2)];
            for (var d = 0; d < dependencies.Length; d++)
            {
                dependencies[d] = reader.ReadString();
            }

            if (!all.TryAdd(bundle, dependencies))
            {
                throw new InvalidDataException($"the bundle '{bundle}' is listed twice");
            }
        }

        // Leftover bytes mean the counts and the payload disagree, so the list is refused whole.
        if (reader.Remaining != 0)
        {
            throw new InvalidDataException("the dependency list has bytes after its end");
        }

        return new BundleDependencies(name, all);
    }
}
