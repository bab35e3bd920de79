/*
 * Keeps a fixed set of goal rows in step with the challenge model and animates only the counts
 * that moved. After creation it listens for a challenge arriving or leaving and for progress
 * signals; an arrival goes through Refresh, progress straight to UpdateGoals. UpdateGoals compares
 * each goal with the value its row last counted to, so a repeated signal changes nothing. The row
 * map, the shown values and the laid-out challenge form one state and have to be reset together.
 */
using Quennet.Challenge.Data;
using Quennet.Challenge.Model;
using Quennet.Challenge.ViewModel;
using Quennet.Zel.Core.MVVM.DataBinding.Formatters;
using Quennet.Zel.Core.MVVM.View;
using Quennet.Zel.Core.MVVM.View.Reactive;
using Quennet.Zel.UI.Views;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Challenge.View;

/// <summary>
/// The challenge's title, its goals with their long texts, each counting up to where it stands, and the overall bar;
/// the information button explains the rules. Rows beyond the challenge's goals are hidden.
/// </summary>
public sealed class ChallengeInfoView : View<ChallengeInfoViewModel>
{
    /// <summary>
    /// Keyed by the goal's PropertyName, with the same keys as shown: UpdateGoals indexes shown
    /// unchecked once it finds a row here, so an entry in one needs its entry in the other.
    /// </summary>
    private readonly Dictionary<string, GoalProgressionComponent> rowsByStatistic = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> shown = new(StringComparer.Ordinal);
    private readonly Action<bool> challengeChanged;
    private readonly Action progressed;
    /// <summary>
    /// Compared by reference, so a new data object counts as another challenge even if its contents
    /// match.
    /// </summary>
    private ChallengeData? laidOut;

    public ChallengeInfoView()
    {
        challengeChanged = ChallengeChanged;
        progressed = UpdateGoals;
    }

    public required Label Title { get; init; }

    public required IReadOnlyList<GoalProgressionComponent> Rows { get; init; }

    public Button? InformationButton { get; init; }

    public required ReactiveProgressBar ProgressBar { get; init; }

    /// <summary>Lays the goals out again and counts each up from zero: the screen calls it each time it opens.</summary>
    public void Refresh()
    {
        // Emptying this state before UpdateGoals makes each goal look new, which is what restarts
        // its count at zero for an unchanged challenge.
        laidOut = null;
        rowsByStatistic.Clear();
        shown.Clear();
        Title.Text = ViewModel.ChallengeTitle.ToUpperInvariant();
        if (ViewModel.HasChallenge.Value)
        {
            ProgressBar.Bind(ViewModel.ChallengeProgress, "challenge_progress_bar_label", "{0}% COMPLETE", new FloatToPercentageFormatter(false, 0));
        }

        UpdateGoals();
    }

    protected override void OnCreated()
    {
        ViewModel.HasChallenge.OnChanged += challengeChanged;
        ViewModel.ChallengeProgressed += progressed;
        InformationButton?.OnClick += ViewModel.OpenChallengeInfoPopup;
        Refresh();
    }

    protected override void OnDestroyed()
    {
        if (HasViewModel)
        {
            ViewModel.HasChallenge.OnChanged -= challengeChanged;
            ViewModel.ChallengeProgressed -= progressed;
            if (InformationButton is not null)
            {
                InformationButton.OnClick -= ViewModel.OpenChallengeInfoPopup;
            }
        }

        base.OnDestroyed();
    }

    private void ChallengeChanged(bool has)
    {
        if (has)
        {
            Refresh();
        }
        else
        {
            ProgressBar.Unbind();
        }
    }

    private void UpdateGoals()
    {
        // Without a challenge the empty list hides each row in the loop below.
        var goals = ViewModel.HasChallenge.Value ? ViewModel.ChallengeGoals : [];
        if (!ReferenceEquals(laidOut, ViewModel.ChallengeData))
        {
            // Another challenge: its goals take the rows from the first.
            laidOut = ViewModel.ChallengeData;
            rowsByStatistic.Clear();
            shown.Clear();
        }

        for (var i = 0; i < Rows.Count; i++)
        {
            Rows[i].SceneObject.SetActive(i < goals.Count);
        }

        for (var i = 0; i < goals.Count && i < Rows.Count; i++)
        {
            var goal = goals[i];
            if (rowsByStatistic.TryGetValue(goal.PropertyName, out var row))
            {
                // With 4 shown and a current value of 7, the row counts from 4 to 7 and 7 is
                // stored; another signal at 7 skips it.
                if (shown[goal.PropertyName] != goal.CurrentGoalValue)
                {
                    row.AnimateProgress(shown[goal.PropertyName], goal.CurrentGoalValue, goal.TargetGoalValue, 1f, 0.1f);
                    shown[goal.PropertyName] = goal.CurrentGoalValue;
                }

                continue;
            }

            // The icon may load later; row is declared inside the loop body, so each callback
            // keeps its own row.
            row = Rows[i];
            row.InitialiseGoal(null, 0, goal.TargetGoalValue, ViewModel.LongDescription(goal));
            ViewModel.GetChallengeGoalIcon(goal)?.Then(icon => row.UpdateTaskIcon(icon.Sprite));
            row.AnimateProgress(0, goal.CurrentGoalValue, goal.TargetGoalValue, 1f, 0.1f);
            rowsByStatistic[goal.PropertyName] = row;
            shown[goal.PropertyName] = goal.CurrentGoalValue;
        }
    }
}
