using Quennet.Core.View;
using Quennet.Zel.Core;
using Quennet.Zel.Core.Model.Notifications;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Hud;

/// <summary>Makes a notification's widget from the template of its kind, injected, loose until a toast area places it.</summary>
public sealed class NotificationsViewFactory
{
    [Inject]
    private readonly Container? _container = null;

    public List<NotificationMapping> _notificationMappings { get; init; } = [];

    /// <summary>The widget, handed its notification; a kind with no template fails and shows nothing.</summary>
    public INotificationView Create(INotification notification, SceneObject parent)
    {
        foreach (var mapping in _notificationMappings)
        {
            if (mapping.Type == notification.Type)
            {
                var root = mapping.Template.Instantiate(parent, _container);
                var view = root.GetComponent<INotificationView>()
                    ?? throw new InvalidOperationException($"The template {mapping.Template.Name} has no notification view");
                view.Notification = notification;
                return view;
            }
        }

        throw new InvalidOperationException($"No widget shows notifications of the kind {notification.Type}");
    }
}
