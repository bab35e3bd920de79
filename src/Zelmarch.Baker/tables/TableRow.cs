using System.Text.Json;

namespace Zelmarch.Baker.Tables;

/// <summary>One row of a table; a member of the wrong type reads as absent, so later checks skip what the shape check reported.</summary>
public readonly record struct TableRow(int Index, JsonElement Value, string Name)
{
    /// <summary>How problems name the row: its place (counted from 1) and its naming members.</summary>
    public string Where => Name.Length == 0 ? $"row {Index + 1}" : $"row {Index + 1} ({Name})";

    public string? Text(string member) =>
        Value.TryGetProperty(member, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    public int? Int(string member) =>
        Value.TryGetProperty(member, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var n) ? n : null;

    public double? Number(string member) =>
        Value.TryGetProperty(member, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetDouble() : null;

    /// <summary>The member as the problems quote it: "row 4 (104) "nation"".</summary>
    public string At(string member) => $"{Where} \"{member}\"";

    /// <summary>The naming text of a row: its naming members' values, in order.</summary>
    public static string NameOf(JsonElement value, IReadOnlyList<string> members)
    {
        var parts = new List<string>();
        foreach (var member in members)
        {
            if (value.TryGetProperty(member, out var v) && v.ValueKind is JsonValueKind.String or JsonValueKind.Number)
            {
                parts.Add(v.ValueKind == JsonValueKind.String ? v.GetString()! : v.GetRawText());
            }
        }

        return string.Join(", ", parts);
    }
}
