/*
 * Converts enumeration values to text and back through stateless switches. Parsing ignores case by
 * the invariant culture, so the machine's language does not change the result, and unknown text
 * falls back to a fixed value instead of throwing. In the other direction a value without a text
 * gives null, a placeholder or an exception, depending on the method.
 */
using Zelmarch.Engine;

namespace Enums;

/// <summary>The text forms of the shared enumerations, as remote data and the screens write them.</summary>
public static class EnumsHelper
{
    /// <summary>
    /// Null and unknown text both end in None, which IsDefined then reports as false.
    /// </summary>
    public static AbilityType StringToAbilityType(string? text) => text?.ToLowerInvariant() switch
    {
        "spyplane" => AbilityType.SpyPlane,
        "grenade" => AbilityType.Grenade,
        "barrier" => AbilityType.Barrier,
        "c4" => AbilityType.C4,
        _ => AbilityType.None,
    };

    public static bool IsDefined(AbilityType abilityType) => abilityType != AbilityType.None;

    /// <summary>
    /// For display only: "Spy Plane" contains a space, which StringToAbilityType does not match. A
    /// value outside the enumeration throws.
    /// </summary>
    public static string AbilityTypeToDisplayString(AbilityType abilityType) => abilityType switch
    {
        AbilityType.None => "None",
        AbilityType.SpyPlane => "Spy Plane",
        AbilityType.Grenade => "Grenade",
        AbilityType.Barrier => "Barrier",
        AbilityType.C4 => "C4",
        _ => throw new ArgumentOutOfRangeException(nameof(abilityType), abilityType, null),
    };

    /// <summary>
    /// Accepts both forms that RoleToString writes, "Rifle" and "RIFLEMAN", so either reads back as
    /// the same role. Null and unknown text also become Rifle, so the result cannot tell them from
    /// a real rifleman.
    /// </summary>
    public static Role StringToRole(string? text) => text?.ToLowerInvariant() switch
    {
        "rifle" or "rifleman" => Role.Rifle,
        "sniper" => Role.Sniper,
        "scout" => Role.Scout,
        _ => Role.Rifle,
    };

    /// <summary>
    /// Null marks a value outside the three roles, where RoleToDisplayString gives a placeholder
    /// text; callers must allow for it.
    /// </summary>
    public static string? RoleToString(Role role, bool capitalized) => role switch
    {
        Role.Rifle => capitalized ? "RIFLEMAN" : "Rifle",
        Role.Sniper => capitalized ? "SNIPER" : "Sniper",
        Role.Scout => capitalized ? "SCOUT" : "Scout",
        _ => null,
    };

    public static string RoleToDisplayString(Role role) => role switch
    {
        Role.Rifle => "Rifleman",
        Role.Sniper => "Sniper",
        Role.Scout => "Scout",
        _ => "NO ROLE NAME",
    };

    /// <summary>
    /// Any value but Team1 gives Team1, Team.None included.
    /// </summary>
    public static Team OtherTeam(Team team) => team == Team.Team1 ? Team.Team2 : Team.Team1;

    /// <summary>
    /// Several spellings map to one nation, so "us" and "America" both give USA. Surrounding spaces
    /// are not trimmed, so " USA" gives None.
    /// </summary>
    public static Nation StringToNation(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return Nation.None;
        }

        return text.ToUpperInvariant() switch
        {
            "USA" or "US" or "AMERICA" => Nation.USA,
            "UK" or "UNITED KINGDOM" => Nation.UK,
            "CHINA" => Nation.China,
            "RUSSIA" or "USSR" or "URSS" or "SOVIETIC UNION" => Nation.Russia,
            _ => Nation.None,
        };
    }

    /// <summary>
    /// None gives null, which StringToNation reads back as None.
    /// </summary>
    public static string? NationToString(Nation nation, bool capitalized) => nation switch
    {
        Nation.USA => "USA",
        Nation.UK => "UK",
        Nation.China => capitalized ? "CHINA" : "China",
        Nation.Russia => capitalized ? "RUSSIA" : "Russia",
        _ => null,
    };

    public static string? VictoryTypeToString(VictoryType victoryType) => victoryType switch
    {
        VictoryType.Elimination => "elimination",
        VictoryType.Capture => "capture",
        VictoryType.Time => "time",
        _ => null,
    };

    /// <summary>
    /// Falls back to Time like the other parsers fall back to their defaults, but logs a warning,
    /// since Time is also a real result.
    /// </summary>
    public static VictoryType StringToVictoryType(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            EngineLog.Warning("Null or empty string cannot be converted to a VictoryType. Returning the default value.");
            return VictoryType.Time;
        }

        switch (text.ToLowerInvariant())
        {
            case "capture":
                return VictoryType.Capture;
            case "elimination":
                return VictoryType.Elimination;
            case "time":
                return VictoryType.Time;
            default:
                EngineLog.Warning($"Any of the types matches {text} with a victory type. Returning the default value");
                return VictoryType.Time;
        }
    }

    /// <summary>
    /// "grass" has no case of its own: it reaches Grass through the default, as null and unknown
    /// names do.
    /// </summary>
    public static MaterialType StringToMaterial(string? materialName) => materialName?.ToLowerInvariant() switch
    {
        "dirt" => MaterialType.Dirt,
        "gravel" => MaterialType.Gravel,
        "rock" => MaterialType.Rock,
        "water" => MaterialType.Water,
        "wood" => MaterialType.Wood,
        "metal" => MaterialType.Metal,
        "mud" => MaterialType.Mud,
        "other" => MaterialType.Other,
        "sand" => MaterialType.Sand,
        _ => MaterialType.Grass,
    };
}
