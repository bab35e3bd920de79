using Enums;

/// <summary>A soldier type: nation, era, role, the bundles of its model and portrait, its weapon and its ability.</summary>
public interface IUnitData
{
    int ID { get; }

    Role Role { get; }

    Nation Nation { get; }

    string Era { get; }

    int AbilityId { get; }

    bool HasAbility { get; }

    string BundleName { get; }

    string AssetName { get; }

    string SpriteBundle { get; }

    string SpriteAsset { get; }

    bool Hide { get; }

    WeaponData? PrimaryWeapon { get; set; }

    bool HasData { get; }
}
