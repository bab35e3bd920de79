namespace Quennet.Zel.Core.Model.Notifications;

/// <summary>Publishes in-match notifications to the listeners of their kind; switched off, it drops them.</summary>
public interface INotificationsService
{
    bool Enabled { get; set; }

    void PublishNotification(INotification notification);

    void Subscribe(NotificationType type, Action<INotification> listener);

    void Unsubscribe(NotificationType type, Action<INotification> listener);
}
