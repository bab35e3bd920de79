/*
 * Turns a kit's JSON text into a checked, immutable record that the model code can use without
 * testing it again. Parse reads the members through small helpers that check the JSON kind and,
 * for fixed vocabularies, look the value up in the public arrays. The first problem found ends the
 * parse with an InvalidDataException that names the member. The same strings are matched again by
 * the switches that build headgear and gear, so an array and its switch must change together.
 */
using System.Text.Json;
using Zelmarch.Engine;

namespace Zelmarch.Baker.Soldiers;

/// <summary>What one soldier wears and carries, read from its kit file; the model, its weapon and its clips follow from it.</summary>
public sealed record SoldierKit(
    int Unit,
    string Nation,
    string Era,
    string Role,
    string Weapon,
    string Headgear,
    string Pattern,
    IReadOnlyList<Color> Colours,
    string Webbing,
    string Pack,
    IReadOnlyList<string> Pouches,
    IReadOnlyList<string> Extras)
{
    /// <summary>The face's colour, as the portrait has it.</summary>
    public Color Skin { get; init; } = Color.Hex("#C99A78");

    /// <summary>
    /// Values are compared exactly, case included, so "Rifle" is refused. The order of the entries
    /// shows only in the error messages.
    /// </summary>
    public static readonly string[] Roles = ["rifle", "sniper", "scout"];
    public static readonly string[] Headgears = ["steel_pot", "flared_helmet", "cut_helmet", "bush_hat", "field_cap", "cap_headset", "scrim_hood"];
    public static readonly string[] Patterns = ["plain", "pixel", "blotch"];
    public static readonly string[] Webbings = ["y_harness", "plate_carrier"];
    public static readonly string[] Packs = ["assault_pack", "drag_bag", "radio_pack"];
    public static readonly string[] PouchKinds = ["magazine", "grenade", "rangefinder", "binoculars"];
    public static readonly string[] ExtraKinds = ["antenna", "ghillie_strips"];

    /// <summary>
    /// Parse lets through only 1960 and 2010, so for a parsed kit false means 1960.
    /// </summary>
    public bool Modern => Era == "2010";

    /// <summary>Reads a kit; a missing or unknown member fails, naming it.</summary>
    /// <exception cref="InvalidDataException">The kit is not whole or names something no model has.</exception>
    public static SoldierKit Parse(string json)
    {
        JsonElement root;
        try
        {
            // Clone detaches the element from the document's own buffers, so it stays usable
            // without the document.
            root = JsonDocument.Parse(json).RootElement.Clone();
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"the kit is not JSON: {e.Message}", e);
        }

        var colours = new List<Color>();
        var camouflage = Member(root, "camouflage", JsonValueKind.Object);
        foreach (var c in Member(camouflage, "colours", JsonValueKind.Array).EnumerateArray())
        {
            try
            {
                // A colour that can't be read raises FormatException, which is wrapped below so
                // that the message tells which member was wrong.
                colours.Add(Color.Hex(c.GetString() ?? ""));
            }
            catch (FormatException e)
            {
                throw new InvalidDataException($"\"camouflage.colours\": {e.Message}", e);
            }
        }

        // Exactly three, since later code picks colours by fixed index, as the ghillie strips do
        // with i % 3.
        if (colours.Count != 3)
        {
            throw new InvalidDataException($"\"camouflage.colours\" has {colours.Count} colours; a kit has 3 (base, second, dark)");
        }

        var era = Text(root, "era");
        if (era is not ("1960" or "2010"))
        {
            throw new InvalidDataException($"\"era\" is '{era}'; it is 1960 or 2010");
        }

        // Skin is the one optional member, so it doesn't go through Member. When it is absent, the
        // default element's kind is Undefined and skinColour stays null.
        var skin = root.TryGetProperty("skin", out var s) ? s : default;
        Color? skinColour = null;
        if (skin.ValueKind != JsonValueKind.Undefined)
        {
            try
            {
                skinColour = Color.Hex(skin.ValueKind == JsonValueKind.String ? skin.GetString()! : "");
            }
            catch (FormatException e)
            {
                throw new InvalidDataException($"\"skin\": {e.Message}", e);
            }
        }

        // Nation and weapon are accepted as any string here; the weapon id is checked later, when
        // SoldierModel builds the weapon.
        var kit = new SoldierKit(
            Member(root, "unit", JsonValueKind.Number).GetInt32(),
            Text(root, "nation"),
            era,
            OneOf(root, "role", Roles),
            Text(root, "weapon"),
            OneOf(root, "headgear", Headgears),
            OneOf(camouflage, "pattern", Patterns),
            colours,
            OneOf(root, "webbing", Webbings),
            OneOf(root, "pack", Packs),
            List(root, "pouches", PouchKinds),
            List(root, "extras", ExtraKinds));
        // Only a given skin replaces the property's default, through a copy of the record.
        return skinColour is { } face ? kit with { Skin = face } : kit;
    }

    /// <summary>
    /// Absent, null and wrongly typed members all fail alike: a unit written as "7" in quotes is a
    /// string, not a number, and is refused.
    /// </summary>
    private static JsonElement Member(JsonElement e, string name, JsonValueKind kind) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == kind ? v : throw new InvalidDataException($"\"{name}\" is missing or not a {kind.ToString().ToLowerInvariant()}");

    /// <summary>
    /// The kind check in Member rules out a JSON null, so the string is not null here.
    /// </summary>
    private static string Text(JsonElement e, string name) => Member(e, name, JsonValueKind.String).GetString()!;

    private static string OneOf(JsonElement e, string name, string[] allowed)
    {
        var value = Text(e, name);
        return Array.IndexOf(allowed, value) >= 0 ? value : throw new InvalidDataException($"\"{name}\" is '{value}'; it is one of {string.Join(", ", allowed)}");
    }

    /// <summary>
    /// Keeps the file's order and any duplicates, and accepts an empty array. Order matters for
    /// pouches, which take their slots on the body by position in this list.
    /// </summary>
    private static List<string> List(JsonElement e, string name, string[] allowed)
    {
        var result = new List<string>();
        foreach (var item in Member(e, name, JsonValueKind.Array).EnumerateArray())
        {
            var value = item.ValueKind == JsonValueKind.String ? item.GetString()! : "";
            result.Add(Array.IndexOf(allowed, value) >= 0 ? value : throw new InvalidDataException($"\"{name}\" holds '{value}'; each is one of {string.Join(", ", allowed)}"));
        }

        return result;
    }
}
