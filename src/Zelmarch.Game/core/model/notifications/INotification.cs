namespace Quennet.Zel.Core.Model.Notifications;

/// <summary>One in-match notification: its kind and how long its widget takes to tell it.</summary>
public interface INotification
{
    /// <summary>Seconds, handed to the widget's transition.</summary>
    float Duration { get; }

    NotificationType Type { get; }
}
