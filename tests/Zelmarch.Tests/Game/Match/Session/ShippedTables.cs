/*
 * Loads the four JSON tables under assets/tables into the game's table classes, all in the
 * constructor, so a missing file fails there. Each nested class only passes the text on to the
 * Load it inherits.
 */
using Quennet.Zel.Managers;

namespace Zelmarch.Tests.Game.Match.Session;

/// <summary>The unit and weapon tables the checkout ships, read by the game's own table classes.</summary>
internal sealed class ShippedTables
{
    public ShippedTables()
    {
        Weapons.Read(Text("weapons"));
        // The units are built on this same weapons instance, which is filled first so that it is
        // complete when the units are read.
        Units = new ReadUnits(Weapons);
        Units.Read(Text("units"));
        UnitParameters.Read(Text("unit_parameters"));
        WeaponParameters.Read(Text("weapon_parameters"));
    }

    public ReadWeapons Weapons { get; } = new();

    public ReadUnits Units { get; }

    public ReadUnitParameters UnitParameters { get; } = new();

    public ReadWeaponParameters WeaponParameters { get; } = new();

    private static string Text(string key) => File.ReadAllText(Path.Combine(Zelmarch.Baker.Checkout.Find()!, "assets", "tables", key + ".json"));

    internal sealed class ReadWeapons : global::Weapons
    {
        /// <summary>
        /// The cast binds the call to a Load that takes an object, even if an overload for strings
        /// is there too.
        /// </summary>
        public void Read(string text) => Load((object)text);
    }

    internal sealed class ReadUnits(global::Weapons weapons) : Units(weapons)
    {
        public void Read(string text) => Load((object)text);
    }

    internal sealed class ReadUnitParameters : UnitParameters
    {
        public void Read(string text) => Load((object)text);
    }

    internal sealed class ReadWeaponParameters : WeaponParameters
    {
        public void Read(string text) => Load((object)text);
    }
}
