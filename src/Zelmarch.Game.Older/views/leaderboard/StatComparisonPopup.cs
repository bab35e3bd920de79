/*
 * Loads two sets of figures side by side and runs the fades that open and close the popup around
 * them. Show starts both requests through LoadStatistics; each answer raises its flag and calls
 * CheckReady, and whichever comes second starts the Opening routine. Close and HandleBackEvent
 * both pass through CanCloseNow into the Closing routine, which ends in Hide. The two routines
 * share the sequence field for the panel's fade, and canClose keeps a close from starting while
 * the opening is still waiting for its blur.
 */
using System.Collections;
using System.Numerics;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Sounds;
using Zelmarch.Engine;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Routines;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.Tweens;

namespace Quennet.Zel.UI.Views;

/// <summary>
/// The older popup that sets the player's statistics beside another player's: it opens once both sets are in, then
/// reveals the rows one after another, each counting up. It stays closed when the other player's figures never come.
/// </summary>
public class StatComparisonPopup : Overlay
{
    public static readonly Vector2 CloseShown = new(145f, 0f);
    public static readonly Vector2 CloseHidden = new(250f, 250f);

    /// <summary>The longest the opening waits for the blurred picture, in seconds.</summary>
    public const float BlurWaitLimit = 1f;

    /// <summary>
    /// These waits match the panel fades, 0.1 seconds in and 1 second out. Change a wait together
    /// with its fade: a shorter ClosingWait would hide the popup while it is still fading.
    /// </summary>
    private static readonly WaitSeconds OpeningWait = new(0.1f);
    private static readonly WaitSeconds ClosingWait = new(1f);

    private bool localRefreshed;
    private bool otherFetched;
    private string otherUserName = string.Empty;
    private string otherUserId = string.Empty;
    private Sequence? sequence;
    private bool canClose;
    private UISounds? uiSounds;
    private IAccountManagementService? account;
    private IClientStatisticsService? statistics;

    [Inject]
    private readonly IAccountDataManagementService accountData = null!;

    public required UILabel TitleLabel { get; init; }

    /// <summary>Holds the rows; each active child is revealed in turn.</summary>
    public required UIView StatList { get; init; }

    public required UIView CloseButton { get; init; }

    public ViewField<string> LocalPlayerDisplayName { get; } = new(string.Empty);

    public ViewField<UserStatsModel?> LocalPlayerStats { get; } = new(null);

    public ViewField<UserStatsModel?> OtherPlayer { get; } = new(null);

    public ViewField<string> OtherPlayerName { get; } = new(string.Empty);

    /// <summary>The player whose figures are compared, as last asked.</summary>
    public string OtherUserId => otherUserId;

    /// <summary>
    /// Each service may be absent. Without statistics the other player's request is never made, so
    /// otherFetched stays false and the popup does not open.
    /// </summary>
    [Inject]
    public void Init(UISounds? sounds = null, IAccountManagementService? accountManagement = null, IClientStatisticsService? clientStatistics = null)
    {
        uiSounds = sounds;
        account = accountManagement;
        statistics = clientStatistics;
    }

    public void Show(string userId, string userName)
    {
        uiSounds?.PlayClickSound();
        otherUserId = userId;
        otherUserName = userName;
        // Rows start transparent so that Opening can reveal them one by one.
        foreach (var row in Rows())
        {
            row.Alpha = 0f;
        }

        LoadStatistics();
    }

    /// <summary>The close button: plays the click and closes, unless closing is not possible yet.</summary>
    public void Close()
    {
        if (!CanCloseNow())
        {
            return;
        }

        uiSounds?.PlayClickSound();
        StartRoutine(Closing());
    }

    /// <summary>
    /// Closes under the same conditions as the button, but without the click sound and only when
    /// BlocksBackEvent is false.
    /// </summary>
    public override void HandleBackEvent()
    {
        if (!BlocksBackEvent && CanCloseNow())
        {
            StartRoutine(Closing());
        }
    }

    public override void Hide()
    {
        base.Hide();
        if (SceneObject is not null)
        {
            TitleLabel.IsActive = false;
        }
    }

    protected override void Initialize()
    {
        base.Initialize();
        canClose = true;
        TitleLabel.IsActive = false;
    }

    protected override void OnDestroyed()
    {
        sequence?.Kill();
        base.OnDestroyed();
    }

