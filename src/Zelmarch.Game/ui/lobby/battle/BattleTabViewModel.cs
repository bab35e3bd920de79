using Quennet.DI;
using Quennet.Zel.Analytics;
using Quennet.Zel.Assets;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Managers;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Promises;
using Log = Tamsil.Log.Log;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>The battle tab's view model: the current soldier, the start of the road into a match, and soldier changes.</summary>
public class BattleTabViewModel : ScreenViewModel
{
    public const string NoSoldierError = "A player trying to start game without a selected soldier.";

    private readonly Action<CurrentCharacterIdChangedSignal> currentChanged;

    [Inject]
    private readonly IPlayerCharacterService characters = null!;

    [Inject]
    private readonly IAccountManagementService accountManagement = null!;

    [Inject(Optional = true)]
    private readonly CustomAnalytics? analytics = null;

    [Inject(Optional = true)]
    private readonly IAssetManager? assets = null;

    public BattleTabViewModel() => currentChanged = signal => CurrentUnitIdChangedEvent?.Invoke(signal.CurrentUnit);

    public event Action<PlayerCharacterData>? CurrentUnitIdChangedEvent;

    // TODO(#19): ChallengeHasStarted and UpdateChallengeInfo, from IChallengeModel and IChallengeService.
    public bool IsLoggedIn() => accountManagement.IsLoggedIn();

    public PlayerCharacterData? GetCurrentCharacter() => characters.GetCurrentCharacter();

    /// <summary>The soldier's portrait, or null where no assets can be loaded.</summary>
    public IPromise<SpriteAsset>? LoadPortrait(IUnitData unit) =>
        assets is null || string.IsNullOrEmpty(unit.SpriteAsset) ? null : LoadAssetAsync<SpriteAsset>(unit.SpriteBundle, unit.SpriteAsset);

    /// <summary>Asks for a battle with the current soldier; without one nothing is asked.</summary>
    public bool StartBattle()
    {
        if (characters.GetCurrentCharacter() is null)
        {
            Log.Error(NoSoldierError);
            return false;
        }

        SignalBus.Fire(new GameClientStartEnterQueueSignal());
        analytics?.SendEvent(new AnalyticsEvent("click_battle_button"));
        return true;
    }

    protected override void SubscribeToSignals() => SignalBus.Subscribe(currentChanged);

    protected override void UnsubscribeFromSignals() => SignalBus.TryUnsubscribe(currentChanged);
}
