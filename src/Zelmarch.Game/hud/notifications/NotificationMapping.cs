using Quennet.Zel.Core;
using Quennet.Zel.Core.Model.Notifications;

namespace Quennet.Zel.Hud;

/// <summary>Which widget shows a kind of notification.</summary>
public readonly record struct NotificationMapping(NotificationType Type, ObjectTemplate Template);
