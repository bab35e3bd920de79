namespace Quennet.Zel.Core.Model.Notifications;

/// <summary>The kinds of in-match notification; a toast area lists the kinds it shows.</summary>
public enum NotificationType
{
    ChallengeGoalUpdate = 1,
    Kill = 2,
}
