namespace Quennet.Zel.Services.Rewards;

/// <summary>The base of reward items: the sprite that shows the item and its quantity.</summary>
public abstract class RewardItem(string spriteBundleName, string spriteAssetName, uint quantity) : IRewardItem
{
    public string SpriteBundleName { get; } = spriteBundleName;

    public string SpriteAssetName { get; } = spriteAssetName;

    public uint Quantity { get; } = quantity;
}
