using System.Collections;
using Quennet.Challenge.Data;
using Quennet.Challenge.ViewModel;
using Quennet.Zel.Core.MVVM.View;
using Quennet.Zel.Core.MVVM.View.Reactive;
using Quennet.Zel.UI.Views;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Challenge.View;

/// <summary>
/// The running challenge on the battle tab: its title and a row per goal, each counting up from where it stood at the
/// last snapshot (before the last match) to where it stands now, one after another; then a new snapshot is taken.
/// </summary>
public sealed class ChallengeBoxView : View<ChallengeBoxViewModel>
{
    public const float SecondsToWaitBetweenGoalUpdates = 1f;

    private readonly Action<bool> stateChanged;
    private readonly Action progressed;

    public ChallengeBoxView()
    {
        stateChanged = _ => Refresh();
        progressed = Refresh;
    }

    public required Label Title { get; init; }

    public required IReadOnlyList<GoalProgressionComponent> Rows { get; init; }

    public required ReactiveButton DetailsButton { get; init; }

    /// <summary>The box's own panel, shown only while a started challenge runs.</summary>
    public required Zelmarch.Engine.Scenes.SceneObject Box { get; init; }

    public bool Shown { get; private set; }

    protected override void OnCreated()
    {
        ViewModel.HasChallenge.OnChanged += stateChanged;
        ViewModel.Model.HasStarted.OnChanged += stateChanged;
        ViewModel.ChallengeProgressed += progressed;
        DetailsButton.OnClick += ViewModel.ShowChallengeInfo;
        DetailsButton.ButtonLabel?.SetLocalisation("challenge_see_details_button", "See Details");
    }

    protected override void OnEnabled() => Refresh();

    protected override void OnDestroyed()
    {
        if (HasViewModel)
        {
            ViewModel.HasChallenge.OnChanged -= stateChanged;
            ViewModel.Model.HasStarted.OnChanged -= stateChanged;
            ViewModel.ChallengeProgressed -= progressed;
            DetailsButton.OnClick -= ViewModel.ShowChallengeInfo;
        }

        base.OnDestroyed();
    }

    private void Refresh()
    {
        Shown = ViewModel.IsChallengeStarted;
        Box.SetActive(Shown);
        if (!Shown || !SceneObject.ActiveInHierarchy)
        {
            return;
        }

        Title.Text = ViewModel.ChallengeTitle.ToUpperInvariant();
        var delta = ViewModel.GetDelta();
        var goals = delta.GoalsProgresses ?? [];
        for (var i = 0; i < Rows.Count; i++)
        {
            // Rows beyond this challenge's goals are hidden, never left showing an earlier challenge's.
            Rows[i].SceneObject.SetActive(i < goals.Count);
            if (i < goals.Count)
            {
                var goal = goals[i];
                var row = Rows[i];
                row.InitialiseGoal(null, goal.PreviousGoalValue, goal.Goal.TargetGoalValue, ViewModel.ShortDescription(goal.Goal));
                ViewModel.GetChallengeGoalIcon(goal.Goal)?.Then(icon => row.UpdateTaskIcon(icon.Sprite));
            }
        }

        StartRoutine(PlayDelta(goals));
        ViewModel.TakeProgressSnapshot();
    }

    private IEnumerator PlayDelta(IReadOnlyList<GoalProgress> goals)
    {
        for (var i = 0; i < goals.Count && i < Rows.Count; i++)
        {
            var goal = goals[i];
            if (!goal.HasChanged)
            {
                continue;
            }

            Rows[i].AnimateProgress(goal.PreviousGoalValue, goal.CurrentGoalValue, goal.Goal.TargetGoalValue, 1f, 0.1f);
            yield return Quennet.Zel.Core.Yield.Seconds(SecondsToWaitBetweenGoalUpdates);
        }
    }
}
