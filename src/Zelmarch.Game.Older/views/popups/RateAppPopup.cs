using System.Collections;
using System.Numerics;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Core;
using Quennet.Zel.Sounds;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Promises;
using Zelmarch.Engine.Routines;

namespace Quennet.Zel.UI.Views;

/// <summary>
/// The older prompt to rate the game after a won match: first after six games, then after ten more each time, five
/// times at most and never once accepted. The settings it keeps are the live prompt's, so either counts for both.
/// </summary>
public class RateAppPopup : Overlay
{
    public const float AnimateTime = 0.2f;
    public const int GamesToPlay = Reactive.RateAppPopup.GamesToPlay;
    public const int GamesToPlayAfterFistTime = Reactive.RateAppPopup.GamesToPlayAfterFistTime;
    public const int MaxTimesToShow = Reactive.RateAppPopup.MaxTimesToShow;
    public const string AlreadyRatedKey = Reactive.RateAppPopup.AlreadyRated;
    public const string TimesSeenKey = Reactive.RateAppPopup.TimesSeenRateWindow;
    public const string GamesLastDisplayedKey = Reactive.RateAppPopup.GamesPlayedLastTimeDisplayed;

    // Measured down from the panel's top: the title, and the message a gap beneath it.
    public static readonly Vector2 TitleShown = new(0f, -OlderPopupsLayout.RateTitleTop);
    public static readonly Vector2 TitleHidden = new(-1000f, -OlderPopupsLayout.RateTitleTop);
    public static readonly Vector2 MessageShown = new(0f, -OlderPopupsLayout.RateMessageTop);
    public static readonly Vector2 MessageHidden = new(-1000f, -OlderPopupsLayout.RateMessageTop);

    private Promise? pending;
    private bool reacted;
    private bool confirmChosen;
    private int timesSeen;

    [Inject]
    private readonly UISounds sounds = null!;

    [Inject]
    private readonly IClientStatisticsService statistics = null!;

    [Inject]
    private readonly CustomAnalytics analytics = null!;

    [Inject]
    private readonly IGameSessionModel gameSession = null!;

    public required UILabel TitleLabel { get; init; }

    public required UILabel MessageLabel { get; init; }

    public required PopupAnimation Animation { get; init; }

    /// <summary>Opens the store page once the player agreed; the browser by default.</summary>
    public Action<string> StoreOpener { get; set; } = url => LinkOpener.Open(url);

    /// <summary>Whether the prompt is due: n is this match's game count, s the showings so far, g0 the count at the last one.</summary>
    public static bool IsDue(bool alreadyRated, bool isVictory, int n, int s, int g0) =>
        !alreadyRated && isVictory && n >= GamesToPlay && (s == 0 || (s < MaxTimesToShow && n >= g0 + GamesToPlayAfterFistTime));

    /// <summary>Forgets every showing and the answer, on this device, without pushing them to the account.</summary>
    public static void ResetValues()
    {
        Settings.SetInt(GamesLastDisplayedKey, 0, localOnly: true);
        Settings.SetInt(TimesSeenKey, 0, localOnly: true);
        Settings.SetBool(AlreadyRatedKey, false, localOnly: true);
    }

    /// <summary>Shows the prompt when it is due; the promise resolves at the player's answer, or at once when it is not shown.</summary>
    public IPromise ShowIfNecessary(bool isVictory)
    {
        var rated = Settings.GetBool(AlreadyRatedKey, false);
        timesSeen = Settings.GetInt(TimesSeenKey, 0);
        var lastShown = Settings.GetInt(GamesLastDisplayedKey, 0);
        var games = statistics.GetLocalUserStats().GamesPlayed + 1;
        if (!IsDue(rated, isVictory, games, timesSeen, lastShown))
        {
            return Promise.Resolved();
        }

        pending = new Promise();
        reacted = false;
        confirmChosen = false;
        Settings.SetInt(GamesLastDisplayedKey, games);
        Settings.SetInt(TimesSeenKey, timesSeen + 1);
        _ = Settings.Push();
        Send(Reactive.RateAppPopup.RateAppDisplayedEvent);
        if (timesSeen == 0)
        {
            gameSession.UserJustSawRatingsPopup = true;
        }

        Animation.CancelButtonAction = CancelClicked;
        Animation.LeftButtonAction = CancelClicked;
        Animation.RightButtonAction = ConfirmClicked;
        ShowInternal();
        StopAllRoutines();
        StartRoutine(Opening());
        return pending;
    }

    public void CancelClicked()
    {
        if (!Answer())
        {
            return;
        }

        Send(Reactive.RateAppPopup.RateAppDeclinedEvent);
        Settle();
    }

    public void ConfirmClicked()
    {
        if (!Answer())
        {
            return;
        }

        confirmChosen = true;
        Settle();
    }

    public override void HandleBackEvent()
    {
        if (!BlocksBackEvent)
        {
            CancelClicked();
        }
    }

    private bool Answer()
    {
        if (IsClosing || reacted)
        {
            return false;
        }

        sounds.PlayClickSound();
        reacted = true;
        return true;
    }

    private void Settle()
    {
        StopAllRoutines();
        StartRoutine(Closing());
        var promise = pending;
        pending = null;
        promise?.Resolve();
    }

    private IEnumerator Opening()
    {
        TitleLabel.Alpha = 0f;
        MessageLabel.Alpha = 0f;
        OlderPopupMotion.Place(TitleLabel, TitleHidden);
        OlderPopupMotion.Place(MessageLabel, MessageHidden);
        yield return OlderPopupMotion.Opening(this);
        TitleLabel.Alpha = 1f;
        MessageLabel.Alpha = 1f;
        OlderPopupMotion.Move(TitleLabel, TitleShown, AnimateTime);
        OlderPopupMotion.Move(MessageLabel, MessageShown, AnimateTime);
        Animation.StartAnimation();
    }

    private IEnumerator Closing()
    {
        IsClosing = true;
        Animation.EndAnimation();
        OlderPopupMotion.Move(TitleLabel, TitleHidden, AnimateTime);
        OlderPopupMotion.Move(MessageLabel, MessageHidden, AnimateTime);
        yield return new WaitSeconds(AnimateTime);
        yield return OlderPopupMotion.FadeOut(this, AnimateTime);
        Hide();
        if (confirmChosen)
        {
            Send(Reactive.RateAppPopup.RateAppAcceptedEvent);
            StoreOpener(Reactive.RateAppPopup.StoreLink);
            Settings.SetBool(AlreadyRatedKey, true);
            _ = Settings.Push();
        }
    }

    private void Send(string name)
    {
        var analyticsEvent = new AnalyticsEvent(name);
        analyticsEvent.Add("times", timesSeen);
        analytics.SendEvent(analyticsEvent);
    }
}
