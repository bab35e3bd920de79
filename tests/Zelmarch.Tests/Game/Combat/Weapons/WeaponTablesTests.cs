/*
 * Feeds JSON rows to the weapon, weapon parameter and unit tables and reads them back through
 * their lookups. Weapons and parameters load independently and share just the weapon id, while
 * units are built on the weapon table and find their primary weapon there. A failed lookup or a
 * bad load does not throw: it yields 0, null or an empty table and leaves a message that the rig
 * collects in Errors.
 */
using Zelmarch.Tests.Game.Content.Tables;

namespace Zelmarch.Tests.Game.Combat.Weapons;

[Collection("Runtime")]
public sealed class WeaponTablesTests : IDisposable
{
    private readonly TablesRig rig = new();
    private readonly global::Weapons weapons = new();
    private readonly WeaponParameters parameters = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void Rows_in_any_order_build_one_map_per_weapon_and_keys_stay_apart()
    {
        // The row for b stands between the two for a, so grouping cannot rely on rows of one
        // weapon being adjacent.
        rig.Give(parameters, """
            [{"weapon":"a","id":"damage_max","initial":40,"final":"40"},
             {"weapon":"b","id":"damage_max","initial":90,"final":"90"},
             {"weapon":"a","id":"reload_time","initial":2.5,"final":"2.5"}]
            """);

        Assert.Equal(40f, parameters.GetParameter("a", "damage_max"));
        Assert.Equal(2.5f, parameters.GetParameter("a", "reload_time"));
        Assert.Equal(90f, parameters.GetParameter("b", "damage_max"));
        Assert.Equal(2, parameters.Initial["a"].Count);
        Assert.Empty(rig.Errors);
    }

    /// <summary>
    /// The first case finds the weapon but not the key, the second already fails at the weapon, and
    /// each has its own message.
    /// </summary>
    [Theory]
    [InlineData("a", "magnification", "Could not find weapon parameter magnification for weapon a")]
    [InlineData("zz", "damage_max", "Could not find weapon parameters for weapon zz")]
    public void A_missing_weapon_or_key_is_0_with_an_error(string weapon, string key, string error)
    {
        rig.Give(parameters, """[{"weapon":"a","id":"damage_max","initial":40}]""");

        Assert.Equal(0f, parameters.GetParameter(weapon, key));
        Assert.Contains(rig.Errors, e => e.Contains(error, StringComparison.Ordinal));
    }

    [Fact]
    public void A_weapon_row_copies_every_field_and_an_unknown_id_is_none_with_an_error()
    {
        rig.Give(weapons, """
            [{"id":"s1","name":"Longline","scope_bundle":"scopes","scope_asset":"reticle","show_dispersion_circle":false,"show_dispersion_cross":true}]
            """);

        // WeaponData compares by value, so this one assertion covers all six fields.
        Assert.Equal(new WeaponData("s1", "Longline", "scopes", "reticle", false, true), weapons.GetWeapon("s1"));
        Assert.Null(weapons.GetWeapon("s2"));
        Assert.Contains(rig.Errors, e => e.Contains("Could not find weapon s2", StringComparison.Ordinal));
    }

    [Fact]
    public void A_weapon_with_numbers_but_no_row_keeps_its_numbers_and_its_units_get_no_weapon()
    {
        var units = new Units(weapons);
        rig.Give(weapons, """[{"id":"a","name":"A"}]""");
        rig.Give(parameters, """[{"weapon":"ghost","id":"damage_max","initial":33}]""");
        // The id ghost is known to the parameters but not to the weapons, and the unit looks in
        // the weapons.
        rig.Give(units, """[{"id":1,"nation":1,"era":"1960","role":"rifle","primary_weapon":"ghost","ability_id":-1}]""");

        Assert.Equal(33f, parameters.GetParameter("ghost", "damage_max"));
        Assert.Null(units.GetUnit(1).PrimaryWeapon);
    }

    [Fact]
    public void Loading_again_replaces_both_tables_and_bad_rows_leave_them_empty()
    {
        rig.Give(weapons, """[{"id":"a"},{"id":"b"}]""");
        rig.Give(parameters, """[{"weapon":"a","id":"k","initial":1},{"weapon":"b","id":"k","initial":2}]""");
        // The second load names just c, so an a or b left over would show that rows were merged
        // instead of replaced.
        rig.Give(weapons, """[{"id":"c"}]""");
        rig.Give(parameters, """[{"weapon":"c","id":"k","initial":3}]""");

        Assert.Equal(["c"], weapons.AllWeapons.Keys);
        Assert.Equal(["c"], parameters.Initial.Keys);

        // Both tables hold c at this point, so finding them empty shows that a bad load also
        // discards the earlier rows. The faults are wrong types: a number as the id and a word as
        // the initial value.
        rig.Give(weapons, """[{"id":3}]""");
        rig.Give(parameters, """[{"weapon":"c","id":"k","initial":"many"}]""");
        Assert.Empty(weapons.AllWeapons);
        Assert.Empty(parameters.Initial);
        Assert.Contains(rig.Errors, e => e.Contains("Invalid data in weapons", StringComparison.Ordinal));
        Assert.Contains(rig.Errors, e => e.Contains("Invalid data in weapon_parameters", StringComparison.Ordinal));
    }
}
