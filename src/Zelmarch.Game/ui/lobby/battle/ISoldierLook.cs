using Enums;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Promises;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>Where a lobby screen gets a soldier's flag, class icon and portrait from: its view model.</summary>
public interface ISoldierLook
{
    /// <summary>The nation's medium flag.</summary>
    Sprite? GetSoldierFlag(Nation nation);

    Sprite? GetSoldierClassIcon(Role role);

    /// <summary>The soldier's portrait, or null where no assets can be loaded.</summary>
    IPromise<SpriteAsset>? LoadPortrait(IUnitData unit);
}
