using System.Collections;
using System.Numerics;
using Quennet.Challenge.Data;
using Quennet.Challenge.ViewModel;
using Quennet.Core.Transitioners;
using Quennet.Zel.Core.MVVM.View;
using Quennet.Zel.Core.MVVM.View.Reactive;
using Quennet.Zel.UI.Views;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Challenge.View;

/// <summary>
/// The running challenge on the battle tab. It slides in when the lobby's queue lets it, with a row per goal standing
/// where the goal stood at the last snapshot (before the last match); then each goal that moved counts up to where it
/// stands now, one after another, and a new snapshot is taken.
/// </summary>
public sealed class ChallengeBoxView : View<ChallengeBoxViewModel>
{
    public const float SecondsToWaitBetweenGoalUpdates = 1f;

    /// <summary>Fewer goals than this sit at the top of the box; this many fill it from the middle.</summary>
    public const int MaxGoalsToAlignTop = 3;

    private readonly Dictionary<string, GoalProgressionComponent> rowsByStatistic = new(StringComparer.Ordinal);
    private readonly Action<ChallengeProgress> deltaArrived;
    private readonly Action<bool> canTransition;
    private readonly Action<bool> stateChanged;
    private SlideTransitioner? slider;
    private bool waitingToTransition;

    public ChallengeBoxView()
    {
        deltaArrived = PlayDelta;
        canTransition = _ =>
        {
            StopWaitingToTransition();
            Transition();
        };
        stateChanged = _ => StateChanged();
    }

    public required Label Title { get; init; }

    public required IReadOnlyList<GoalProgressionComponent> Rows { get; init; }

    /// <summary>Where the goal rows sit, aligned by how many there are.</summary>
    public required ColumnLayout GoalContainer { get; init; }

    public required ReactiveButton DetailsButton { get; init; }

    /// <summary>The box's own panel, shown only while a started challenge runs.</summary>
    public required SceneObject Box { get; init; }

    /// <summary>Where the box waits, off to the side, before it first slides in.</summary>
    public Vector2 StartPosition { get; init; }

    public bool Shown { get; private set; }

    protected override void OnCreated()
    {
        slider = GetComponent<SlideTransitioner>();
        ViewModel.ChallengeDeltaProgress += deltaArrived;
        ViewModel.HasChallenge.OnChanged += stateChanged;
        ViewModel.Model.HasStarted.OnChanged += stateChanged;
        RectTransform.AnchoredPosition = StartPosition;
        Title.Text = ViewModel.ChallengeTitle.ToUpperInvariant();
        DetailsButton.OnClick += ViewModel.ShowChallengeInfo;
        DetailsButton.ButtonLabel?.SetLocalisation("challenge_see_details_button", "See Details");
        if (ViewModel.CanTransitionView.Value)
        {
            Transition();
        }
        else
        {
            waitingToTransition = true;
            ViewModel.CanTransitionView.OnChanged += canTransition;
        }
    }

    protected override void OnStarted() => ViewModel.SubscribeToChallengeUpdates();

    protected override void OnEnabled()
    {
        if (ViewModel.IsChallengeStarted)
        {
            Title.Text = ViewModel.ChallengeTitle.ToUpperInvariant();
            Transition();
        }
        else
        {
            Hide();
        }
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (HasViewModel)
        {
            ViewModel.ChallengeDeltaProgress -= deltaArrived;
            ViewModel.HasChallenge.OnChanged -= stateChanged;
            ViewModel.Model.HasStarted.OnChanged -= stateChanged;
            DetailsButton.OnClick -= ViewModel.ShowChallengeInfo;
            StopWaitingToTransition();
        }
    }

    /// <summary>A challenge ends or another begins while the tab shows: the box goes, or comes back once the queue allows.</summary>
    private void StateChanged()
    {
        if (!ViewModel.IsChallengeStarted)
        {
            Hide();
        }
        else if (ViewModel.CanTransitionView.Value && SceneObject.ActiveInHierarchy)
        {
            Title.Text = ViewModel.ChallengeTitle.ToUpperInvariant();
            Transition();
        }
    }

    private void Transition()
    {
        if (!ViewModel.IsChallengeStarted)
        {
            Hide();
            return;
        }

        Shown = true;
        Box.SetActive(true);
        LayOutGoals(ViewModel.GetDelta());
        if (slider is null)
        {
            RectTransform.AnchoredPosition = Vector2.Zero;
            PlayDelta(ViewModel.GetDelta());
            return;
        }

        slider.Transition(this, _ => PlayDelta(ViewModel.GetDelta()));
    }

    private void Hide()
    {
        Shown = false;
        Box.SetActive(false);
    }

    private void LayOutGoals(ChallengeProgress progress)
    {
        rowsByStatistic.Clear();
        var goals = progress.GoalsProgresses ?? [];
        GoalContainer.ChildAlignment = goals.Count < MaxGoalsToAlignTop ? ChildAlignment.UpperCenter : ChildAlignment.MiddleCenter;
        for (var i = 0; i < Rows.Count; i++)
        {
            // Rows beyond this challenge's goals are hidden, never left showing an earlier challenge's.
            Rows[i].SceneObject.SetActive(i < goals.Count);
            if (i >= goals.Count)
            {
                continue;
            }

            var goal = goals[i].Goal;
            var row = Rows[i];
            row.InitialiseGoal(null, goals[i].PreviousGoalValue, goal.TargetGoalValue, ViewModel.ShortDescription(goal));
            ViewModel.GetChallengeGoalIcon(goal)?.Then(icon => row.UpdateTaskIcon(icon.Sprite));
            rowsByStatistic[goal.PropertyName] = row;
        }
    }

    private void PlayDelta(ChallengeProgress delta)
    {
        if (!SceneObject.ActiveInHierarchy || !Enabled)
        {
            return;
        }

        StartRoutine(DeltaRoutine(delta));
        ViewModel.TakeProgressSnapshot();
    }

    private IEnumerator DeltaRoutine(ChallengeProgress delta)
    {
        foreach (var goal in delta.GoalsProgresses ?? [])
        {
            if (!goal.HasChanged || !rowsByStatistic.TryGetValue(goal.Goal.PropertyName, out var row))
            {
                continue;
            }

            row.AnimateProgress(goal.PreviousGoalValue, goal.CurrentGoalValue, goal.Goal.TargetGoalValue, 1f, 0.1f);
            yield return Quennet.Zel.Core.Yield.Seconds(SecondsToWaitBetweenGoalUpdates);
        }
    }

    private void StopWaitingToTransition()
    {
        if (waitingToTransition)
        {
            waitingToTransition = false;
            ViewModel.CanTransitionView.OnChanged -= canTransition;
        }
    }
}
