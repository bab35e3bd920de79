using Quennet.DI;
using Quennet.Zel.Core.MVVM.DataBinding;
using Quennet.Zel.Core.MVVM.ViewModel;
using Quennet.Zel.Managers;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Promises;
using Log = Tamsil.Log.Log;

namespace Quennet.Social;

/// <summary>The battle tab's start button: a battle for a player alone, the ready toggle for a party member.</summary>
public sealed class StartButtonViewModel : ViewModelBase
{
    public const string NoSoldierError = "A player trying to start game without a selected soldier.";

    [Inject]
    private readonly IPartyModel party = null!;

    [Inject]
    private readonly IPlayerCharacterService characters = null!;

    [Inject]
    private readonly CustomAnalytics analytics = null!;

    public BindableProperty<bool> IsInParty => party.IsInParty;

    public BindableProperty<bool> IsReady => party.IsReady;

    public IPromise ToggleReadyStatus() => party.IsReady.Value ? party.SetUnreadyStatus() : party.SetReadyStatus();

    /// <summary>Opens the deployment screen, whose command checks the content the battle needs.</summary>
    public void StartNormalBattle()
    {
        if (characters.GetCurrentCharacter() is null)
        {
            Log.Error(NoSoldierError);
            return;
        }

        analytics.SendEvent(new AnalyticsEvent("click_battle_button"));
        SignalBus.Fire(new GameClientStartEnterQueueSignal());
    }
}
