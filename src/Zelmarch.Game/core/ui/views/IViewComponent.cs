using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Core.View;

/// <summary>A view as transitioners and lists handle it: its rectangle and its object.</summary>
public interface IViewComponent
{
    // TODO(#13): INotificationView and NotificationBaseView, the toast views over a notification, with the HUD's notifications.

    RectTransform RectTransform { get; }

    SceneObject SceneObject { get; }
}
