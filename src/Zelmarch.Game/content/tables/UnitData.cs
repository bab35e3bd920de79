/*
 * Holds one soldier type's values: Units.Load fills it from a table row, and Units.GetUnit(id)
 * returns the parameterless form for an unknown id, so callers test HasData, not null.
 */
using Enums;

/// <summary>A unit of the "units" table, or a hidden placeholder without data for an id the table lacks.</summary>
public sealed class UnitData : IUnitData
{
    /// <summary>The placeholder: hidden, no data.</summary>
    public UnitData()
    {
        Hide = true;
    }

    public UnitData(int id, Role role, Nation nation, string era, int abilityId, string bundleName, string assetName, string spriteBundle, string spriteAsset, bool hide, WeaponData? primaryWeapon)
    {
        ID = id;
        Role = role;
        Nation = nation;
        Era = era;
        AbilityId = abilityId;
        // Only -1 means no ability, which a row without "ability_id" also gets; 0 counts as one.
        HasAbility = abilityId != -1;
        BundleName = bundleName;
        AssetName = assetName;
        SpriteBundle = spriteBundle;
        SpriteAsset = spriteAsset;
        Hide = hide;
        PrimaryWeapon = primaryWeapon;
        HasData = true;
    }

    public int ID { get; }

    public Role Role { get; }

    public Nation Nation { get; }

    public string Era { get; } = "";

    /// <summary>
    /// Stays 0 in the placeholder, so check HasAbility first.
    /// </summary>
    public int AbilityId { get; }

    public bool HasAbility { get; }

    public string BundleName { get; } = "";

    public string AssetName { get; } = "";

    public string SpriteBundle { get; } = "";

    public string SpriteAsset { get; } = "";

    public bool Hide { get; }

    /// <summary>
    /// Null in the placeholder. Units hands out its stored instance, so setting this affects every
    /// holder.
    /// </summary>
    public WeaponData? PrimaryWeapon { get; set; }

    public bool HasData { get; }
}
