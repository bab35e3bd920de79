using System.Text.Json.Serialization;
using Log = Tamsil.Log.Log;

/// <summary>The table "ab_testing": named tests with the weights of two behaviours.</summary>
public class ABTestingRepo : LumbraeData
{
    public override string Key => "ab_testing";

    public Dictionary<string, ABTest> ABTests { get; } = new(StringComparer.Ordinal);

    /// <summary>The stored test of that name, or a new missing one (not stored) that always runs A.</summary>
    public ABTest GetTest(string name) => ABTests.TryGetValue(name, out var test) ? test : ABTest.Missing(name);

    protected override void Load(object dataAsText)
    {
        ABTests.Clear();
        var rows = ParseRows<RawLumbraeData>(dataAsText);
        if (rows is null)
        {
            Log.Error("Invalid data in ab_testing");
            return;
        }

        foreach (var row in rows)
        {
            // A repeated name is outside the format; the later row wins.
            if (row?.Name is { } name)
            {
                ABTests[name] = new ABTest(name, row.ProbabilityA, row.ProbabilityB);
            }
        }
    }

    /// <summary>One row of "ab_testing".</summary>
    public sealed record RawLumbraeData(
        [property: JsonPropertyName("name")] string? Name,
        [property: JsonPropertyName("a")] float ProbabilityA,
        [property: JsonPropertyName("b")] float ProbabilityB);
}
