/*
 * Checks how Units turns JSON rows into unit objects and how it finds them again, by id or by
 * nation, era and role. The constructor gives two small tables to a Weapons and a Units object
 * through the shared TablesRig, weapons first, since unit rows name weapons by id. Tests then
 * query the units and read the rig's captured errors for rows that could not be resolved. The last
 * two tests feed further text to a loaded table and repeat the setup with objects built by the
 * container.
 */
using Enums;
using Quennet.Utils;
using Zelmarch.Engine.Injection;

namespace Zelmarch.Tests.Game.Content.Tables;

[Collection("Runtime")]
public sealed class UnitsTests : IDisposable
{
    /// <summary>
    /// Only rifle_a and sniper_a exist here. Unit rows rely on that: any other weapon id is a miss.
    /// </summary>
    private const string WeaponsTable = """
        [{"id":"rifle_a","name":"Rifle A","scope_bundle":"","scope_asset":"","show_dispersion_circle":true,"show_dispersion_cross":false},
         {"id":"sniper_a","name":"Sniper A","scope_bundle":"scopes","scope_asset":"scope_a","show_dispersion_circle":false,"show_dispersion_cross":true}]
        """;

    /// <summary>
    /// The four rows cover different cases: 101 has no ability, 102 is hidden with ability 0, 103
    /// and 104 share nation, era and resulting role, and 104 names a weapon that is not in the
    /// weapons table.
    /// </summary>
    private const string UnitsTable = """
        [{"id":101,"nation":1,"era":"1960","hide":false,"role":"rifle","soldier_bundle":"soldiers","soldier_asset":"usa_1960_rifle",
          "sprite_bundle":"portraits","sprite_asset":"p101","primary_weapon":"rifle_a","ability_id":-1,"tree":1,"level":2,"xp":3,"name":"x","delete":false,"price":0},
         {"id":102,"nation":1,"era":"1960","hide":true,"role":"sniper","primary_weapon":"sniper_a","ability_id":0},
         {"id":103,"nation":3,"era":"2010","hide":false,"role":"marksman","primary_weapon":"rifle_a","ability_id":15},
         {"id":104,"nation":3,"era":"2010","hide":false,"role":"rifleman","primary_weapon":"none","ability_id":1}]
        """;

    private readonly TablesRig rig = new();
    private readonly Weapons weapons = new();
    private readonly Units units;

    public UnitsTests()
    {
        units = new Units(weapons);
        rig.Give(weapons, WeaponsTable);
        rig.Give(units, UnitsTable);
    }

    public void Dispose() => rig.Dispose();

    [Fact]
    public void A_row_becomes_a_unit_with_its_weapon()
    {
        var unit = units.GetUnit(101);

        Assert.True(unit.HasData);
        Assert.Equal((Nation.USA, "1960", Role.Rifle, false), (unit.Nation, unit.Era, unit.Role, unit.Hide));
        Assert.Equal(("soldiers", "usa_1960_rifle", "portraits", "p101"), (unit.BundleName, unit.AssetName, unit.SpriteBundle, unit.SpriteAsset));
        // The unit holds the very object the weapons table returns, not an equal one built from
        // the row.
        Assert.Same(weapons.GetWeapon("rifle_a"), unit.PrimaryWeapon);
        Assert.True(units.GetUnit(102).Hide);
        Assert.Equal("scope_a", units.GetUnit(102).PrimaryWeapon!.ScopeAsset);
    }

    /// <summary>
    /// Only -1 means no ability, so 0 in row 102 still counts as one. The role texts "marksman" and
    /// "rifleman" both come out as Rifle.
    /// </summary>
    [Theory]
    [InlineData(101, false, -1, Role.Rifle)]
    [InlineData(102, true, 0, Role.Sniper)]
    [InlineData(103, true, 15, Role.Rifle)]
    [InlineData(104, true, 1, Role.Rifle)]
    public void Ability_and_role_read_from_the_row(int id, bool hasAbility, int abilityId, Role role)
    {
        var unit = units.GetUnit(id);

        Assert.Equal((hasAbility, abilityId, role), (unit.HasAbility, unit.AbilityId, unit.Role));
    }

    [Fact]
    public void A_unit_whose_weapon_is_missing_gets_none_and_the_miss_is_logged()
    {
        // "none" is looked up like any other id. It fails, the failure is logged, and the rest of
        // the unit still loads.
        Assert.Null(units.GetUnit(104).PrimaryWeapon);
        Assert.True(units.GetUnit(104).HasData);
        Assert.Contains(rig.Errors, e => e.Contains("Could not find weapon none", StringComparison.Ordinal));
    }

    [Fact]
    public void An_unknown_id_gives_a_new_hidden_placeholder_each_time()
    {
        var first = units.GetUnit(999);

        Assert.False(first.HasData);
        Assert.True(first.Hide);
        // The placeholder carries ID 0 rather than the 999 asked for, so callers must test HasData
        // and not compare ids.
        Assert.Equal((0, "", null), (first.ID, first.Era, first.PrimaryWeapon));
        Assert.NotSame(first, units.GetUnit(999));
    }

    /// <summary>
    /// Rows 103 and 104 both match China, 2010 and Rifle, and the earlier one wins. The last case
    /// asks for the nation and role of row 102 but with a trailing space in the era, and finds
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(Nation.USA, "1960", Role.Rifle, 101)]
    [InlineData(Nation.China, "2010", Role.Rifle, 103)]
    [InlineData(Nation.China, "1960", Role.Rifle, null)]
    [InlineData(Nation.USA, "1960 ", Role.Sniper, null)]
    public void A_unit_is_found_by_nation_era_and_role_first_in_table_order(Nation nation, string era, Role role, int? id)
    {
        Assert.Equal(id, units.GetUnit(nation, era, role)?.ID);
    }

    [Fact]
    public void Loading_again_replaces_every_unit_and_bad_text_leaves_none()
    {
        // The second load replaces the table instead of merging into it: 101 to 104 are gone and
        // 201 is the only key.
        rig.Give(units, """[{"id":201,"nation":4,"era":"2010","role":"scout","primary_weapon":"rifle_a","ability_id":2}]""");
        Assert.Equal([201], units.AllUnits.Keys);
        Assert.Equal(201, units.GetUnit(Nation.Russia, "2010", Role.Scout)?.ID);
        Assert.Null(units.GetUnit(Nation.USA, "1960", Role.Rifle));

        // An id that is text cannot be read as a number. The load then leaves the table empty
        // rather than keeping unit 201 from before.
        rig.Give(units, """[{"id":"one"}]""");
        Assert.Empty(units.AllUnits);
        Assert.Contains(rig.Errors, e => e.Contains("Invalid data in units", StringComparison.Ordinal));
    }

    [Fact]
    public void Bound_as_singles_the_units_read_the_weapons_table_the_container_holds()
    {
        using var container = new Container();
        container.Bind<IJsonHandler>().To<JsonHandler>().AsSingle();
        container.BindInterfacesAndSelfTo<global::Weapons>().AsSingle();
        container.BindInterfacesAndSelfTo<Units>().AsSingle();
        var bound = container.Resolve<Units>();

        // The table goes to the container's own Weapons, not to the field of this class. Unit 101
        // can only get its weapon if the container handed that same single instance to Units.
        rig.Give(container.Resolve<global::Weapons>(), WeaponsTable);
        rig.Give(bound, UnitsTable);

        Assert.Same(container.Resolve<global::Weapons>().GetWeapon("rifle_a"), bound.GetUnit(101).PrimaryWeapon);
        Assert.Same(bound, container.Resolve<Units>());
    }
}
