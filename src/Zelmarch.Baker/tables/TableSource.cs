using System.Text.Encodings.Web;
using System.Text.Json;

namespace Zelmarch.Baker.Tables;

/// <summary>One remote table as the sources give it: its key, its file and its rows (a JSON array).</summary>
public sealed record TableSource(string Key, string Path, JsonElement Root)
{
    private static readonly JsonWriterOptions Compact = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>The table as the content host serves it: compact, so layout alone never changes the data version.</summary>
    public byte[] Published()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, Compact))
        {
            Root.WriteTo(writer);
        }

        return buffer.ToArray();
    }

    /// <summary>The rows that are objects; any other row is reported.</summary>
    public IReadOnlyList<TableRow> Rows(IReadOnlyList<string> nameMembers)
    {
        var rows = new List<TableRow>();
        var index = 0;
        foreach (var row in Root.EnumerateArray())
        {
            if (row.ValueKind == JsonValueKind.Object)
            {
                rows.Add(new TableRow(index, row, TableRow.NameOf(row, nameMembers)));
            }

            index++;
        }

        return rows;
    }
}
