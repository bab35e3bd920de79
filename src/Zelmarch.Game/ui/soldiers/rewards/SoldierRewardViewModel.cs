using Enums;
using Quennet.Zel.Core.MVVM.DataBinding;
using Quennet.Zel.Core.MVVM.ViewModel;
using Quennet.Zel.Services.Rewards;
using Quennet.Zel.UI.Data;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Promises;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI.Rewards.ViewModel;

/// <summary>The view model of one soldier reward: the soldier shown, and its flag, class icon and picture.</summary>
public class SoldierRewardViewModel : ViewModelBase
{

    [Inject]
    private readonly NationFlagSprites flags = null!;

    [Inject]
    private readonly ClassIconSprites icons = null!;

    [Inject]
    private readonly Tamsil.Util.RoutineRunner routineRunner = null!;

    public MutableBindableProperty<SoldierRewardItem?> SoldierRewardItem { get; } = new(null);

    public Tamsil.Util.RoutineRunner RoutineRunner => routineRunner;

    /// <summary>The reward's nation flag, straight; null with no reward shown.</summary>
    public Sprite? GetFlagSprite() => SoldierRewardItem.Value is { } item ? flags.GetSprite(item.Nation, FlagSpriteType.Straight) : null;

    public Sprite? GetSoldierRoleIcon() => SoldierRewardItem.Value is { } item ? icons.GetSprite(item.Role) : null;

    /// <summary>The reward soldier's picture; fails when no reward is shown.</summary>
    public IPromise<SpriteAsset> GetSoldierSprite() => SoldierRewardItem.Value is not { } item
        ? Promise.Rejected<SpriteAsset>(new InvalidOperationException("no soldier reward to show"))
        : LoadAssetAsync<SpriteAsset>(item.SpriteBundleName, item.SpriteAssetName);
}
