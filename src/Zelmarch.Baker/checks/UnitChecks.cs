/*
 * Validates units against the weapons table, the assets and the list of required parameter names.
 * Check reads units and weapons, tests each unit's own members, then hands the set of unit ids to
 * CheckParameters. That method groups parameter rows by unit and compares each group with
 * ParameterNames.Unit.
 */
using System.Globalization;
using Zelmarch.Baker.Tables;

namespace Zelmarch.Baker.Checks;

/// <summary>The soldiers: each unit's nation, role, ability, weapon and assets, and every parameter of every unit.</summary>
public static class UnitChecks
{
    public const string ModelBundleMember = "soldier_bundle";

    public static readonly IReadOnlyList<string> Roles = ["rifle", "rifleman", "sniper", "scout"];

    public static void Check(CheckContext context)
    {
        var units = context.Rows(Schemas.Units);
        // Collected once so each primary_weapon is a set lookup; OfType drops null ids.
        var weapons = context.Rows(Schemas.Weapons).Select(w => w.Text("id")).OfType<string>().ToHashSet(StringComparer.Ordinal);
        context.Unique(Schemas.Units, units, u => u.Int("id")?.ToString(CultureInfo.InvariantCulture), "unit id");
        foreach (var unit in units)
        {
            // A null value does not match the pattern, so only a number outside the range is
            // reported here: 4 passes, 5 does not.
            if (unit.Int("nation") is { } nation and (< 0 or > 4))
            {
                context.Add(Schemas.Units, unit.At("nation"), $"{nation} is not a nation (0 to 4)");
            }

            if (unit.Text("role") is { } role && !Roles.Contains(role))
            {
                context.Add(Schemas.Units, unit.At("role"), $"\"{role}\" is not a role ({string.Join(", ", Roles)})");
            }

            if (unit.Int("ability_id") is { } ability and (< -1 or > 15))
            {
                context.Add(Schemas.Units, unit.At("ability_id"), $"{ability} is not an ability (-1 for none, or 0 to 15)");
            }

            if (unit.Text("primary_weapon") is { } weapon && !weapons.Contains(weapon))
            {
                context.Add(Schemas.Units, unit.At("primary_weapon"), $"no weapon \"{weapon}\" in weapons");
            }

            context.Asset(Schemas.Units, unit, ModelBundleMember, "soldier_asset", sprite: false);
            context.Asset(Schemas.Units, unit, "sprite_bundle", "sprite_asset", sprite: true);
        }

        // Units that share an id collapse into one entry, so their missing parameters are reported
        // once.
        CheckParameters(context, units.Select(u => u.Int("id")).OfType<int>().ToHashSet());
    }

    private static void CheckParameters(CheckContext context, HashSet<int> unitIds)
    {
        var rows = context.Rows(Schemas.UnitParameters);
        context.Unique(Schemas.UnitParameters, rows, r => r.Int("unit") is { } unit && r.Text("id") is { } id ? $"{unit}/{id}" : null, "unit and parameter");
        var names = new Dictionary<int, HashSet<string>>();
        foreach (var row in rows)
        {
            // A row lacking either half of its key cannot count towards any unit's parameters.
            if (row.Int("unit") is not { } unit || row.Text("id") is not { } id)
            {
                continue;
            }

            // The row is still grouped afterwards, harmlessly: the last loop walks unitIds, so a
            // group under an unknown unit is not read.
            if (!unitIds.Contains(unit))
            {
                context.Add(Schemas.UnitParameters, row.At("unit"), $"no unit {unit} in units");
            }

            if (!names.TryGetValue(unit, out var set))
            {
                names[unit] = set = new HashSet<string>(StringComparer.Ordinal);
            }

            set.Add(id);
        }

        // Sorted because a HashSet promises no order, which keeps the report steady between runs.
        foreach (var unit in unitIds.Order())
        {
            // A unit with no parameter rows gets an empty set, so its one problem lists every
            // required name.
            var have = names.GetValueOrDefault(unit) ?? [];
            var missing = ParameterNames.Unit.Where(n => !have.Contains(n)).ToList();
            if (missing.Count > 0)
            {
                context.Add(Schemas.UnitParameters, $"unit {unit}", $"missing {string.Join(", ", missing.Select(m => $"\"{m}\""))}");
            }
        }
    }
}
