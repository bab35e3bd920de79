using System.Collections;
using Quennet.DI;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Core;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>
/// Asks a player who just won to rate the game: first after six games, then every ten more, five times at most, and
/// never again once they agreed. What it has asked lives in three synced settings, so it follows the account.
/// </summary>
public sealed class RateAppPopup : Component
{
    public const string GamesPlayedLastTimeDisplayed = "rate_app:games_played_last_time_displayed";
    public const string TimesSeenRateWindow = "rate_app:times_seen_rate_window";
    public const string AlreadyRated = "rate_app:already_rated";
    public const string RateAppDisplayedEvent = "rate_app_displayed";
    public const string RateAppDeclinedEvent = "rate_app_declined";
    public const string RateAppAcceptedEvent = "rate_app_accepted";
    public const int GamesToPlay = 6;
    public const int GamesToPlayAfterFistTime = 10;
    public const int MaxTimesToShow = 5;
    public const string AndroidBundleID = Config.AndroidPackageId;

    /// <summary>How often the wait for an answer looks again, in seconds.</summary>
    public const float AnswerCheckSeconds = 0.5f;

    [Inject]
    private readonly IClientStatisticsService _clientStatisticsService = null!;

    [Inject]
    private readonly IGameSessionModel? _gameSessionModel = null;

    [Inject]
    private readonly CustomAnalytics _customAnalytics = null!;

    [Inject]
    private readonly SignalBus _signalBus = null!;

    /// <summary>Asked for the popup only when it shows: the scene's overlays may come after this component.</summary>
    [Inject]
    private readonly Container _container = null!;

    private int _countOfUserGames;
    private int _timesSeenPopup;
    private int _gamesLastTimeDisplayed;
    private bool _hasRated;
    private bool _reacted;
    private bool _popupClosed;
    private MultiOptionPopupView? _popup;

    /// <summary>The store page the confirm button opens: a deployment setting on the desktop.</summary>
    public static string StoreLink => Config.ANDROID_STORE_LINK;

    /// <summary>Whether the prompt is due after this match; reads the statistics and the three settings.</summary>
    public bool ShouldShow(bool isVictory)
    {
        _countOfUserGames = _clientStatisticsService.GetLocalUserStats().GamesPlayed + 1;
        _timesSeenPopup = Settings.GetInt(TimesSeenRateWindow, 0);
        _hasRated = Settings.GetBool(AlreadyRated, false);
        _gamesLastTimeDisplayed = Settings.GetInt(GamesPlayedLastTimeDisplayed, 0);
        if (_hasRated || !isVictory || _countOfUserGames < GamesToPlay)
        {
            return false;
        }

        return _timesSeenPopup == 0
            || (_timesSeenPopup < MaxTimesToShow && _countOfUserGames >= _gamesLastTimeDisplayed + GamesToPlayAfterFistTime);
    }

    /// <summary>
    /// Shows the prompt when it is due and finishes once the player has answered. A prompt that goes away without an
    /// answer (another overlay took its place) counts as declined, so the screen behind it never waits for ever.
    /// </summary>
    public IEnumerator ShowIfNecessaryRoutine(bool isVictory)
    {
        if (!ShouldShow(isVictory))
        {
            yield break;
        }

        Show();
        while (!_reacted)
        {
            if (_popupClosed || _popup is null)
            {
                Cancel();
                break;
            }

            yield return Yield.Seconds(AnswerCheckSeconds);
        }

        Unwatch();
    }

    public void Show()
    {
        _reacted = false;
        Settings.SetInt(GamesPlayedLastTimeDisplayed, _countOfUserGames);
        Settings.SetInt(TimesSeenRateWindow, _timesSeenPopup + 1);
        _ = Settings.Push();
        Send(RateAppDisplayedEvent);
        if (_timesSeenPopup == 0 && _gameSessionModel is not null)
        {
            _gameSessionModel.UserJustSawRatingsPopup = true;
        }

        _signalBus.Fire(new ShowTwoButtonPopupSignal()
            .SetText("rate_title", "rate_message", "rate_cancel", "rate_confirm")
            .SetCallbacks(Cancel, Confirm, Cancel)
            .SetButtonColor("red", "green"));
        Watch(_container.TryResolve<OverlayViewManager>()?.GetOverlay<MultiOptionPopupView>());
    }

    private void Cancel()
    {
        if (_reacted)
        {
            return;
        }

        Send(RateAppDeclinedEvent);
        _reacted = true;
    }

    private void Confirm()
    {
        if (_reacted)
        {
            return;
        }

        Send(RateAppAcceptedEvent);
        LinkOpener.Open(StoreLink);
        Settings.SetBool(AlreadyRated, true);
        _ = Settings.Push();
        _reacted = true;
    }

    private void Send(string name)
    {
        var analyticsEvent = new AnalyticsEvent(name);
        analyticsEvent.Add("times", _timesSeenPopup);
        _customAnalytics.SendEvent(analyticsEvent);
    }

    // The popup's close comes before its answer's callback, in the same call: the routine's next look tells them apart.
    private void Watch(MultiOptionPopupView? popup)
    {
        Unwatch();
        _popupClosed = false;
        _popup = popup is { } shown && shown.SceneObject.ActiveInHierarchy ? shown : null;
        if (_popup is not null)
        {
            _popup.Closed += OnPopupClosed;
        }
    }

    private void Unwatch()
    {
        if (_popup is not null)
        {
            _popup.Closed -= OnPopupClosed;
        }
    }

    private void OnPopupClosed() => _popupClosed = true;

    protected override void OnDestroyed() => Unwatch();
}
