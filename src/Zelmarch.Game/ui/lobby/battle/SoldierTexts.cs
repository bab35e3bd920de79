using Enums;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>The text keys and built-in English words for a soldier's nation and role, and the icon of each role.</summary>
public static class SoldierTexts
{
    public static string NationKey(Nation nation) => "nation_" + nation.ToString().ToLowerInvariant();

    public static string NationDefault(Nation nation) => nation switch
    {
        Nation.USA => "USA",
        Nation.UK => "UK",
        Nation.China => "CHINA",
        Nation.Russia => "RUSSIA",
        _ => string.Empty,
    };

    public static string RoleKey(Role role) => "role_" + role.ToString().ToLowerInvariant();

    public static string RoleDefault(Role role) => role switch
    {
        Role.Sniper => "SNIPER",
        Role.Scout => "SCOUT",
        _ => "RIFLEMAN",
    };

    /// <summary>An icon of the built-in atlas for the role.</summary>
    public static string RoleIcon(Role role) => role switch
    {
        Role.Sniper => "crosshair",
        Role.Scout => "eye",
        _ => "star",
    };

    /// <summary>The colour chip of a nation beside its name.</summary>
    public static Zelmarch.Engine.Color NationColor(Nation nation) => nation switch
    {
        Nation.USA => Palette.Blue,
        Nation.China => Palette.Red,
        Nation.Russia => Palette.Green,
        _ => Palette.Muted,
    };
}
