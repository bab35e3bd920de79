using Enums;
using Quennet.DI;
using Quennet.Zel.Analytics;
using Quennet.Zel.Assets;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Core.MVVM.DataBinding.Formatters;
using Quennet.Zel.Localisation;
using Quennet.Zel.Managers;
using Quennet.Zel.UI.Data;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Promises;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>
/// The battle tab's view model: the current soldier, soldier changes, and the background download that the tab's
/// badge shows.
/// </summary>
public class BattleTabViewModel : ScreenViewModel, ISoldierLook
{
    public const string ProgressFormatKey = "download_indicator_progress_format";

    private readonly Action<CurrentCharacterIdChangedSignal> currentChanged;

    [Inject]
    private readonly IPlayerCharacterService characters = null!;

    [Inject]
    private readonly IAccountManagementService accountManagement = null!;

    [Inject]
    private readonly CustomAnalytics analytics = null!;

    [Inject]
    private readonly IDownloadProgress? downloads = null;

    [Inject]
    private readonly ILocalisationDataService localisation = null!;

    [Inject]
    private readonly NationFlagSprites flags = null!;

    [Inject]
    private readonly ClassIconSprites classIcons = null!;

    [Inject]
    private readonly Container container = null!;

    [Inject]
    private readonly Quennet.Challenge.Model.IChallengeModel? challenge = null;

    [Inject]
    private readonly Quennet.Challenge.Service.IChallengeService challengeService = null!;

    [Inject]
    private readonly IAccountDataManagementService accountData = null!;

    public BattleTabViewModel() => currentChanged = signal => CurrentUnitIdChangedEvent?.Invoke(signal.CurrentUnit);

    public event Action<PlayerCharacterData>? CurrentUnitIdChangedEvent;

    /// <summary>Bundles waiting in the background download; none without a downloader.</summary>
    public int BackgroundDonwloadQueue => downloads?.BackgroundQueueCount ?? 0;

    public bool IsDownloadingDone => downloads?.IsDone ?? true;

    /// <summary>Whether the connection policy allows downloading now.</summary>
    public bool DownloadingConnection => downloads?.CanDownload() ?? true;

    public float TotalDownloadSize => downloads?.TotalDownloadSize ?? 0;

    public float TotalDownloadedSize => downloads?.TotalDownloadedSize ?? 0;

    public bool ChallengeHasStarted() => challenge?.HasStarted.Value ?? false;

    /// <summary>The challenge's started state, for the box; null where no challenges are bound.</summary>
    public Quennet.Zel.Core.MVVM.DataBinding.BindableProperty<bool>? ChallengeStarted => challenge?.HasStarted;

    /// <summary>After the tab is left while a challenge runs, the account is refreshed and the challenge re-read.</summary>
    public void UpdateChallengeInfo()
    {
        if (challenge is not { } model || !model.HasChallenge.Value || !model.HasStarted.Value)
        {
            return;
        }

        accountData.RefreshAccountDataFromServer().Then(challengeService.UpdateFromStatistics);
    }

    public bool IsLoggedIn() => accountManagement.IsLoggedIn();

    public PlayerCharacterData? GetCurrentCharacter() => characters.GetCurrentCharacter();

    public Sprite? GetSoldierFlag(Nation nation) => SoldierTexts.Flag(nation, flags);

    public Sprite? GetSoldierClassIcon(Role role) => SoldierTexts.RoleIcon(role, classIcons);

    /// <summary>Shows the scene's background-download overlay, made on first use.</summary>
    public void OpenBackgroundDownloadOverlay() =>
        container.TryResolve<OverlayViewManager>()?.GetOverlay<BackgroundDownloadOverlayView>()?.Show();

    public DownloadProgressFormatter CreateDownloadProgressFormatter() => new(localisation, string.Empty, ProgressFormatKey);

    public void SendEvent(AnalyticsEvent analyticsEvent) => analytics.SendEvent(analyticsEvent);

    /// <summary>The soldier's portrait, or null where the unit names none.</summary>
    public IPromise<SpriteAsset>? LoadPortrait(IUnitData unit) =>
        string.IsNullOrEmpty(unit.SpriteAsset) ? null : LoadAssetAsync<SpriteAsset>(unit.SpriteBundle, unit.SpriteAsset);

    protected override void SubscribeToSignals() => SignalBus.Subscribe(currentChanged);

    protected override void UnsubscribeFromSignals() => SignalBus.TryUnsubscribe(currentChanged);
}
