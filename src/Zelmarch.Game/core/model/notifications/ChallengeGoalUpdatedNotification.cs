namespace Quennet.Zel.Core.Model.Notifications;

/// <summary>A challenge goal advanced during the match: its progress before and after, its target, text and icon.</summary>
public sealed class ChallengeGoalUpdatedNotification(int previous, int current, int goal, string message, string iconBundleName, string iconAssetName) : INotification
{
    public int Previous { get; } = previous;

    public int Current { get; } = current;

    public int Goal { get; } = goal;

    /// <summary>The goal's text, already localised.</summary>
    public string Message { get; } = message;

    public string IconBundleName { get; } = iconBundleName;

    public string IconAssetName { get; } = iconAssetName;

    public float Duration => 0.8f;

    public NotificationType Type => NotificationType.ChallengeGoalUpdate;
}
