/*
 * Loads two players' figures and shows them side by side in an overlay whose rows appear in turn
 * and count up. The overlay's Show asks the view model for both sets of statistics, and the view
 * model joins two independent fetches into one promise, with the loading indicator up meanwhile.
 * Once that promise resolves, the overlay keeps both models, opens itself and starts Reveal, which
 * fills a config per row and hands it to the row's StartAnimation. Rows and figures are matched by
 * position alone, so the entries must stand in the order in which Figures returns its values.
 */
using System.Collections;
using System.Numerics;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Core;
using Quennet.Zel.Core.MVVM.DataBinding;
using Quennet.Zel.Core.MVVM.DataBinding.Formatters;
using Quennet.Zel.Core.MVVM.View.Reactive;
using Zelmarch.Engine;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Promises;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Log = Tamsil.Log.Log;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>Fetches another player's statistics beside the player's own, refreshed, for the comparison.</summary>
public sealed class StatComparisonOverlayViewModel : OverlayViewModel
{
    [Inject]
    private readonly IAccountManagementService? account = null;

    [Inject]
    private readonly IAccountDataManagementService? accountData = null;

    [Inject]
    private readonly IClientStatisticsService statistics = null!;

    public string GetDisplayName() => account?.GetDisplayName() ?? string.Empty;

    /// <summary>Both players' statistics once both are in; fails when either fetch does.</summary>
    public IPromise<(UserStatsModel Local, UserStatsModel Other)> LoadStatistics(string otherId)
    {
        // The two fetches may finish in either order, so each callback records its part in the
        // captured locals below and then calls CheckReady; whichever comes last settles the
        // promise.
        var result = new Promise<(UserStatsModel, UserStatsModel)>();
        var overlays = Container.TryResolve<OverlayViewManager>();
        overlays?.GetOverlay<LoadingIndicatorOverlay>()?.Show(0);
        UserStatsModel? other = null;
        var refreshed = false;
        var failed = false;

        void Fail(Exception e)
        {
            // Either fetch can end here, but only the first failure takes the indicator down and
            // rejects the promise.
            if (failed)
            {
                return;
            }

            failed = true;
            overlays?.GetCreatedOverlay<LoadingIndicatorOverlay>()?.DisableOverlay();
            result.Reject(e);
        }

        void CheckReady()
        {
            // The failed check keeps a late success from resolving a rejected promise: if the
            // refresh fails and the opponent's statistics arrive afterwards, other is set but
            // nothing more happens.
            if (!failed && refreshed && other is not null)
            {
                overlays?.GetCreatedOverlay<LoadingIndicatorOverlay>()?.DisableOverlay();
                // The player's own figures are read only now, after the refresh, so that the
                // comparison does not use the values from before it.
                result.Resolve((statistics.GetLocalUserStats(), other));
            }
        }

        statistics.GetUserStats(otherId).Then(stats =>
        {
            // A fetch may succeed with null. CheckReady would take a null other for one still
            // under way and wait on, so null is turned into a failure here.
            if (stats is null)
            {
                Fail(new InvalidOperationException("Failed to load opponent player stats."));
                return;
            }

            other = stats;
            CheckReady();
        });

        // Without the account service there is nothing to refresh; that half counts as done and
        // the local statistics are used as they stand.
        if (accountData is null)
        {
            Log.Warning("IPlayerService not found. Ignore if running unit tests");
            refreshed = true;
            CheckReady();
        }
        else
        {
            accountData.RefreshAccountDataFromServer().Then(() =>
            {
                refreshed = true;
                CheckReady();
            }).Fail(Fail);
        }

        return result;
    }
}

/// <summary>
/// The comparison of the player's sixteen figures with another player's: each pair coloured better, worse or equal,
/// the rows revealed one after another, each counting up from zero.
/// </summary>
public sealed class StatComparisonOverlay : TransitionableOverlayView<StatComparisonOverlayViewModel>
{
    /// <summary>
    /// Must equal the length of the array Figures returns, because SetupAnimationConfig indexes
    /// both players' arrays up to this number.
    /// </summary>
    public const int EntryCount = 16;

