/*
 * Plays a player's match result as one routine that can be cut short. The result has to be handed
 * over before the screen is enabled, because enabling it builds the title from that result and
 * starts the routine at once. The routine fades the panel in, steps through the XP section and
 * counts the score lines into the total, while its waits watch a shared skip flag. Full and
 * skipped runs both end in SkipAll, which settles the figures and activates the continue button.
 */
using System.Collections;
using Quennet.Zel.Data;
using Quennet.Zel.Localisation;
using Quennet.Zel.Markup;
using Quennet.Zel.Sounds;
using Quennet.Zel.UI.Models;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Routines;

namespace Quennet.Zel.UI.Views;

/// <summary>
/// The older individual screen: after the panel fades in, the XP section plays, then each score line counts up in
/// turn into the total. Continue skips what is left while the lines count, and moves on once they are done.
/// </summary>
public sealed class AfterMatchIndividualScreen : UIView
{
    public const float FadeInSeconds = 2f;

    private PlayerResultModel _playerResultModel = new();
    /// <summary>
    /// Set by a skip click and polled by the routine and its helpers, so a skip takes effect when
    /// one of them next looks, not inside the click.
    /// </summary>
    private bool _enableSkipAnimation;
    private bool _hasVictoryBonus;
    private int _totalScore;
    private UISounds? _uiSounds;

    [Inject]
    private readonly ILocalisationDataService localisation = null!;

    public required UIRegion ResultScreen { get; init; }

    public required UILabel ResultTitle { get; init; }

    /// <summary>The score lines in the order they count.</summary>
    public required IReadOnlyList<AfterMatchScoreContainer> IndividualScoreList { get; init; }

    public required AfterMatchScoreContainer SpotScore { get; init; }

    public required AfterMatchScoreContainer AssistScore { get; init; }

    public required AfterMatchScoreContainer CaptureScore { get; init; }

    public required AfterMatchScoreContainer DamageScore { get; init; }

    public required AfterMatchScoreContainer KillScore { get; init; }

    public required AfterMatchScoreContainer TotalPlayerScore { get; init; }

    public required AfterMatchProgressSection ExperienceProgress { get; init; }

    public required UIButton ContinueButton { get; init; }

    public required ViewSwitcher AfterMatchViewSwitcher { get; init; }

    /// <summary>A single-player match shows no score lines.</summary>
    public bool IsSinglePlayer { get; set; }

    public bool HasVictoryBonus => _hasVictoryBonus;

    public void Init(object? mainUIModern, UISounds? uiSounds)
    {
        _ = mainUIModern;
        _uiSounds = uiSounds;
    }

    public void SetPlayerResultData(ILobbyPlayer? player, IBattleLogPlayerStats battleLog, Enums.Team winningTeam)
    {
        // Stored ahead of the single-player return, since the title needs both teams in that mode
        // too; a null player counts as Team.None.
        _playerResultModel = new PlayerResultModel(player, player?.Team ?? Enums.Team.None, winningTeam);
        if (IsSinglePlayer)
        {
            return;
        }

        SpotScore.SetScoreValue(battleLog.Spots);
        AssistScore.SetScoreValue(battleLog.SuppressionKillAssists);
        CaptureScore.SetScoreValue(battleLog.CaptureProgress);
        DamageScore.SetScoreValue(battleLog.Damage);
        KillScore.SetScoreValue(battleLog.Kills);
        TotalPlayerScore.SetScoreValue(battleLog.Score);
        _totalScore = battleLog.Score;
        ExperienceProgress.SetProgressData(battleLog);
        _hasVictoryBonus = battleLog.VictoryXPBonus > 0;
    }

    public void ClickSkipButton() => _enableSkipAnimation = true;

