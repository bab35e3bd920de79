/*
 * Declares, as static data, the row shape the bake expects of each table it checks by member:
 * member names, JSON types and whether a member may be left out. The last list of each schema
 * holds its naming members, whose values TableRow.NameOf joins to label a row in a problem. The
 * list of all schemas has to stay below the others, because static fields are initialised in
 * textual order and an earlier list would hold nulls.
 */
namespace Zelmarch.Baker.Tables;

/// <summary>The tables whose rows the bake checks member by member, as the game's readers take them.</summary>
public static class Schemas
{
    /// <summary>
    /// A trailing false marks a member that a row may omit; it is checked only when present. With
    /// "id" as naming member, a third row whose id is 104 is reported as "row 3 (104)".
    /// </summary>
    public static readonly TableSchema Units = new(
        "units",
        [
            new("id", FieldType.Int), new("nation", FieldType.Int), new("era", FieldType.Text), new("hide", FieldType.Bool),
            new("role", FieldType.Text), new("soldier_bundle", FieldType.Text), new("soldier_asset", FieldType.Text),
            new("sprite_bundle", FieldType.Text), new("sprite_asset", FieldType.Text), new("primary_weapon", FieldType.Text),
            new("ability_id", FieldType.Int),
            new("tree", FieldType.Int, false), new("level", FieldType.Int, false), new("xp", FieldType.Int, false),
            new("name", FieldType.Text, false), new("delete", FieldType.Bool, false), new("price", FieldType.Int, false),
        ],
        ["id"]);

    /// <summary>
    /// Two naming members, joined in this order: unit 104 with id "speed" in the first row reads
    /// "row 1 (104, speed)". "initial" is a number but "final" is a text, so a bare number there is
    /// the wrong type.
    /// </summary>
    public static readonly TableSchema UnitParameters = new(
        "unit_parameters",
        [new("unit", FieldType.Int), new("id", FieldType.Text), new("initial", FieldType.Number), new("final", FieldType.Text, false)],
        ["unit", "id"]);

    public static readonly TableSchema Weapons = new(
        "weapons",
        [
            new("id", FieldType.Text), new("name", FieldType.Text), new("scope_bundle", FieldType.Text), new("scope_asset", FieldType.Text),
            new("show_dispersion_circle", FieldType.Bool), new("show_dispersion_cross", FieldType.Bool),
        ],
        ["id"]);

    /// <summary>
    /// "weapon" is a text because weapon ids are texts, whereas "unit" above is a whole number like
    /// the unit ids.
    /// </summary>
    public static readonly TableSchema WeaponParameters = new(
        "weapon_parameters",
        [new("weapon", FieldType.Text), new("id", FieldType.Text), new("initial", FieldType.Number), new("final", FieldType.Text, false)],
        ["weapon", "id"]);

    public static readonly TableSchema BundleRequirements = new(
        "bundle_requirements",
        [new("tag", FieldType.Text), new("bundle", FieldType.Text)],
        ["tag", "bundle"]);

    public static readonly TableSchema QueueFeed = new(
        "queue_feed",
        [new("body", FieldType.Text), new("visible", FieldType.Bool), new("image", FieldType.Text)],
        ["body"]);

    public static readonly TableSchema AbTesting = new(
        "ab_testing",
        [new("name", FieldType.Text), new("a", FieldType.Number), new("b", FieldType.Number)],
        ["name"]);

    /// <summary>
    /// The durations may be fractions but "charges" may not: 2.5 suits "cooldown_duration", yet
    /// TableRow.Int reads it as absent.
    /// </summary>
    public static readonly TableSchema ActiveAbilities = new(
        "active_abilities",
        [
            new("id", FieldType.Int), new("ability_type", FieldType.Text), new("charges", FieldType.Int),
            new("cooldown_duration", FieldType.Number), new("ability_duration", FieldType.Number, false),
            new("activation_delay", FieldType.Number, false), new("sprite_name", FieldType.Text), new("sprite_bundle", FieldType.Text),
            new("asset_name", FieldType.Text, false), new("asset_bundle", FieldType.Text, false),
        ],
        ["id"]);

    public static readonly TableSchema Onboarding = new(
        "onboarding",
        [new("key", FieldType.Text), new("value", FieldType.Int)],
        ["key"]);

    /// <summary>Every checked table; each must be among the sources.</summary>
    public static readonly IReadOnlyList<TableSchema> All = [Units, UnitParameters, Weapons, WeaponParameters, BundleRequirements, QueueFeed, AbTesting, ActiveAbilities, Onboarding];
}
