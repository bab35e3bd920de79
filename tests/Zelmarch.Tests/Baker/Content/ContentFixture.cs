/*
 * Writes a valid content source to a temporary folder and runs the real bake job on it, with
 * FakeBundleWriter in place of the engine's bundle writer. The constructor lays down all the
 * files; a test then changes them through Write, WritePng, Table or Edit, and calls Bake() or
 * Problems(), which read whatever is on disk at that moment. The rows refer to one another and to
 * the bundle files by name, and the tests address them by position, so a change to a name or to
 * the row order here has to be followed in the tests.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Zelmarch.Baker.Bake;
using Zelmarch.Engine.Assets;

namespace Zelmarch.Tests.Baker.Content;

/// <summary>
/// A small but complete content source in a temporary folder: two soldiers with their weapons, every parameter,
/// six bundles (pictures, kits, two scenes) and every checked table, which bakes cleanly until a test breaks it.
/// </summary>
internal sealed class ContentFixture : IDisposable
{
    // Written out here rather than taken from the baker, so a misspelt name there fails every bake.
    public static readonly string[] UnitParameters =
    [
        "health", "speed", "crouch_speed", "prone_speed", "acceleration", "climbing", "stance_speed", "fall_damage", "armor_head",
        "armor_body", "cover_distance", "spotting_distance", "stress_max", "stress_strength", "stress_loss", "stress_by_hit",
        "stress_by_proximity", "stress_distance", "speed_count", "speed_dirt", "speed_gravel", "speed_rock", "speed_water",
        "speed_wood", "speed_grass", "speed_metal", "speed_mud", "speed_other", "speed_sand", "speed_heavymetal",
    ];

    /// <summary>
    /// The order counts as well as the names: the first entry becomes row 1 of weapon_parameters,
    /// which tests edit and expect to find named in messages. "health" plays the same part for the
    /// units.
    /// </summary>
    public static readonly string[] WeaponParameters =
    [
        "recoil_vertical_max_first_person", "recoil_horizontal_max_first_person", "recoil_vertical_min_first_person",
        "recoil_horizontal_min_first_person", "recoil_vertical_max_third_person", "recoil_horizontal_max_third_person",
        "recoil_vertical_min_third_person", "recoil_horizontal_min_third_person", "recoil_help_time", "circle_normal_max",
        "circle_normal_min", "circle_holding_min", "circle_shrinking_speed", "reshoot_time", "magazine_size", "reload_time",
        "damage_drop_start", "damage_drop_stop", "damage_max", "damage_min", "muzzle_velocity", "crosshair_r", "crosshair_g",
        "crosshair_b", "crosshair_a", "scope_r", "scope_g", "scope_b", "scope_a", "magnification", "breathing_catching_speed",
        "breathing_force", "breathing_holding", "breathing_holding_time", "breathing_steady", "breathing_stressed_holding",
        "weapon_vignette_alpha", "weapon_vignette_max_scale", "weapon_vignette_min_scale",
    ];

    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    /// <summary>
    /// Everything written here must pass every check, because a fault in the base content would
    /// fail the cases that expect a clean bake and add to the exact problem count of another.
    /// </summary>
    public ContentFixture()
    {
        Root = Directory.CreateTempSubdirectory("zelmarch-content-").FullName;
        Assets = Path.Combine(Root, "assets");
        Output = Path.Combine(Root, "out");
        Write("config/GameConfiguration.json", """{"PlayfabTitleId": "ZELTEST", "MajorVersionOffset": 0, "BuildType": "Development"}""");
        Write("config/settings.json", """{"version": {"major": 52, "minor": 0}, "maintenance": [{"mode": false, "target": "all", "title": "Down", "body": "Soon back", "button": "OK"}]}""");
        Write("text/english.json", """{"hint_cover": "Stay in cover.", "common_ok": "OK"}""");
        Write("text/german.json", """{"hint_cover": "Bleib in Deckung."}""");

        Write("bundles/sprites/hint.svg", Svg(16, 8, "#F2B134"));
        Write("bundles/portraits/p101.svg", Svg(8, 8, "#2F8FDD"));
        // The one picture that is a PNG, so a bake reads that format as well as SVG.
        WritePng("bundles/portraits/p102.png", 4, 4);
        Write("bundles/scopes/reticle.svg", Svg(32, 32, "#0E1317"));
        Write("bundles/soldiers/kit_101.json", """{"nation": 1, "era": "1960", "role": "rifle"}""");
        Write("bundles/soldiers/kit_102.json", """{"nation": 4, "era": "2010", "role": "sniper"}""");
        Write("bundles/nam/nam.scene.json", """{"name": "nam", "size": 240}""");
        // The only dependency in the source; a test closes it into a circle by making sprites need
        // nam.
        Write("bundles/nam/bundle.json", """{"dependencies": ["sprites"]}""");
        Write("bundles/tutorial/tutorial.scene.json", """{"name": "tutorial", "size": 120}""");

        // The second unit has ability -1, which bakes, while -2 is refused.
        Table("units", Unit(101, 1, "1960", "rifle", "kit_101", "p101", "w_rifle", 1), Unit(102, 4, "2010", "sniper", "kit_102", "p102", "w_sniper", -1));
        Table("weapons", Weapon("w_rifle", "", ""), Weapon("w_sniper", "scopes", "reticle"));
        // The unit is the outer loop, so rows 1 to 30 belong to 101 and rows 31 to 60 to 102. Each
        // unit needs the full set of parameters, and an empty "final" is accepted, as is none at
        // all.
        Table("unit_parameters", [.. from unit in (int[])[101, 102] from name in UnitParameters select new JsonObject { ["unit"] = unit, ["id"] = name, ["initial"] = 1, ["final"] = "" }]);
        Table("weapon_parameters", [.. from weapon in (string[])["w_rifle", "w_sniper"] from key in WeaponParameters select new JsonObject { ["weapon"] = weapon, ["id"] = key, ["initial"] = 0.5 }]);
        // One row for each of six tags. The last names a bundle that has no folder, which is
        // allowed under "exclude".
        Table(
            "bundle_requirements",
            Row("game_necessary", "sprites"), Row("online", "portraits"), Row("maps", "nam"), Row("tutorial", "tutorial"),
            Row("background_priority", "scopes"), Row("exclude", "retired_bundle"));
        Table(
            "queue_feed",
            new JsonObject { ["body"] = "hint_cover", ["visible"] = true, ["image"] = "hint" },
            new JsonObject { ["body"] = "common_ok", ["visible"] = false, ["image"] = "" });
        Table("ab_testing", new JsonObject { ["name"] = "download_popup", ["a"] = 1, ["b"] = 1 }, new JsonObject { ["name"] = "forced_games", ["a"] = 0.5, ["b"] = 0 });
        Table(
            "active_abilities",
            new JsonObject { ["id"] = 1, ["ability_type"] = "grenade", ["charges"] = 3, ["cooldown_duration"] = 15, ["sprite_name"] = "hint", ["sprite_bundle"] = "sprites" });
        Table("onboarding", new JsonObject { ["key"] = "forced_games_a", ["value"] = 1 }, new JsonObject { ["key"] = "forced_games_b", ["value"] = 2 });
    }

    public string Root { get; }

    public string Assets { get; }

    /// <summary>
    /// Only the path is set here; the constructor does not create the folder. It lies under Root,
    /// so Dispose removes it together with the source.
    /// </summary>
    public string Output { get; }

    /// <summary>The names of the bundles built, one entry a build.</summary>
    public List<string> Built { get; } = [];

    public void Dispose() => Directory.Delete(Root, recursive: true);

    /// <summary>
    /// The writers made for one fixture share its Built list, so the list covers all bakes of the
    /// fixture, including those into another output folder.
    /// </summary>
    public BakeOptions Options(string? output = null) => new(Assets, output ?? Output) { Writers = name => new FakeBundleWriter(name, Built) };

    public BakeResult Bake(string? output = null) => BakeJob.Run(Options(output), _ => { });

    /// <summary>The problems a bake stops with, as printed.</summary>
    public List<string> Problems() => [.. Assert.Throws<BakeFailedException>(() => Bake()).Problems.Select(p => p.ToString())];

    /// <summary>
    /// Takes a path relative to the assets folder. A rooted path would make Combine drop that
    /// folder and point outside the fixture.
    /// </summary>
    public string Source(string relative) => System.IO.Path.Combine(Assets, relative);

    public void Write(string relative, string text)
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Source(relative))!);
        File.WriteAllText(Source(relative), text);
    }

    /// <summary>
    /// Fills all four channels with the same shade, alpha included, so the default of 200 gives a
    /// slightly see-through grey. A 4 x 4 picture is 64 bytes of 200.
    /// </summary>
    public void WritePng(string relative, int width, int height, byte shade = 200)
    {
        var image = RgbaImage.Blank(width, height);
        Array.Fill(image.Pixels, shade);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Source(relative))!);
        using var file = File.Create(Source(relative));
        Png.Write(file, image);
    }

    /// <summary>
    /// The rows must be new nodes: a JsonNode can have only one parent, and putting one that
    /// already sits in an array into another throws.
    /// </summary>
    public void Table(string key, params JsonNode[] rows) => Write($"tables/{key}.json", new JsonArray(rows).ToJsonString(Indented));

    /// <summary>Sets a member of a row (a row past the end is a copy of the first), or removes it for a null value.</summary>
    public void Edit(string key, int row, string member, string? json)
    {
        // Starts from the file as it is now, so several edits of one table add up.
        var rows = JsonNode.Parse(File.ReadAllText(Source($"tables/{key}.json")))!.AsArray();
        if (row >= rows.Count)
        {
            // The copy is deep because the first row already has a parent. The row index then
            // moves to the copy, so the edit below changes the copy and leaves the first row
            // alone; the table needs at least one row for this.
            rows.Add(rows[0]!.DeepClone());
            row = rows.Count - 1;
        }

        if (member.Length == 0)
        {
            // An empty member name swaps the whole row for the given JSON, which may be something
            // other than an object; the value must not be null here.
            rows[row] = JsonNode.Parse(json!);
        }
        else if (json is null)
        {
            rows[row]!.AsObject().Remove(member);
        }
        else
        {
            // The value is parsed as JSON, so 7 sets a number and a string needs its quotes. The
            // text "null" sets a JSON null, unlike a null argument, which removes the member.
            rows[row]![member] = JsonNode.Parse(json);
        }

        Write($"tables/{key}.json", rows.ToJsonString(Indented));
    }

    /// <summary>
    /// The view box equals the size, so one unit is one pixel and the rectangle fills the whole
    /// picture.
    /// </summary>
    public static string Svg(int width, int height, string fill) =>
        $"""<svg xmlns="http://www.w3.org/2000/svg" width="{width}" height="{height}" viewBox="0 0 {width} {height}"><rect x="0" y="0" width="{width}" height="{height}" fill="{fill}"/></svg>""";

    /// <summary>
    /// The bundles are fixed to "soldiers" and "portraits", so the kit and the portrait must be
    /// files in those two folders.
    /// </summary>
    private static JsonObject Unit(int id, int nation, string era, string role, string kit, string portrait, string weapon, int ability) => new()
    {
        ["id"] = id,
        ["nation"] = nation,
        ["era"] = era,
        ["hide"] = false,
        ["role"] = role,
        ["name"] = $"Soldier {id}",
        ["soldier_bundle"] = "soldiers",
        ["soldier_asset"] = kit,
        ["sprite_bundle"] = "portraits",
        ["sprite_asset"] = portrait,
        ["primary_weapon"] = weapon,
        ["ability_id"] = ability,
        ["price"] = 0,
    };

    /// <summary>
    /// The scope's bundle and asset must both be given or both be empty.
    /// </summary>
    private static JsonObject Weapon(string id, string scopeBundle, string scopeAsset) => new()
    {
        ["id"] = id,
        ["name"] = id.ToUpperInvariant(),
        ["scope_bundle"] = scopeBundle,
        ["scope_asset"] = scopeAsset,
        ["show_dispersion_circle"] = true,
        ["show_dispersion_cross"] = false,
    };

    private static JsonObject Row(string tag, string bundle) => new() { ["tag"] = tag, ["bundle"] = bundle };
}