    public void ClickContinueButton()
    {
        _uiSounds?.PlayClickSound();
        // The button is inactive from OnEnabled until SkipAll, so its active state tells a
        // finished sequence from a running one.
        if (ContinueButton.IsActive)
        {
            AfterMatchViewSwitcher.SwitchTo(AfterMatchScreen.TeamScreenId);
        }
        else
        {
            ClickSkipButton();
        }
    }

    protected override void Initialize() => ContinueButton.Click.AddListener(ClickContinueButton);

    protected override void OnEnabled()
    {
        if (!IsInitialized)
        {
            return;
        }

        // A skip left over from an earlier showing would make the new routine rush straight to its
        // end.
        _enableSkipAnimation = false;
        ContinueButton.IsActive = false;
        ResultScreen.Alpha = 0f;
        var key = AfterMatchIndividualScreenModel.TitleKey(_playerResultModel.PlayerTeam, _playerResultModel.WinningTeam);
        var title = localisation.GetValue(key, key);
        // The key itself is shown when the localised title is null or empty, so the heading is
        // never blank.
        ResultTitle.Text.Value = string.IsNullOrEmpty(title) ? key : title;
        StartRoutine(Routine());
    }

    private IEnumerator Routine()
    {
        OlderPopupMotion.Fade(ResultScreen, 1f, FadeInSeconds);
        yield return Wait(FadeInSeconds);
        yield return Skippable(ExperienceProgress.PlayExperience());
        yield return Skippable(ExperienceProgress.PlayVictoryBonus());
        // The lines add into the total as they count, so it starts from nothing; its own figure comes last.
        TotalPlayerScore.ScoreValue = 0;
        foreach (var line in IndividualScoreList)
        {
            if (_enableSkipAnimation)
            {
                break;
            }

            // A line with a score gets one second; a zero line gets none, and Wait(0) then returns
            // without giving up a frame.
            line.CountingTimeSeconds = line.ScoreValue != 0 ? 1f : 0f;
            line.StartCounting();
            yield return Wait(line.CountingTimeSeconds);
        }

        if (!_enableSkipAnimation)
        {
            // The match's own score comes from the battle log, not from adding up the lines, so
            // the last count is given both that score and the sum reached so far.
            TotalPlayerScore.SetScoreValue(_totalScore, TotalPlayerScore.ScoreValue);
            TotalPlayerScore.CountingTimeSeconds = 1f;
            TotalPlayerScore.StartCounting();
            yield return Wait(1f);
        }

        SkipAll();
    }

    /// <summary>Runs a step until it ends or a skip is asked for.</summary>
    private IEnumerator Skippable(IEnumerator step)
    {
        // The step is advanced by hand so that the flag is checked before each move; with a skip
        // already set, the step's body never starts. Whatever the step yields is passed on, so a
        // nested routine yielded by it is not cut short here.
        while (!_enableSkipAnimation && step.MoveNext())
        {
            yield return step.Current;
        }
    }

    private IEnumerator Wait(float seconds)
    {
        var elapsed = 0f;
        // Time is added up frame by frame instead of in one timed wait, so that a skip can end it
        // on the next frame.
        while (elapsed < seconds && !_enableSkipAnimation)
        {
            elapsed += Runtime.Clock.DeltaTime;
            yield return null;
        }
    }

    private void SkipAll()
    {
        if (_enableSkipAnimation)
        {
            ExperienceProgress.Skip();
            // Written before the Skip calls, because the interrupted count may have left only a
            // partial sum in the total.
            TotalPlayerScore.ScoreValue = _totalScore;
            foreach (var line in new[] { SpotScore, AssistScore, CaptureScore, DamageScore, KillScore, TotalPlayerScore })
            {
                line.Skip();
            }
        }

        else
        {
            TotalPlayerScore.ScoreValue = _totalScore;
            TotalPlayerScore.Skip();
        }

        // A skip during the fade ends its wait early, so full alpha is set here and not left to
        // the fade.
        ResultScreen.Alpha = 1f;
        ContinueButton.IsActive = true;
    }
}
