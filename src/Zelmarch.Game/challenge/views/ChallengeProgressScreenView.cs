using Quennet.Challenge.Model;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Challenge.ViewModel;
using Quennet.Zel.Core.MVVM.View.Reactive;
using Quennet.Zel.UI.Views;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Challenge.View.Screens;

/// <summary>
/// The challenge's goals with their counts and the overall bar. Once every goal is reached it is the collect screen:
/// the collect button (and the back key) collect the reward, and the screen closes when the challenge is no longer
/// there to collect, so a collect that succeeded but whose reload failed does not leave the player stuck.
/// </summary>
public sealed class ChallengeProgressScreenView : TransitionableOverlayView<ChallengeProgressScreenViewModel>
{
    private bool collecting;

    public required Label Title { get; init; }

    public required IReadOnlyList<GoalProgressionComponent> Rows { get; init; }

    public required Image OverallBar { get; init; }

    public required Label OverallLabel { get; init; }

    public required Label RewardName { get; init; }

    public required SceneObject CollectButtonContainer { get; init; }

    public required ReactiveButton CollectButton { get; init; }

    public required SceneObject Closing { get; init; }

    public required Button BackButton { get; init; }

    public bool CollectMode { get; private set; }

    public override void Show()
    {
        CollectMode = ViewModel.IsChallengeCompleted.Value && ViewModel.Reward is { Collected: false };
        CollectButtonContainer.SetActive(CollectMode);
        Closing.SetActive(!CollectMode);
        CollectButton.ButtonLabel?.SetLocalisation("collect_challenge_reward_button_label", "COLLECT");
        Fill();
        base.Show();
    }

    public override void HandleBackEvent()
    {
        if (CollectMode)
        {
            Collect();
        }
        else
        {
            base.HandleBackEvent();
        }
    }

    public void Collect()
    {
        if (collecting)
        {
            return;
        }

        collecting = true;
        ViewModel.PlayClickSound();
        ViewModel.CollectReward()
            .Then(() =>
            {
                collecting = false;
                CloseButtonClicked();
            })
            .Fail(e =>
            {
                collecting = false;
                var key = e is PlayFabErrorException { PlayFabError.HttpCode: not 200 } ? "internet_connection_require" : "challenge_collect_reward_failed_message";
                ViewModel.Toast(ViewModel.GetString(key, string.Empty), ToastType.Warning, 3f);
                if (!ViewModel.IsChallengeCompleted.Value)
                {
                    // Collected on the backend, only the reload failed: nothing is left here to collect.
                    CloseButtonClicked();
                }
            });
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        CollectButton.OnClick += Collect;
        BackButton.OnClick += CloseButtonClicked;
    }

    protected override void OnDestroyed()
    {
        CollectButton.OnClick -= Collect;
        BackButton.OnClick -= CloseButtonClicked;
        base.OnDestroyed();
    }

    private void Fill()
    {
        Title.Text = ViewModel.ChallengeTitle.ToUpperInvariant();
        var goals = ViewModel.ChallengeGoals;
        for (var i = 0; i < Rows.Count; i++)
        {
            var row = Rows[i];

            // Rows beyond this challenge's goals are hidden, never left showing an earlier challenge's.
            row.SceneObject.SetActive(i < goals.Count);
            if (i < goals.Count)
            {
                Show(row, goals[i]);
            }
        }

        var progress = ViewModel.ChallengeProgress.Value;
        OverallBar.FillAmount = progress;
        OverallLabel.Text = ViewModel.GetStringFormat("challenge_progress_bar_label", "{0}% COMPLETE", (int)MathF.Round(progress * 100f));
        RewardName.Text = ViewModel.RewardSoldier is { } soldier ? soldier.Name : string.Empty;
    }

    private void Show(GoalProgressionComponent row, IGoal goal)
    {
        row.InitialiseGoal(null, 0, goal.TargetGoalValue, ViewModel.LongDescription(goal));
        row.AnimateProgress(0, goal.CurrentGoalValue, goal.TargetGoalValue, 1f, 0.1f);
        ViewModel.GetChallengeGoalIcon(goal)?.Then(icon => row.UpdateTaskIcon(icon.Sprite));
    }
}
