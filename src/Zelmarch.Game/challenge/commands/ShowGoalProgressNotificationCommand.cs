using Quennet.Challenge.DI;
using Quennet.Zel.Core.Command;
using Quennet.Zel.Core.Model.Notifications;
using Quennet.Zel.Localisation;
using Zelmarch.Engine.Injection;
using GameLog = Tamsil.Log.Log;

namespace Quennet.Challenge.Command;

/// <summary>
/// Turns each goal the update lists into a toast of the match, unless it is already past its target; delivery is off
/// outside matches and in the tutorial.
/// </summary>
public sealed class ShowGoalProgressNotificationCommand : CommandBase<ChallengeProgressUpdatedSignal>
{
    [Inject]
    private readonly INotificationsService notifications = null!;

    [Inject]
    private readonly ILocalisationDataService localisation = null!;

    public override void Execute(ChallengeProgressUpdatedSignal signal)
    {
        foreach (var goal in signal.ChallengeProgress.GoalsProgresses ?? [])
        {
            if (goal.CurrentGoalValue > goal.Goal.TargetGoalValue)
            {
                continue;
            }

            var data = goal.Goal.Data;
            var message = string.IsNullOrEmpty(data.TextKey) ? string.Empty : localisation.GetValue(data.TextKey, data.TextKey);
            GameLog.Info($"Challenge goal {goal.Goal.ID} went from {goal.PreviousGoalValue} to {goal.CurrentGoalValue} of {goal.Goal.TargetGoalValue}{(notifications.Enabled ? string.Empty : "; the match's toasts are off")}");
            notifications.PublishNotification(new ChallengeGoalUpdatedNotification(
                goal.PreviousGoalValue, goal.CurrentGoalValue, goal.Goal.TargetGoalValue, message, data.IconBundleName ?? string.Empty, data.IconName ?? string.Empty));
        }
    }
}
