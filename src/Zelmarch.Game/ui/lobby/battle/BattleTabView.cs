using Quennet.Zel.Backend.Models;
using Quennet.Zel.Core.MVVM.View;
using Quennet.Zel.Core.MVVM.View.Reactive;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>
/// The lobby's first tab: the current soldier (name, nation, role and the turning 3D preview, or its portrait where
/// no preview runs) and the battle button that starts the road into a match.
/// </summary>
public sealed class BattleTabView : View<BattleTabViewModel>
{
    private readonly Action<PlayerCharacterData> unitChanged;

    public BattleTabView() => unitChanged = UpdateUnitInfo;

    public SoldierShowcase? Showcase { get; init; }

    /// <summary>The battle button; its start button view answers the click, alone or in a fireteam.</summary>
    public Button? BattleButton { get; init; }

    public ReactiveText? SoldierName => Showcase?.SoldierName;

    /// <summary>The soldier shown now.</summary>
    public PlayerCharacterData? Shown => Showcase?.Shown;

    public void DragSoldierImage(PointerEventData data) => Showcase?.Drag(data);

    public void UpdateUnitInfo(PlayerCharacterData? soldier) => Showcase?.Show(soldier, ViewModel);

    /// <summary>The challenge box follows the challenge's started state itself; the tab only notes it.</summary>
    public void CheckChallengeStarted(bool started) => ChallengeShown = started;

    public bool ChallengeShown { get; private set; }

    protected override void OnCreated()
    {
        ViewModel.CurrentUnitIdChangedEvent += unitChanged;
        CheckChallengeStarted(ViewModel.ChallengeHasStarted());
    }

    protected override void OnStarted()
    {
        if (ViewModel.IsLoggedIn())
        {
            UpdateUnitInfo(ViewModel.GetCurrentCharacter());
        }
    }

    protected override void OnDisabled()
    {
        if (HasViewModel)
        {
            ViewModel.UpdateChallengeInfo();
        }
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (HasViewModel)
        {
            ViewModel.CurrentUnitIdChangedEvent -= unitChanged;
        }
    }
}
