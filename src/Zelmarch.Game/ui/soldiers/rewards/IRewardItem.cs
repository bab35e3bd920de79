namespace Quennet.Zel.Services.Rewards;

/// <summary>One thing a reward gives: the picture that shows it and how many.</summary>
public interface IRewardItem
{
    string SpriteBundleName { get; }

    string SpriteAssetName { get; }

    uint Quantity { get; }
}
