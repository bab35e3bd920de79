using System.Text.Json;
using Enums;
using Quennet.Zel.Core;

namespace Quennet.Zel.Ability.Core;

/// <summary>One row of the abilities table, fixed once made.</summary>
public sealed class AbilityModel
{
    private readonly Dictionary<string, JsonElement>? _customData;

    public AbilityModel(Abilities.RawLumbraeData row)
    {
        AbilityId = row.Id;
        CooldownDuration = row.CooldownDuration;
        AbilityDuration = row.AbilityDuration;
        InitialCharges = row.Charges;
        AssetName = row.AssetName ?? string.Empty;
        AssetBundle = row.AssetBundle ?? string.Empty;
        SpriteName = row.SpriteName ?? string.Empty;
        SpriteBundle = row.SpriteBundle ?? string.Empty;
        ActivationDelay = row.ActivationDelay;
        Type = EnumsHelper.StringToAbilityType(row.AbilityType);
        _customData = row.CustomData;
    }

    public int AbilityId { get; }

    public float CooldownDuration { get; }

    /// <summary>How long the effect lasts (the spy plane's reveal).</summary>
    public float AbilityDuration { get; }

    public int InitialCharges { get; }

    /// <summary>The object the ability places or flies, and its bundle.</summary>
    public string AssetName { get; }

    public string AssetBundle { get; }

    /// <summary>The button's picture and its bundle.</summary>
    public string SpriteName { get; }

    public string SpriteBundle { get; }

    /// <summary>From the start of the activation to its effect (the spy plane's reveal).</summary>
    public float ActivationDelay { get; }

    public AbilityType Type { get; }

    public float GetCustomFloatData(string key, float defaultValue) =>
        _customData is not null && _customData.TryGetValue(key, out var value) ? CastUtils.CastToFloat(value, defaultValue) : defaultValue;

    public int GetCustomIntData(string key, int defaultValue) =>
        _customData is not null && _customData.TryGetValue(key, out var value) ? CastUtils.CastToInt(value, defaultValue) : defaultValue;

    public string GetCustomStringData(string key, string defaultValue) =>
        _customData is not null && _customData.TryGetValue(key, out var value) ? CastUtils.CastToString(value, defaultValue) : defaultValue;

    public override string ToString() => "Ability " + AbilityId + " (" + Type + ")";
}
