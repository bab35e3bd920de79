using Enums;

namespace Quennet.Zel;

/// <summary>A nation and a role together, as the key of the soldier lists grouped by both.</summary>
public sealed class NationRoleKey(Nation nationKey, Role roleKey)
{
    public Nation NationKey { get; } = nationKey;

    public Role RoleKey { get; } = roleKey;

    public override bool Equals(object? obj) =>
        obj is not null && obj.GetType() == GetType() && obj is NationRoleKey other && other.NationKey == NationKey && other.RoleKey == RoleKey;

    public override int GetHashCode() => unchecked(8993 + (23 * (int)NationKey) + (int)RoleKey);
}
