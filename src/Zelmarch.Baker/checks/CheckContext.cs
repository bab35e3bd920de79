using Zelmarch.Baker.Bake;
using Zelmarch.Baker.Bundles;
using Zelmarch.Baker.Tables;

namespace Zelmarch.Baker.Checks;

/// <summary>What the checks look at: the tables, the bundles and their assets, and where problems go.</summary>
public sealed class CheckContext(TableSet tables, IReadOnlyList<BundleSource> bundles, BakeProblems problems)
{
    private readonly Dictionary<string, IReadOnlyList<TableRow>> rows = [];

    public TableSet Tables { get; } = tables;

    public IReadOnlyDictionary<string, BundleSource> Bundles { get; } = bundles.ToDictionary(b => b.Name, StringComparer.Ordinal);

    public BakeProblems Problems { get; } = problems;

    /// <summary>The rows of a checked table after its shape check, which runs once; none when the table is missing.</summary>
    public IReadOnlyList<TableRow> Rows(TableSchema schema)
    {
        if (!rows.TryGetValue(schema.Key, out var found))
        {
            found = Tables[schema.Key] is { } table ? ShapeCheck.Check(table, schema, Problems) : [];
            rows[schema.Key] = found;
        }

        return found;
    }

    public void Add(TableSchema schema, string key, string message) =>
        Problems.Add(Tables.PathOf(schema.Key), key, message);

    /// <summary>Checks that an asset of a bundle exists (and is a sprite, when one is wanted); reports the member otherwise.</summary>
    public void Asset(TableSchema schema, TableRow row, string bundleMember, string assetMember, bool sprite)
    {
        if (row.Text(bundleMember) is not { } bundleName || row.Text(assetMember) is not { } assetName)
        {
            return;
        }

        if (!Bundles.TryGetValue(bundleName, out var bundle))
        {
            Add(schema, row.At(bundleMember), $"no bundle \"{bundleName}\"");
        }
        else if (sprite ? !bundle.HasSprite(assetName) : !bundle.HasAsset(assetName))
        {
            Add(schema, row.At(assetMember), $"no {(sprite ? "sprite" : "asset")} \"{assetName}\" in bundle \"{bundleName}\"");
        }
    }

    /// <summary>Reports every row whose key repeats an earlier row's.</summary>
    public void Unique(TableSchema schema, IEnumerable<TableRow> rows, Func<TableRow, string?> key, string what)
    {
        var seen = new Dictionary<string, TableRow>(StringComparer.Ordinal);
        foreach (var row in rows)
        {
            if (key(row) is { } value && !seen.TryAdd(value, row))
            {
                Add(schema, row.Where, $"duplicate {what}: {seen[value].Where} has it too");
            }
        }
    }
}
