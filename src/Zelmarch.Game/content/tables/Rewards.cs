using System.Text.Json.Serialization;
using Log = Tamsil.Log.Log;

/// <summary>The table "rewards": the XP, soft currency and contribution score that each kind of match event earns.</summary>
public class Rewards : LumbraeData
{
    public const string DamageKey = "damage";
    public const string SpotKey = "spot_assists";
    public const string SuppressionKillAssistsKey = "suppression_kill_assists";
    public const string KillKey = "kill";
    public const string WinKey = "win";
    public const string LoseKey = "lose";
    public const string HeadShotKey = "headshot";
    public const string BodyShotKey = "bodyshot";
    public const string CaptureProgressKey = "capture_progress";
    public const string KillAssistKey = "kill_assists";
    public const string ZoneCaptured = "zone_captured";

    public override string Key => "rewards";

    /// <summary>The rows in file order; a key that repeats is kept once, the first time.</summary>
    public List<RewardsData> Values { get; } = [];

    public Dictionary<string, int> XP { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, int> SoftCurrency { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, int> PBC { get; } = new(StringComparer.Ordinal);

    protected override void Load(object dataAsText)
    {
        Values.Clear();
        XP.Clear();
        SoftCurrency.Clear();
        PBC.Clear();
        var rows = ParseRows<RawLumbraeData?>(dataAsText);
        if (rows is null)
        {
            Log.Error("Invalid data in rewards");
            return;
        }

        foreach (var raw in rows)
        {
            // A row without a key cannot be looked up, and a repeated key would leave the maps and the rows disagreeing.
            if (raw?.Id is not { } key || XP.ContainsKey(key))
            {
                continue;
            }

            var row = new RewardsData(raw);
            Values.Add(row);
            XP[key] = row.XP;
            SoftCurrency[key] = row.SoftCurrency;
            PBC[key] = row.PBC;
        }
    }

    /// <summary>One row of "rewards" as the table text holds it.</summary>
    public sealed record RawLumbraeData(
        [property: JsonPropertyName("id")] string? Id,
        [property: JsonPropertyName("xp")] int Xp,
        [property: JsonPropertyName("soft_currency")] int SoftCurrency,
        [property: JsonPropertyName("pbc")] int Pbc);
}
