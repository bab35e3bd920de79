using System.Collections;
using Quennet.Core.Transitioners;
using Quennet.Core.View;
using Quennet.Zel.Core.MVVM.View.Reactive;
using Quennet.Zel.UI.Screens;
using Zelmarch.Engine.Scenes;
using Log = Tamsil.Log.Log;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>
/// The second after-match screen: the player's title, the rank section and one line per individual score, counting
/// up one after another; a tap skips to the final values, and then the continue button leads to the team screen.
/// </summary>
public sealed class AfterMatchIndividualScreen : ScreenView<AfterMatchIndividualScreenViewModel>
{
    /// <summary>How long the screen holds before the count-ups, in seconds.</summary>
    public const float HoldSeconds = 2f;

    private bool _enableSkipAnimation;
    private bool _hasVictoryBonus;

    public required ViewComponent Content { get; init; }

    public ReactiveText? Title { get; init; }

    public required AfterMatchProgressSectionView AfterMatchProgressSectionView { get; init; }

    public required IReadOnlyList<AfterMatchScoreContainer> IndividualScoreList { get; init; }

    public required AfterMatchScoreContainer TotalScore { get; init; }

    public required ReactiveButton ContinueButton { get; init; }

    public FadeTransitioner? FadeInTransitioner { get; init; }

    /// <summary>Says that a tap skips; it goes once there is nothing left to skip.</summary>
    public SceneObject? SkipHint { get; init; }

    /// <summary>The count-ups have ended or were skipped, and the continue button shows.</summary>
    public bool IsDone => ContinueButton.SceneObject.ActiveSelf;

    /// <summary>Asks for the final values at the routine's next step; a tap anywhere on the screen calls it.</summary>
    public void SkipAnimation() => _enableSkipAnimation = true;

    public void ClickContinueButton()
    {
        ViewModel.PlayClickSound();
        MoveToNextScreen();
    }

    protected override void OnEnabled()
    {
        _hasVictoryBonus = false;
        _enableSkipAnimation = false;
        Title?.BindTo(ViewModel.TitleProperty);
        AfterMatchProgressSectionView.InitialiseData();
        var scores = ViewModel.IndividualScores;
        if (scores.Count != IndividualScoreList.Count)
        {
            Log.Error(string.Format(
                System.Globalization.CultureInfo.InvariantCulture,
                "Attempting to initialize individual score item with {0} Individual score model and {1} score Items",
                scores.Count,
                IndividualScoreList.Count));
        }
        else
        {
            foreach (var line in IndividualScoreList)
            {
                line.SetScoreValue(scores.TryGetValue(line.ScoreContainerType, out var value) ? value : 0, 0);
            }

            TotalScore.SetScoreValue(ViewModel.TotalScore, 0);
            ContinueButton.SceneObject.SetActive(false);
            SkipHint?.SetActive(true);
            ContinueButton.BindTo(ViewModel.ContinueButtonProperty, ClickContinueButton);
            _hasVictoryBonus = AfterMatchProgressSectionView.VictoryBonus.CountingTimeSeconds > 0f;
        }

        StartRoutine(ScreenRoutine());
    }

    private void MoveToNextScreen()
    {
        if (ContinueButton.SceneObject.ActiveSelf)
        {
            ViewModel.GoToTeamScreen();
        }
    }

    private IEnumerator ScreenRoutine()
    {
        FadeInTransitioner?.Transition(Content, null);
        yield return Quennet.Zel.Core.Yield.Seconds(HoldSeconds);

        if (!Skipped())
        {
            yield return AfterMatchProgressSectionView.PlayExperienceAnimation();
            yield return Wait(AfterMatchProgressSectionView.Experience.CountingTimeSeconds);
        }

        if (!Skipped() && _hasVictoryBonus)
        {
            yield return AfterMatchProgressSectionView.PlayVictoryAnimation();
            yield return Wait(AfterMatchProgressSectionView.VictoryBonus.CountingTimeSeconds);
        }

        foreach (var line in IndividualScoreList)
        {
            if (!Skipped())
            {
                line.PlayCountUpAnimtion();
                yield return Wait(line.CountingTimeSeconds);
            }
        }

        if (!Skipped())
        {
            TotalScore.PlayCountUpAnimtion();
            yield return Wait(TotalScore.CountingTimeSeconds);
        }

        ShowContinue();
    }

    private void ShowContinue()
    {
        ContinueButton.SceneObject.SetActive(true);
        SkipHint?.SetActive(false);
    }

    // A skip asked for since the last step: every line and the rank section jump to their end, once.
    private bool Skipped()
    {
        if (!_enableSkipAnimation)
        {
            return false;
        }

        AfterMatchProgressSectionView.SkipAnimation();
        foreach (var line in IndividualScoreList)
        {
            line.SkipCountUpAnimation();
        }

        TotalScore.SkipCountUpAnimation();
        ShowContinue();
        return true;
    }

    private static object? Wait(float seconds) => seconds > 0f ? Quennet.Zel.Core.Yield.Seconds(seconds) : null;
}
