using Enums;
using Quennet.Data;

namespace Quennet.Zel.Services.Rewards;

/// <summary>A soldier given as a reward, read from its catalogue item's custom data; every text is empty when its key is absent.</summary>
public sealed class SoldierRewardItem : RewardItem
{
    public const string BundleNameKey = "bundle_name";
    public const string AssetNameKey = "asset_name";
    public const string NameKey = "name";
    public const string NationKey = "nation";
    public const string RoleKey = "role";

    public SoldierRewardItem(CatalogItemModel item)
        : base(Text(item, BundleNameKey), Text(item, AssetNameKey), 1)
    {
        CatalogItemId = item.ItemId;
        Name = Text(item, NameKey);
        Nation = EnumsHelper.StringToNation(Text(item, NationKey));
        Role = EnumsHelper.StringToRole(Text(item, RoleKey));
    }

    public string CatalogItemId { get; }

    public string Name { get; }

    public Nation Nation { get; }

    public Role Role { get; }

    private static string Text(CatalogItemModel item, string key) => item.CustomData.GetValueOrDefault(key) as string ?? string.Empty;
}
