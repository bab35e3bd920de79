/*
 * Checks how a soldier reward reads its catalogue item, once with every custom key present and
 * once with none.
 */
using Enums;
using Quennet.Data;
using Quennet.Zel.Services.Rewards;

namespace Zelmarch.Tests.Game.UI.Soldiers;

public sealed class SoldierRewardTests
{
    [Fact]
    public void ASoldierRewardReadsItsCatalogueItemsCustomDataAndLeavesMissingTextsEmpty()
    {
        var full = new SoldierRewardItem(Item(new() { ["bundle_name"] = "portraits", ["asset_name"] = "portrait_108", ["name"] = "Zhou Peiran", ["nation"] = "china", ["role"] = "sniper" }));
        var bare = new SoldierRewardItem(Item([]));

        // The item sets no quantity, so the 1 is the reward's own default. The lower-case "china"
        // and "sniper" must still find their enum members.
        Assert.Equal(("portraits", "portrait_108", 1u, "reward_108", "Zhou Peiran", Nation.China, Role.Sniper), (full.SpriteBundleName, full.SpriteAssetName, full.Quantity, full.CatalogItemId, full.Name, full.Nation, full.Role));
        Assert.Equal((string.Empty, string.Empty, string.Empty, Nation.None), (bare.SpriteBundleName, bare.SpriteAssetName, bare.Name, bare.Nation));
    }

    private static CatalogItemModel Item(Dictionary<string, object?> customData) =>
        new(new CatalogItemData { ItemID = "reward_108", ItemClass = "soldier_token", CustomData = customData });
}
