using System.Text.Json.Serialization;
using Log = Tamsil.Log.Log;

/// <summary>The table "onboarding": the numbers of a new player's first days, by key ("forced_games_a", "forced_games_b").</summary>
public class OnboardingConfig : LumbraeData
{
    public override string Key => "onboarding";

    public Dictionary<string, int> ConfigValues { get; } = new(StringComparer.Ordinal);

    /// <summary>The value of a key; a missing key is an error and reads 0.</summary>
    public int GetValue(string key)
    {
        if (ConfigValues.TryGetValue(key, out var value))
        {
            return value;
        }

        Log.Error("No onboarding value found for key: " + key);
        return 0;
    }

    protected override void Load(object dataAsText)
    {
        ConfigValues.Clear();
        var rows = ParseRows<RawLumbraeData?>(dataAsText);
        if (rows is null)
        {
            Log.Error("Invalid data in onboarding");
            return;
        }

        foreach (var row in rows)
        {
            if (row?.Key is { } key)
            {
                ConfigValues[key] = row.Value;
            }
        }
    }

    /// <summary>One row of "onboarding".</summary>
    public sealed record RawLumbraeData(
        [property: JsonPropertyName("key")] string? Key,
        [property: JsonPropertyName("value")] int Value);
}
