using Quennet.Core.MVVM.Models.Actions;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Injection;

namespace Quennet.Zel.Lobby.Actions;

/// <summary>Shows the soldier-unlocked popup for one soldier; the popup's overlay flag holds the queue until it closes.</summary>
public sealed class ShowCharacterUnlockedPopupAction(PlayerCharacterData newUnlockedSoldier) : AbstractAction
{
    private readonly PlayerCharacterData _newUnlockedSoldier = newUnlockedSoldier;

    [Inject]
    private readonly OverlayViewManager overlays = null!;

    public override int Priority => ActionsPriorities.UnlockedCharacterPopup;

    protected override void InternalExecute()
    {
        overlays.GetOverlay<SoldierUnlockedPopupView>()?.ShowUnlockedSoldier(_newUnlockedSoldier);
        Complete();
    }
}
