/*
 * Passes a toast area's subscriptions on to the injected notifications service and hands out the
 * injected widget factory. Without a service, subscribing and unsubscribing silently do nothing;
 * without a factory the getter returns null, and NotificationsContainerView throws when it needs a
 * widget.
 */
using Quennet.Zel.Core.Model.Notifications;
using Quennet.Zel.Core.MVVM.ViewModel;
using Zelmarch.Engine.Injection;

namespace Quennet.Zel.Hud;

/// <summary>A toast area's link to the run's notifications and the factory of their widgets.</summary>
public sealed class NotificationsContainerViewModel : ViewModelBase
{
    [Inject]
    private readonly INotificationsService? _notificationsService = null;

    [Inject]
    private readonly NotificationsViewFactory? _notificationsViewFactory = null;

    public void Subscribe(NotificationType type, Action<INotification> listener) => _notificationsService?.Subscribe(type, listener);

    public void Unsubscribe(NotificationType type, Action<INotification> listener) => _notificationsService?.Unsubscribe(type, listener);

    public NotificationsViewFactory? GetNotificationsFactory() => _notificationsViewFactory;
}