    /// <summary>
    /// One config per entry, by the same index; kept between showings and overwritten by
    /// SetupAnimationConfig.
    /// </summary>
    private readonly List<StatisticsEntry.Config> configs = [];
    private UserStatsModel? local;
    private UserStatsModel? other;
    /// <summary>
    /// Gates CloseButtonClicked: false from the moment statistics arrive until Reveal takes its
    /// first step.
    /// </summary>
    private bool canClose;

    public ReactiveText MainName { get; init; } = null!;

    public ReactiveText OtherName { get; init; } = null!;

    public Button? CloseControl { get; init; }

    public string BetterColorName { get; init; } = "better";

    public string WorseColorName { get; init; } = "worse";

    public string SameColorName { get; init; } = "same";

    public IReadOnlyList<StatisticsEntry> Entries { get; init; } = [];

    /// <summary>The sixteen figures of a player, in the entries' order.</summary>
    public static float[] Figures(UserStatsModel s) =>
    [
        s.Rank, s.GamesPlayed, s.GamesWon, s.GamesLost, s.WinRate, s.ZonesCaptured, s.Kills, s.Deaths,
        s.KillRate, s.Assists, s.SuppressionAssists, s.SpotAssists, s.Shots, s.HeadShots, s.BodyShots, s.Accuracy,
    ];

    public void Show(string otherId, string otherName)
    {
        MainName.SetText(ViewModel.GetDisplayName());
        OtherName.SetText(otherName);
        // Rows are hidden before the fetch, so a second showing does not open with the previous
        // opponent's rows; Reveal turns them on again one by one.
        foreach (var entry in Entries)
        {
            entry.SceneObject.SetActive(false);
        }

        ViewModel.LoadStatistics(otherId)
            .Then(stats =>
            {
                (local, other) = stats;
                // The models and this flag are set before the routine starts, since Reveal reads
                // the models and sets the flag back to true.
                canClose = false;
                Show();
                StartRoutine(Reveal());
            })
            .Fail(_ => DisableOverlay());
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        foreach (var entry in Entries)
        {
            entry.SetStateColors(ViewModel.GetColor(BetterColorName), ViewModel.GetColor(WorseColorName), ViewModel.GetColor(SameColorName));
        }

        CloseControl?.OnClick += CloseButtonClicked;
    }

    protected override void HandleCloseClicked() => ViewModel.PlayClickSound();

    protected override void CloseButtonClicked()
    {
        if (canClose)
        {
            base.CloseButtonClicked();
        }
    }

    private IEnumerator Reveal()
    {
        canClose = true;
        SetupAnimationConfig();
        for (var i = 0; i < Entries.Count; i++)
        {
            Entries[i].SceneObject.SetActive(true);
            // Waits for the row's name to pop, about 0.1 s, but not for its count, which runs as a
            // routine of its own. With sixteen rows the last one appears after roughly 1.5 s,
            // while earlier rows may still be counting.
            yield return StartRoutine(Entries[i].StartAnimation(configs[i]));
        }
    }

    private void SetupAnimationConfig()
    {
        // Runs before the count check below, so that Reveal can index configs for each entry even
        // when that check returns early.
        while (configs.Count < Entries.Count)
        {
            configs.Add(new StatisticsEntry.Config());
        }

        // With any other number of rows the figures cannot be matched by position. The fresh
        // configs then keep their zeros, so the rows still appear but count from 0 to 0 in the
        // equal colour.
        if (Entries.Count != EntryCount)
        {
            Log.Error("The number of stat entries should be 16.");
            return;
        }

        var mine = Figures(local!);
        var theirs = Figures(other!);
        for (var i = 0; i < EntryCount; i++)
        {
            configs[i].MainValue = mine[i];
            configs[i].ComparingValue = theirs[i];
            configs[i].Formatter = new StringFormatFormatter<float>(Entries[i].StringFormat);
        }
    }
}

/// <summary>One pair of figures in the comparison: pops its name, colours the two by which is better, and counts them up.</summary>
public sealed class StatisticsEntry : Component
{
    public const float CountAnimationTime = 1f;

