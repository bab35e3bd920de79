/*
 * Loads the JSON tables under assets/tables through the game's table classes and checks them
 * against each other and against the asset files they name. The constructor loads weapons and
 * units for each test; the tests load the other tables they need. Table classes report bad data by
 * logging, so each test ends by requiring that rig.Errors is empty. A change to the tables,
 * bundles or English texts can fail here without any change in code.
 */
using System.Text.Json;
using Enums;

namespace Zelmarch.Tests.Game.Content.Tables;

/// <summary>The tables the game ships, read by the game's own table classes: every row must be of the shape they expect.</summary>
[Collection("Runtime")]
public sealed class ShippedTablesTests : IDisposable
{
    /// <summary>
    /// Parameter names that each unit must have in unit_parameters. The last ones are built from
    /// MaterialType, a member named Foo giving "speed_foo", so a new material needs a new row for
    /// each unit.
    /// </summary>
    private static readonly string[] UnitParameterNames =
    [
        "health", "speed", "crouch_speed", "prone_speed", "acceleration", "climbing", "stance_speed", "fall_damage", "armor_head",
        "armor_body", "cover_distance", "spotting_distance", "stress_max", "stress_strength", "stress_loss", "stress_by_hit",
        "stress_by_proximity", "stress_distance", "cap_speed",
        .. Enum.GetNames<MaterialType>().Select(m => "speed_" + m.ToLowerInvariant()),
    ];

    /// <summary>
    /// Keys that each weapon must have in weapon_parameters. A key added here has to be added for
    /// all weapons in the table.
    /// </summary>
    private static readonly string[] WeaponParameterKeys =
    [
        "recoil_vertical_max_first_person", "recoil_horizontal_max_first_person", "recoil_vertical_min_first_person",
        "recoil_horizontal_min_first_person", "recoil_vertical_max_third_person", "recoil_horizontal_max_third_person",
        "recoil_vertical_min_third_person", "recoil_horizontal_min_third_person", "recoil_help_time", "circle_normal_max",
        "circle_normal_min", "circle_holding_min", "circle_shrinking_speed", "reshoot_time", "magazine_size", "reload_time",
        "burst_length", "damage_drop_start", "damage_drop_stop", "damage_max", "damage_min", "muzzle_velocity", "crosshair_r",
        "crosshair_g", "crosshair_b", "crosshair_a", "scope_r", "scope_g", "scope_b", "scope_a", "magnification",
        "breathing_catching_speed", "breathing_force", "breathing_holding", "breathing_holding_time", "breathing_steady",
        "breathing_stressed_holding", "weapon_vignette_alpha", "weapon_vignette_max_scale", "weapon_vignette_min_scale",
    ];

    private readonly TablesRig rig = new();
    private readonly global::Weapons weapons = new();
    private readonly Units units;

    public ShippedTablesTests()
    {
        // Units is built on the weapons table and draws each unit's weapon from it, so weapons is
        // loaded first and is ready when the units are read.
        units = new Units(weapons);
        rig.Give(weapons, Source("weapons"));
        rig.Give(units, Source("units"));
    }

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Finds the repository root by climbing to the folder with Zelmarch.slnx and joins the parts
    /// below its assets folder. It throws when no parent folder has that file.
    /// </summary>
    private static string Assets(params string[] parts)
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Zelmarch.slnx")))
        {
            dir = dir.Parent;
        }

        return Path.Combine([dir?.FullName ?? throw new DirectoryNotFoundException("repository root"), "assets", .. parts]);
    }

    private static string Source(string key) => File.ReadAllText(Assets("tables", key + ".json"));

    [Fact]
    public void Eighteen_soldiers_one_of_each_nation_era_and_role_each_with_its_weapon()
    {
        // Three nations times two eras leaves three roles to make 18. Together with the lookups
        // below, the exact count rules out a spare unit that no combination reaches.
        Assert.Equal(18, units.AllUnits.Count);
        foreach (var nation in new[] { Nation.USA, Nation.China, Nation.Russia })
        {
            foreach (var era in new[] { "1960", "2010" })
            {
                foreach (var role in Enum.GetValues<Role>())
                {
                    var unit = units.GetUnit(nation, era, role);
                    Assert.NotNull(unit);
                    Assert.False(unit.Hide);
                    Assert.NotNull(unit.PrimaryWeapon);
                    Assert.InRange(unit.AbilityId, 0, 15);
                    Assert.True(File.Exists(Assets("bundles", unit.SpriteBundle, unit.SpriteAsset + ".svg")), unit.SpriteAsset);
                    Assert.True(File.Exists(Assets("bundles", unit.BundleName, unit.AssetName + ".kit.json")), unit.AssetName);
                    // The comparison works both ways: a sniper's weapon must name a scope, and the
                    // weapon of any other role must not.
                    Assert.Equal(role == Role.Sniper, unit.PrimaryWeapon.ScopeAsset.Length > 0);
                }
            }
        }

        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void Every_unit_and_weapon_has_every_number_the_game_reads()
    {
        var unitParameters = new UnitParameters();
        var weaponParameters = new WeaponParameters();
        rig.Give(unitParameters, Source("unit_parameters"));
        rig.Give(weaponParameters, Source("weapon_parameters"));

        foreach (var id in units.AllUnits.Keys)
        {
            // The returned number is not examined. A missing parameter is logged as an error by
            // GetParameter, and the check of rig.Errors at the end catches it.
            Assert.All(UnitParameterNames, name => unitParameters.GetParameter(id, name, float.NaN));
        }

        foreach (var id in weapons.AllWeapons.Keys)
        {
            Assert.All(WeaponParameterKeys, key => weaponParameters.GetParameter(id, key));
            // Being present is not enough for these values: zero is outside all three ranges, so
            // an empty magazine or an instant reload in the table fails.
            Assert.InRange(weaponParameters.GetParameter(id, "circle_normal_max"), 0.01f, 0.82f);
            Assert.InRange(weaponParameters.GetParameter(id, "magazine_size"), 1, 100);
            Assert.InRange(weaponParameters.GetParameter(id, "reload_time"), 0.1f, 10);
        }

        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void The_requirements_hints_and_tests_read_cleanly()
    {
        var requirements = new BundleReqs();
        var feed = new QueueMessageFeed();
        var tests = new ABTestingRepo();
        rig.Give(requirements, Source("bundle_requirements"));
        rig.Give(feed, Source("queue_feed"));
        rig.Give(tests, Source("ab_testing"));

        Assert.Equal("tutorial", requirements.GetBundleForExclusiveTag("tutorial"));
        foreach (var tag in new[] { "game_necessary", "online", "maps", "background_priority", "exclude" })
        {
            Assert.NotEmpty(requirements.GetBundlesForTag(tag));
        }

        Assert.DoesNotContain("Android", requirements.GetAllTaggedBundles());
        // A hint's body is a key into the English texts and not the sentence itself, so a new hint
        // needs an entry in english.json as well as an image in its bundle.
        var texts = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(Assets("text", "english.json")))!;
        // Hidden rows are dropped by the feed, so only visible hints count towards the 8 to 12.
        Assert.InRange(feed.Messages.Length, 8, 12);
        Assert.All(feed.Messages, m => Assert.True(texts.ContainsKey(m.Body), m.Body));
        Assert.All(feed.Messages, m => Assert.True(File.Exists(Assets("bundles", m.Bundle, m.Asset + ".svg")), m.Asset));
        Assert.False(tests.GetTest("download_popup").IsMissing);
        Assert.False(tests.GetTest("forced_games").IsMissing);
        Assert.Empty(rig.Errors);
    }
}
