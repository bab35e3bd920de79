/*
 * Checks each row of the abilities table and reports faults through the CheckContext, so one bad
 * row does not stop the rest. Absent values pass the tests here, since the patterns match only a
 * value that was read.
 */
using System.Globalization;
using Zelmarch.Baker.Tables;

namespace Zelmarch.Baker.Checks;

/// <summary>The abilities: ids a unit can name, kinds the game knows, charges the wire carries, and their pictures and models.</summary>
public static class AbilityChecks
{
    public static readonly IReadOnlyList<string> Kinds = ["spyplane", "grenade", "barrier", "c4"];

    /// <summary>
    /// The highest count accepted, itself included: 31 passes and 32 is reported.
    /// </summary>
    public const int MaxCharges = 31;

    public static void Check(CheckContext context)
    {
        var abilities = context.Rows(Schemas.ActiveAbilities);
        context.Unique(Schemas.ActiveAbilities, abilities, a => a.Int("id")?.ToString(CultureInfo.InvariantCulture), "ability id");
        foreach (var ability in abilities)
        {
            if (ability.Int("id") is { } id and (< 0 or > 15))
            {
                context.Add(Schemas.ActiveAbilities, ability.At("id"), $"{id} is not an ability id (0 to 15)");
            }

            // Compared in lower case, so "C4" matches "c4"; the message still quotes the kind as
            // the table has it.
            if (ability.Text("ability_type") is { } kind && !Kinds.Contains(kind.ToLowerInvariant()))
            {
                context.Add(Schemas.ActiveAbilities, ability.At("ability_type"), $"\"{kind}\" is not an ability ({string.Join(", ", Kinds)})");
            }

            if (ability.Int("charges") is { } charges and (< 0 or > MaxCharges))
            {
                context.Add(Schemas.ActiveAbilities, ability.At("charges"), $"{charges} charges do not fit (0 to {MaxCharges})");
            }

            context.Asset(Schemas.ActiveAbilities, ability, "sprite_bundle", "sprite_name", sprite: true);
            // The model is optional: an empty asset_name skips the lookup, whereas an empty
            // sprite_name above is still looked up.
            if (ability.Text("asset_name") is { Length: > 0 })
            {
                context.Asset(Schemas.ActiveAbilities, ability, "asset_bundle", "asset_name", sprite: false);
            }
        }
    }
}
