using Enums;
using Quennet.Zel.UI.Data;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>The text keys and built-in English words for a soldier's nation and role, and their flag and class icon.</summary>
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

    private static readonly NationFlagSprites DefaultFlags = NationFlagSprites.CreateDefault();
    private static readonly ClassIconSprites DefaultIcons = ClassIconSprites.CreateDefault();

    /// <summary>The nation's flag as the lobby shows it, from the given set or the built-in one.</summary>
    public static Sprite? Flag(Nation nation, NationFlagSprites? flags = null) => (flags ?? DefaultFlags).GetSprite(nation, FlagSpriteType.Medium);

    /// <summary>The role's class icon, from the given set or the built-in one.</summary>
    public static Sprite? RoleIcon(Role role, ClassIconSprites? icons = null) => (icons ?? DefaultIcons).GetSprite(role);
}
