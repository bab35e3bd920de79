using Enums;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI.Data;

/// <summary>The icon of each soldier role: two parallel lists, the icon of a role at that role's place.</summary>
public sealed class ClassIconSprites(Role[] roles, string[] challengeIcons)
{
    private readonly Role[] roles = roles;
    private readonly string[] challengeIcons = challengeIcons;

    public static ClassIconSprites CreateDefault() => new([Role.Rifle, Role.Sniper, Role.Scout], ["role_rifle", "role_sniper", "role_scout"]);

    /// <summary>The icon name of the role, or null for a role without one.</summary>
    public string? GetSpriteName(Role role)
    {
        var index = Array.IndexOf(roles, role);
        return index >= 0 && index < challengeIcons.Length ? challengeIcons[index] : null;
    }

    public Sprite? GetSprite(Role role) => GetSpriteName(role) is { } name ? IconAtlas.Default.Get(name) : null;
}