    /// <summary>
    /// The numbers on display during the count, not the final figures; the two texts are bound to
    /// them, so each write in CountUpAnimation shows at once.
    /// </summary>
    private readonly MutableBindableProperty<float> main = new(0f);
    private readonly MutableBindableProperty<float> comparing = new(0f);
    /// <summary>
    /// The three colours come from SetStateColors, which has to run before StartAnimation; the
    /// overlay calls it for its entries in OnCreated.
    /// </summary>
    private Color better;
    private Color worse;
    private Color same;

    public ReactiveText MainValue { get; init; } = null!;

    public ReactiveText ComparingValue { get; init; } = null!;

    public RectTransform NameLabel { get; init; } = null!;

    /// <summary>Whether the smaller figure is the better one (games lost, deaths).</summary>
    public bool LowerIsBetter { get; init; }

    public string StringFormat { get; init; } = "{0:0}";

    public BindableProperty<float> Main => main;

    public BindableProperty<float> Comparing => comparing;

    public void SetStateColors(Color betterColor, Color worseColor, Color sameColor) => (better, worse, same) = (betterColor, worseColor, sameColor);

    /// <summary>Which colour each figure takes: equal figures the same, else the better one the better colour.</summary>
    public static (bool MainBetter, bool Same) Compare(float mine, float theirs, bool lowerIsBetter) =>
        (MathF.Abs(mine - theirs) <= float.Epsilon * MathF.Max(1f, MathF.Max(MathF.Abs(mine), MathF.Abs(theirs))) * 8f)
            ? (false, true)
            : ((mine > theirs) != lowerIsBetter, false);

    public IEnumerator StartAnimation(Config config)
    {
        CompareAndSetFontColor(config.MainValue, config.ComparingValue);
        // The texts are released before the reset and bound afresh, because the formatter comes
        // with each config and an entry is played again at each showing.
        MainValue.Unbind();
        ComparingValue.Unbind();
        main.Value = 0f;
        comparing.Value = 0f;
        MainValue.BindTo(main, null, null, config.Formatter);
        ComparingValue.BindTo(comparing, null, null, config.Formatter);
        NameLabel.LocalScale = Vector2.One;
        NameLabel.LocalScale = new Vector2(1.2f, 1.2f);
        yield return Yield.Seconds(0.05f);
        NameLabel.LocalScale = Vector2.One;
        yield return Yield.Seconds(0.05f);
        // Started without waiting, so that this routine ends here and Reveal can go on to the next
        // row.
        StartRoutine(CountUpAnimation(config.MainValue, config.ComparingValue));
    }

    private void CompareAndSetFontColor(float mine, float theirs)
    {
        // For deaths of 3 against 5 with LowerIsBetter set, 3 > 5 is false, which differs from
        // true, so the player's 3 takes the better colour and the 5 the worse one. Without the
        // flag the colours swap.
        var (mainBetter, isSame) = Compare(mine, theirs, LowerIsBetter);
        MainValue.Color = isSame ? same : mainBetter ? better : worse;
        ComparingValue.Color = isSame ? same : mainBetter ? worse : better;
    }

    private IEnumerator CountUpAnimation(float mine, float theirs)
    {
        var t = 0f;
        while (true)
        {
            t += Runtime.Clock.DeltaTime;
            // Both figures rise by the same fraction and so finish together whatever their size:
            // at t = 0.25 a 40 shows as 10 and an 8 as 2. The cap at 1 makes the last step land
            // exactly on the figure when a frame overshoots, as with t = 1.03.
            var k = MathF.Min(1f, t / CountAnimationTime);
            main.Value = mine * k;
            comparing.Value = theirs * k;
            // Checked after the write, so the final figures are set before the routine ends.
            if (t >= CountAnimationTime)
            {
                yield break;
            }

            yield return null;
        }
    }

    /// <summary>The two final figures of a row and how they are written.</summary>
    public sealed class Config
    {
        public float MainValue { get; set; }

        public float ComparingValue { get; set; }

        public IFormatter<float> Formatter { get; set; } = new StringFormatFormatter<float>("{0:0}");
    }
}
