using Quennet.Zel.Core.Model.Notifications;

namespace Quennet.Core.View;

/// <summary>A toast's widget: it is handed its notification, and told once it has finished coming in.</summary>
public interface INotificationView : IViewComponent
{
    INotification Notification { set; }

    void HandleBeingDisplayed();
}