    /// <summary>
    /// A popup with no blur image passes the last test, since the pattern fails only on an image
    /// that is still making its texture.
    /// </summary>
    private bool CanCloseNow() => !IsClosing && canClose && BlurBackgroundImage is not { IsMakingBlurTexture: true };

    private void LoadStatistics()
    {
        localRefreshed = false;
        otherFetched = false;
        // Clearing the value drops the previous player's figures at once, so they cannot appear
        // under the new name.
        OtherPlayer.Value = null;
        OtherPlayerName.Value = otherUserName;
        // The id is captured here because otherUserId may change before the answer arrives. If A
        // is asked and then B, A's late answer no longer matches and is dropped.
        var asked = otherUserId;
        statistics?.GetUserStats(asked).Then(stats =>
        {
            if (stats is null || asked != otherUserId)
            {
                return;
            }

            OtherPlayer.Value = stats;
            otherFetched = true;
            CheckReady();
        });

        accountData.RefreshAccountDataFromServer()
            .Then(TakeLocal)
            .Fail(e => EngineLog.Error("Statistic comparison failed: " + e.Message));
    }

    private void TakeLocal()
    {
        LocalPlayerDisplayName.Value = account?.GetDisplayName() ?? string.Empty;
        LocalPlayerStats.Value = statistics?.GetLocalUserStats();
        localRefreshed = true;
        CheckReady();
    }

    /// <summary>
    /// Runs after either answer, so the order in which they arrive does not matter.
    /// </summary>
    private void CheckReady()
    {
        if (!localRefreshed || !otherFetched)
        {
            return;
        }

        ShowInternal();
        StartRoutine(Opening());
    }

    private IEnumerator Opening()
    {
        canClose = false;
        // Opening and closing both drive Alpha, so the earlier fade is killed before a new one
        // takes over the field.
        sequence?.Kill();
        sequence = Tween.Sequence().SetLink(SceneObject);
        sequence.Join(Tween.To(() => Alpha, a => Alpha = a, 1f, 0.1f).SetEase(Ease.Linear));
        BlurBackgroundImage?.FadeIn();
        yield return OpeningWait;
        if (BlurBackgroundImage is { } backdrop)
        {
            yield return backdrop.MakeBlurTextureAndApply();

            // The picture of the screen is waited for, but never for long: the rows matter more than the blur.
            var waited = 0f;
            while (backdrop.IsMakingBlurTexture && waited < BlurWaitLimit)
            {
                waited += Runtime.Clock.DeltaTime;
                yield return null;
            }
        }

        // Set before the rows are revealed, so the player can close during the reveal. If the blur
        // wait ran out, CanCloseNow still refuses until the texture is finished.
        canClose = true;
        TitleLabel.IsActive = true;
        Move(CloseButton, CloseShown, 0.1f);
        foreach (var row in Rows())
        {
            row.Alpha = 1f;
            if (row.GetComponent<StatisticsEntryModern>() is { } entry)
            {
                // StartAnimation takes two beats of 0.05 seconds and leaves its one-second count
                // running, so rows begin roughly 0.1 seconds apart and their counts overlap.
                yield return entry.StartAnimation();
            }
        }
    }

    private IEnumerator Closing()
    {
        // Makes CanCloseNow false, so a second press during the fade does not start another
        // closing.
        IsClosing = true;
        Move(CloseButton, CloseHidden, 0.5f);
        sequence?.Kill();
        sequence = Tween.Sequence().SetLink(SceneObject);
        sequence.Join(Tween.To(() => Alpha, a => Alpha = a, 0f, 1f).SetEase(Ease.Linear));
        BlurBackgroundImage?.FadeOut(1f);
        yield return ClosingWait;
        Hide();
    }

    /// <summary>
    /// Builds a fresh list of the active children that carry a UIView, so Opening walks a fixed set
    /// even though it pauses between rows.
    /// </summary>
    private List<UIView> Rows()
    {
        var rows = new List<UIView>();
        foreach (var child in StatList.SceneObject.Children)
        {
            if (child.ActiveSelf && child.GetComponent<UIView>() is { } row)
            {
                rows.Add(row);
            }
        }

        return rows;
    }

    private static void Move(UIView view, Vector2 to, float seconds)
    {
        var rect = view.RectTransform;
        Tween.To(() => rect.AnchoredPosition, p => rect.AnchoredPosition = p, to, seconds).SetEase(Ease.Linear).SetLink(view.SceneObject);
    }
}
