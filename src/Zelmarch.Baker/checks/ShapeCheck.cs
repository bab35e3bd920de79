/*
 * Checks the JSON shape of a table against its schema and returns its rows. Array elements are
 * first tested for being objects, then each row is searched for repeated, missing and wrongly
 * typed members. Problems are collected rather than thrown, so the rows come back even when some
 * are faulty.
 */
using System.Text.Json;
using Zelmarch.Baker.Bake;
using Zelmarch.Baker.Tables;

namespace Zelmarch.Baker.Checks;

/// <summary>Checks that every row of a table is an object with each member of its schema present once and of its type.</summary>
public static class ShapeCheck
{
    public static IReadOnlyList<TableRow> Check(TableSource table, TableSchema schema, BakeProblems problems)
    {
        var index = 0;
        foreach (var row in table.Root.EnumerateArray())
        {
            if (row.ValueKind != JsonValueKind.Object)
            {
                problems.Add(table.Path, $"row {index + 1}", "not an object");
            }

            // Counts elements of other kinds too, so the reported number is the element's place in
            // the array, from 1.
            index++;
        }

        var rows = table.Rows(schema.NameMembers);
        foreach (var row in rows)
        {
            // JSON text may repeat a name, and TryGetProperty below would quietly take the last
            // one.
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var member in row.Value.EnumerateObject())
            {
                if (!seen.Add(member.Name))
                {
                    problems.Add(table.Path, row.At(member.Name), "appears twice");
                }
            }

            foreach (var field in schema.Fields)
            {
                // An absent optional member passes, but one present as null fails Fits.
                if (!row.Value.TryGetProperty(field.Name, out var value))
                {
                    if (field.Required)
                    {
                        problems.Add(table.Path, row.At(field.Name), "missing");
                    }
                }
                else if (!Fits(value, field.Type))
                {
                    problems.Add(table.Path, row.At(field.Name), $"{value.GetRawText()} is not {Describe(field.Type)}");
                }
            }
        }

        return rows;
    }

    /// <summary>
    /// The kind is tested first because the number getters throw on other kinds. Int refuses 1.5
    /// and 3000000000; Number refuses 1e39, which fits a double but not a float.
    /// </summary>
    private static bool Fits(JsonElement value, FieldType type) => type switch
    {
        FieldType.Int => value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out _),
        FieldType.Number => value.ValueKind == JsonValueKind.Number && double.IsFinite(value.GetDouble()) && Math.Abs(value.GetDouble()) <= float.MaxValue,
        FieldType.Bool => value.ValueKind is JsonValueKind.True or JsonValueKind.False,
        _ => value.ValueKind == JsonValueKind.String,
    };

    private static string Describe(FieldType type) => type switch
    {
        FieldType.Int => "a whole number",
        FieldType.Number => "a number",
        FieldType.Bool => "true or false",
        _ => "a text",
    };
}
