using System.Text.Json;
using System.Text.Json.Serialization;
using Zelmarch.Engine;
using Log = Tamsil.Log.Log;

namespace Quennet.Zel.Ability.Core;

/// <summary>The table "active_abilities": every ability a soldier unit can carry, by id.</summary>
public class Abilities : LumbraeData
{
    private readonly Dictionary<int, AbilityModel> _allAbilities = [];

    public override string Key => "active_abilities";

    public IReadOnlyCollection<AbilityModel> All => _allAbilities.Values;

    /// <summary>The row of the id, or none (logged).</summary>
    public AbilityModel? GetAbility(int abilityId)
    {
        if (_allAbilities.TryGetValue(abilityId, out var model))
        {
            return model;
        }

        Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Could not find ability {0}.", abilityId));
        return null;
    }

    /// <summary>Whether the table has a row for the id, without logging its absence.</summary>
    public bool Has(int abilityId) => _allAbilities.ContainsKey(abilityId);

    protected override void Load(object dataAsText)
    {
        _allAbilities.Clear();
        var rows = ParseRows<RawLumbraeData?>(dataAsText);
        if (rows is null)
        {
            EngineLog.Error("Attempt to load abilities for data that are not an ArrayList.");
            return;
        }

        foreach (var row in rows)
        {
            if (row is null)
            {
                continue;
            }

            // A repeated id would make two buttons of one ability disagree; the rows before it stay.
            if (!_allAbilities.TryAdd(row.Id, new AbilityModel(row)))
            {
                Log.Error("Abilities: id " + row.Id + " appears twice; the rows from there on are not loaded");
                return;
            }
        }
    }

    /// <summary>One row of "active_abilities" as the table text holds it; a missing member leaves 0 or none.</summary>
    public sealed class RawLumbraeData
    {
        public RawLumbraeData()
        {
        }

        /// <summary>A row made in code: the four names empty, no activation delay and no custom data.</summary>
        public RawLumbraeData(int id, float cooldown, float duration, int charge, string abilityType)
        {
            Id = id;
            CooldownDuration = cooldown;
            AbilityDuration = duration;
            Charges = charge;
            AbilityType = abilityType;
            SpriteName = SpriteBundle = AssetName = AssetBundle = string.Empty;
        }

        [JsonPropertyName("id")]
        public int Id { get; set; }

        [JsonPropertyName("cooldown_duration")]
        public float CooldownDuration { get; set; }

        [JsonPropertyName("charges")]
        public int Charges { get; set; }

        [JsonPropertyName("ability_duration")]
        public float AbilityDuration { get; set; }

        [JsonPropertyName("sprite_name")]
        public string? SpriteName { get; set; }

        [JsonPropertyName("sprite_bundle")]
        public string? SpriteBundle { get; set; }

        [JsonPropertyName("asset_name")]
        public string? AssetName { get; set; }

        [JsonPropertyName("asset_bundle")]
        public string? AssetBundle { get; set; }

        [JsonPropertyName("activation_delay")]
        public float ActivationDelay { get; set; }

        [JsonPropertyName("ability_type")]
        public string? AbilityType { get; set; }

        [JsonPropertyName("custom_data")]
        public Dictionary<string, JsonElement>? CustomData { get; set; }
    }
}
