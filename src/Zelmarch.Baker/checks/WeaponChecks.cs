/*
 * Validates weapons and their parameters. The first loop tests the scope members of each weapon;
 * the rest groups parameter rows by weapon id and compares each group with ParameterNames.Weapon.
 * The id set gathered in between serves both to spot rows for unknown weapons and to find weapons
 * with gaps.
 */
using Zelmarch.Baker.Tables;

namespace Zelmarch.Baker.Checks;

/// <summary>The weapons: unique ids, scope pictures that exist, and every parameter of every weapon.</summary>
public static class WeaponChecks
{
    public static void Check(CheckContext context)
    {
        var weapons = context.Rows(Schemas.Weapons);
        context.Unique(Schemas.Weapons, weapons, w => w.Text("id"), "weapon id");
        foreach (var weapon in weapons)
        {
            var bundle = weapon.Text("scope_bundle");
            var asset = weapon.Text("scope_asset");
            // Exactly one of the two is empty and neither is null. With bundle "" and asset "dot"
            // the problem lands on scope_bundle, the empty member; the other way round it lands on
            // scope_asset. Two empty strings mean no scope and pass.
            if (string.IsNullOrEmpty(bundle) != string.IsNullOrEmpty(asset) && bundle is not null && asset is not null)
            {
                context.Add(Schemas.Weapons, weapon.At(bundle.Length == 0 ? "scope_bundle" : "scope_asset"), "a scope needs both its bundle and its asset, or neither");
            }
            else if (!string.IsNullOrEmpty(bundle))
            {
                context.Asset(Schemas.Weapons, weapon, "scope_bundle", "scope_asset", sprite: true);
            }
        }

        var ids = weapons.Select(w => w.Text("id")).OfType<string>().ToHashSet(StringComparer.Ordinal);
        var rows = context.Rows(Schemas.WeaponParameters);
        context.Unique(Schemas.WeaponParameters, rows, r => r.Text("weapon") is { } w && r.Text("id") is { } id ? $"{w}/{id}" : null, "weapon and parameter");
        var keys = new Dictionary<string, HashSet<string>>(StringComparer.Ordinal);
        foreach (var row in rows)
        {
            // Incomplete rows are left out of the grouping, so the parameter they were meant for
            // can still show up as missing.
            if (row.Text("weapon") is not { } weapon || row.Text("id") is not { } key)
            {
                continue;
            }

            if (!ids.Contains(weapon))
            {
                context.Add(Schemas.WeaponParameters, row.At("weapon"), $"no weapon \"{weapon}\" in weapons");
            }

            if (!keys.TryGetValue(weapon, out var set))
            {
                keys[weapon] = set = new HashSet<string>(StringComparer.Ordinal);
            }

            set.Add(key);
        }

        // Walks the known ids rather than the groups, so a weapon without a single parameter row
        // is reported too.
        foreach (var weapon in ids.Order(StringComparer.Ordinal))
        {
            var have = keys.GetValueOrDefault(weapon) ?? [];
            var missing = ParameterNames.Weapon.Where(k => !have.Contains(k)).ToList();
            if (missing.Count > 0)
            {
                context.Add(Schemas.WeaponParameters, $"weapon {weapon}", $"missing {string.Join(", ", missing.Select(m => $"\"{m}\""))}");
            }
        }
    }
}
