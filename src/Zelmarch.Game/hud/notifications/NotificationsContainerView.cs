/*
 * Notifications reach Show through the view model's subscriptions, and each one either becomes a
 * widget at once or waits in the queue. The displayed count decides which: it goes up when a
 * widget is made and down in Finish, which also frees the slot, destroys the widget and shows the
 * next in the queue. The slot table only decides where a widget stands, and it stays empty when a
 * layout does the placing. Finish must therefore run once for each widget shown, or the count no
 * longer matches the screen.
 */
using System.Numerics;
using Quennet.Core.Transitioners;
using Quennet.Core.View;
using Quennet.Zel.Core.Model.Notifications;
using Quennet.Zel.Core.MVVM.View;
using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Hud;

/// <summary>
/// A toast area of the match: it shows the notifications of the kinds it lists, a few at a time, each in the lowest
/// free slot going down from its top (unless a layout arranges them), and queues the rest in the order they came.
/// </summary>
public sealed class NotificationsContainerView : View<NotificationsContainerViewModel>
{
    /// <summary>
    /// Held in a field so that subscribing and unsubscribing hand over the same delegate.
    /// </summary>
    private readonly Action<INotification> onNotification;
    private readonly Queue<INotification> _queuedNotifications = new();
    private readonly Dictionary<int, INotificationView?> _slotsAvailibity = [];
    private NotificationTransitioner? _transitioner;
    private bool _hasLayout;

    public NotificationsContainerView() => onNotification = Show;

    public IReadOnlyList<NotificationType> _supportedNotificationTypes { get; init; } = [];

    /// <summary>The widgets' parent.</summary>
    public required SceneObject _notificationsContainer { get; init; }

    public int _maxConcurrentNotifications { get; init; } = 1;

    /// <summary>The gap between stacked widgets, in canvas units.</summary>
    public float _distanceBetweenNotifications { get; init; }

    public int _numDisplayedNotifications { get; private set; }

    public int QueuedCount => _queuedNotifications.Count;

    protected override void OnCreated()
    {
        _transitioner = GetComponent<NotificationTransitioner>();
        // Looked up once, on the container and on this object; a layout added later does not
        // switch the slots off.
        _hasLayout = _notificationsContainer.GetComponent<LayoutGroup>() is not null || GetComponent<LayoutGroup>() is not null;
        EngineLog.Info("has layout: " + (_hasLayout ? "True" : "False"));
        for (var i = 0; i < _maxConcurrentNotifications; i++)
        {
            _slotsAvailibity[i] = null;
        }

        foreach (var type in _supportedNotificationTypes)
        {
            ViewModel.Subscribe(type, onNotification);
        }
    }

    protected override void OnDestroyed()
    {
        // Taken before the base teardown, so unsubscribing does not depend on what that leaves of
        // the view model.
        var viewModel = HasViewModel ? ViewModel : null;
        base.OnDestroyed();
        foreach (var type in _supportedNotificationTypes)
        {
            viewModel?.Unsubscribe(type, onNotification);
        }
    }

    private void Show(INotification notification)
    {
        if (_numDisplayedNotifications >= _maxConcurrentNotifications)
        {
            _queuedNotifications.Enqueue(notification);
            EngineLog.Info($"A {notification.Type} toast waits behind {_numDisplayedNotifications} on screen");
            return;
        }

        // Thrown before the count goes up, so a missing factory uses up no place on screen.
        var factory = ViewModel.GetNotificationsFactory() ?? throw new InvalidOperationException("No factory makes the notifications' widgets");
        var view = factory.Create(notification, _notificationsContainer);
        if (!_hasLayout)
        {
            // A slot freed in the middle is used again first: with 0 and 2 held, the next widget
            // takes 1.
            var slot = 0;
            while (_slotsAvailibity.GetValueOrDefault(slot) is not null)
            {
                slot++;
            }

            _slotsAvailibity[slot] = view;
            // The step is the new widget's own height, so stacking is even only for widgets of
            // equal height. At height 88 and gap 8, slot 0 sits at 0 and slot 2 at -192.
            view.RectTransform.AnchoredPosition = new Vector2(0f, -(view.RectTransform.Height + _distanceBetweenNotifications) * slot);
        }

        _numDisplayedNotifications++;
        if (_transitioner is null)
        {
            view.HandleBeingDisplayed();
            Finish(view);
        }
        else
        {
            // The count and the slot stay taken until the transitioner calls Finish.
            _transitioner.TransitionNotification(view, notification.Duration, Finish);
        }
    }

    private void Finish(INotificationView view)
    {
        // Lowered first, so that the Show at the end finds room instead of queueing the
        // notification again.
        _numDisplayedNotifications--;
        foreach (var (slot, held) in _slotsAvailibity)
        {
            if (ReferenceEquals(held, view))
            {
                _slotsAvailibity[slot] = null;
                // Leaving right after the write means the dictionary is not enumerated further
                // once changed.
                break;
            }
        }

        if (view.SceneObject.Exists())
        {
            SceneObject.Destroy(view.SceneObject);
        }

        // The area itself may be gone by the time a toast ends; the queue is then left alone.
        if (_queuedNotifications.Count > 0 && SceneObject.Exists())
        {
            Show(_queuedNotifications.Dequeue());
        }
    }
}
