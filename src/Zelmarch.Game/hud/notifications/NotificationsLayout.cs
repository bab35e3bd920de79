using System.Numerics;
using Quennet.Core.Transitioners;
using Quennet.Zel.Core;
using Quennet.Zel.Core.Model.Notifications;
using Quennet.Zel.UI;
using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.Tweens;
using Zelmarch.Engine.UI;
using Zelmarch.Engine.UI.Text;

namespace Quennet.Zel.Hud;

/// <summary>
/// The match's toast area on the right edge, under the minimap and clear of the centre: one toast at a time sliding in from the edge,
/// held while it tells its news, then sliding back out; and the widgets it makes for each kind of notification.
/// </summary>
public static class NotificationsLayout
{
    public const string Name = "Notifications";

    public static readonly Vector2 ToastSize = new(420f, 88f);

    /// <summary>The area's top in canvas units below the screen's top where the minimap is not above it: under the network line.</summary>
    public const float Top = 96f;

    /// <summary>How long a toast stays after it has come in, in seconds.</summary>
    public const float HoldSeconds = 2.5f;

    public static ObjectTemplate GoalToastTemplate { get; } = new("Challenge goal toast", BuildGoalToast);

    /// <summary>The factory of the run, knowing every kind's widget.</summary>
    public static NotificationsViewFactory Factory() => new()
    {
        _notificationMappings = [new NotificationMapping(NotificationType.ChallengeGoalUpdate, GoalToastTemplate)],
    };

    public static SceneObject Build()
    {
        var slots = Ui.Node("Slots").At(Anchor.TopRight, Vector2.Zero, ToastSize);
        var slideIn = new SlideTransitioner { Direction = Quennet.Zel.Core.View.Utils.Direction.Right, Offset = ToastSize.X + Theme.Gap4, Duration = 0.3f, Delay = 0f, Ease = Ease.OutCubic, TransitionType = InOut.In };
        var hold = new WaitTransitioner { Time = HoldSeconds };
        var slideOut = new SlideTransitioner { Direction = Quennet.Zel.Core.View.Utils.Direction.Right, Offset = ToastSize.X + Theme.Gap4, Duration = 0.3f, Delay = 0f, Ease = Ease.InCubic, TransitionType = InOut.Out };
        var holdThenLeave = new SequenceTransitioner { Transitioners = [hold, slideOut] };
        return Ui.Node(Name, slots)
            .At(Anchor.TopRight, new Vector2(-Theme.Gap3, -Top), ToastSize)
            .With(new ClearOfMinimap { Top = Top, Gap = Theme.Gap2 })
            .With(slideIn).With(hold).With(slideOut).With(holdThenLeave)
            .With(new NotificationTransitioner { In = slideIn, Out = holdThenLeave })
            .With(new NotificationsContainerView
            {
                _supportedNotificationTypes = [NotificationType.ChallengeGoalUpdate],
                _notificationsContainer = slots,
                _maxConcurrentNotifications = 1,
                _distanceBetweenNotifications = Theme.Gap,
            });
    }

    public static SceneObject BuildGoalToast()
    {
        var message = Theme.Text("Message", string.Empty, Theme.TitleStyle with { Size = Theme.Size.Body, Wrap = false, Overflow = TextOverflow.Ellipsis }, out var messageLabel)
            .At(Anchor.TopLeft, new Vector2(Theme.Gap3 + 40f, -Theme.Gap2), new Vector2(ToastSize.X - 180f, 32f));
        var icon = Theme.Icon("crosshair", 32f, Palette.Text, out var iconImage).At(Anchor.TopLeft, new Vector2(Theme.Gap3, -Theme.Gap2), new Vector2(32f, 32f));
        var count = Theme.Text("Count", "0/0", Theme.BodyStyle with { Bold = true, Color = Palette.Accent, Align = TextAlign.Right, Wrap = false }, out var countLabel)
            .At(Anchor.TopRight, new Vector2(-Theme.Gap3, -Theme.Gap2), new Vector2(100f, 32f));
        var fill = new Image { Sprite = Sprite.White, Color = Palette.Accent, Kind = ImageKind.Filled, FillMethod = FillMethod.Horizontal, RaycastTarget = false };
        var bar = Ui.Node("Bar", Ui.Stretch("Track").With(new Image { Sprite = Sprite.White, Color = Palette.Line, RaycastTarget = false }), Ui.Stretch("Fill").With(fill))
            .At(Anchor.BottomLeft, new Vector2(Theme.Gap3, Theme.Gap3), new Vector2(ToastSize.X - (2f * Theme.Gap3), Theme.Gap));
        return Ui.Node("Challenge goal toast", icon, message, count, bar)
            .At(Anchor.TopRight, Vector2.Zero, ToastSize)
            .With(new SlantedPanel { Color = Palette.Glass, Outline = Palette.Line, OutlineWidth = Theme.Outline, RaycastTarget = false }.Leaning(Theme.Slant))
            .With(new CanvasGroup { BlocksRaycasts = false })
            .With(new ChallengeGoalUpdateNotificationView { Icon = iconImage, Message = messageLabel, Count = countLabel, Bar = fill });
    }
}
