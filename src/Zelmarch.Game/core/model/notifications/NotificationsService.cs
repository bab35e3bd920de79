namespace Quennet.Zel.Core.Model.Notifications;

/// <summary>
/// The one notifications bus of the run: listeners by kind, called at once in the order they subscribed. What is
/// published while it is off, or to a kind nobody hears, is lost, not kept for later.
/// </summary>
public sealed class NotificationsService : INotificationsService
{
    private readonly Dictionary<NotificationType, List<Action<INotification>>> _listenersDictionary = [];

    public bool Enabled { get; set; } = true;

    public void PublishNotification(INotification notification)
    {
        if (!Enabled || !_listenersDictionary.TryGetValue(notification.Type, out var listeners))
        {
            return;
        }

        foreach (var listener in listeners.ToArray())
        {
            listener(notification);
        }
    }

    /// <summary>Adds the listener; one subscribed twice is called twice.</summary>
    public void Subscribe(NotificationType type, Action<INotification> listener)
    {
        if (!_listenersDictionary.TryGetValue(type, out var listeners))
        {
            listeners = [];
            _listenersDictionary[type] = listeners;
        }

        listeners.Add(listener);
    }

    /// <summary>Removes the listener's first subscription to the kind, if it has one.</summary>
    public void Unsubscribe(NotificationType type, Action<INotification> listener)
    {
        if (_listenersDictionary.TryGetValue(type, out var listeners))
        {
            listeners.Remove(listener);
        }
    }
}
