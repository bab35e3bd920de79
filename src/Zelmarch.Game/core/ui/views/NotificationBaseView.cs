using Quennet.Zel.Core.Model.Notifications;

namespace Quennet.Core.View;

/// <summary>The base of toast widgets of one kind of notification: it keeps the notification and shows it when handed one.</summary>
/// <typeparam name="TNotification">The notification the widget tells.</typeparam>
public abstract class NotificationBaseView<TNotification> : ViewComponent, INotificationView
    where TNotification : class, INotification
{
    /// <summary>The notification shown, once handed one of the widget's kind.</summary>
    public TNotification? Shown { get; private set; }

    public INotification Notification
    {
        set
        {
            Shown = value as TNotification ?? throw new ArgumentException($"{GetType().Name} shows {typeof(TNotification).Name}, not {value.GetType().Name}", nameof(value));
            OnNotification(Shown);
        }
    }

    public virtual void HandleBeingDisplayed()
    {
    }

    /// <summary>Fills the widget from the notification.</summary>
    protected abstract void OnNotification(TNotification notification);
}
