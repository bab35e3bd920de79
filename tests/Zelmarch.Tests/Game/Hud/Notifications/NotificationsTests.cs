using System.Numerics;
using Quennet.Core.Transitioners;
using Quennet.Core.View;
using Quennet.Zel.Core;
using Quennet.Zel.Core.Model.Notifications;
using Quennet.Zel.Hud;
using Quennet.Zel.UI;
using Zelmarch.Engine;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Platform;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Zelmarch.Tests.Game.Hud.Notifications;

/// <summary>The notifications bus and a toast area: which toasts show, where, and which wait their turn.</summary>
[Collection("Runtime")]
public sealed class NotificationsTests : IDisposable
{
    private const float Frame = 1f / 60f;

    private readonly Runtime runtime = new(new HeadlessPlatform(1920, 1080));
    private readonly Container container = new();
    private readonly NotificationsService service = new();
    /// <summary>
    /// Shared by Area and the tests: the area hands leaving toasts to it, and the test decides when
    /// each one is done. As a component it can sit on one node only, so a test makes at most one
    /// area.
    /// </summary>
    private readonly HeldTransition leaving = new();
    private readonly SceneObject screen;

    public NotificationsTests()
    {
        Quennet.Zel.GameResources.Register();
        runtime.AddSystem(new UiSystem(runtime));
        container.Bind<Quennet.Zel.Localisation.LocalisationData>().FromMethod(_ => Quennet.Zel.UI.Gallery.SheetTexts.BuiltInTexts()).AsSingle();
        container.Bind<Quennet.Zel.Localisation.ILocalisationDataService>().To<Quennet.Zel.Localisation.LocalisationDataService>().AsSingle();
        container.DeclareSignal<Quennet.Zel.Localisation.LanguageChangedSignal>().OptionalSubscriber();
        container.Bind<INotificationsService>().FromInstance(service);
        // Only goal updates are mapped, so these tests can show no other type of notification.
        container.Bind<NotificationsViewFactory>().FromInstance(new NotificationsViewFactory
        {
            _notificationMappings = [new NotificationMapping(NotificationType.ChallengeGoalUpdate, new ObjectTemplate("Toast", Toast))],
        });
        // Transient, so each view gets its own model and queue while the service is shared.
        container.Bind<NotificationsContainerViewModel>().AsTransient();
        Zelmarch.Tests.Game.Content.ContentStandIns.Bind(container);
        LookStandIns.BindPalette(container);
        LookStandIns.BindSilentClick(container);
        // Made last, because the screen is injected as it is placed and the bindings above must
        // exist by then.
        screen = runtime.Instantiate(Theme.Screen("HUD", 0), null, container.InjectTree);
    }

    public void Dispose() => container.Dispose();

    [Fact]
    public void The_bus_calls_each_subscription_in_order_and_drops_what_it_hears_while_off()
    {
        var heard = new List<string>();
        // Kept in a variable because Unsubscribe needs the same delegate, and so that one handler
        // can be subscribed twice.
        Action<INotification> first = _ => heard.Add("first");
        service.Subscribe(NotificationType.ChallengeGoalUpdate, first);
        service.Subscribe(NotificationType.ChallengeGoalUpdate, _ => heard.Add("second"));
        service.Subscribe(NotificationType.ChallengeGoalUpdate, first);
        service.Subscribe(NotificationType.Kill, _ => heard.Add("kill"));

        service.PublishNotification(Goal(1));
        Assert.Equal(["first", "second", "first"], heard);

        heard.Clear();
        // Removes one subscription, the earliest that matches. From first, second, first there
        // remain second, first, as the last assertion shows.
        service.Unsubscribe(NotificationType.ChallengeGoalUpdate, first);
        service.Enabled = false;
        service.PublishNotification(Goal(2));
        // Switching the service on again must not replay Goal(2), which was dropped and not
        // stored.
        service.Enabled = true;
        Assert.Empty(heard);
        service.PublishNotification(Goal(3));
        Assert.Equal(["second", "first"], heard);
    }

    [Fact]
    public void One_toast_at_a_time_shows_and_the_rest_follow_in_the_order_they_came()
    {
        // With room for one toast, the first of three shows at once and the other two wait.
        var area = Area(max: 1, gap: 10f);

        service.PublishNotification(Goal(1));
        service.PublishNotification(Goal(2));
        service.PublishNotification(Goal(3));
        Assert.Equal([1], Shown());
        Assert.Equal(2, area.QueuedCount);

        // Ending the out-transition frees the slot, and the next toast is looked for after a frame
        // has run.
        leaving.FinishOldest();
        Step(1);
        Assert.Equal([2], Shown());
        leaving.FinishOldest();
        Step(1);
        Assert.Equal([3], Shown());
        Assert.Equal(0, area.QueuedCount);
    }

    [Fact]
    public void Without_a_layout_toasts_stack_downwards_in_the_lowest_free_slot()
    {
        Area(max: 3, gap: 10f);

        for (var i = 1; i <= 4; i++)
        {
            service.PublishNotification(Goal(i));
        }

        // A slot is the toast's height plus the gap, 100 + 10 = 110, so the offsets are 0, -110
        // and -220. The fourth toast has no slot yet and is missing from the list.
        Assert.Equal([0f, -110f, -220f], Toasts().Select(t => t.RectTransform.AnchoredPosition.Y));
        leaving.FinishOldest();
        Step(1);
        // Toast 1 leaves slot 0 and toast 4 takes it, while 2 and 3 stay where they are. The area
        // fills gaps and does not move toasts up.
        Assert.Equal([(2, -110f), (3, -220f), (4, 0f)], Toasts().Select(t => (t.Shown!.Current, t.RectTransform.AnchoredPosition.Y)));
        Assert.True(Toasts().All(t => t.Displayed));
    }

    [Fact]
    public void A_goal_toast_counts_from_the_old_progress_to_the_new_over_its_duration()
    {
        var toast = runtime.Instantiate(NotificationsLayout.GoalToastTemplate.Build(), screen).GetComponent<ChallengeGoalUpdateNotificationView>()!;
        // The progress goes from 2 to 6 out of 8. Setting the notification shows the old state, 2
        // / 8 = 0.25, and the counting waits for HandleBeingDisplayed.
        toast.Notification = new ChallengeGoalUpdatedNotification(2, 6, 8, "Kill with a rifle", "bundle", "icon");
        Assert.Equal(("2/8", 0.25f), (toast.Count.Text, toast.Bar.FillAmount));

        toast.HandleBeingDisplayed();
        // Sixty frames make one second, enough for the count to end at 6 / 8 = 0.75.
        for (var i = 0; i < 60; i++)
        {
            runtime.Step(Frame, draw: false);
        }

        Assert.Equal(("Kill with a rifle", "6/8", 0.75f), (toast.Message.Text, toast.Count.Text, toast.Bar.FillAmount));
    }

    [Fact]
    public void A_goal_toast_reaches_its_new_count_before_its_hold_ends_however_slow_the_frames()
    {
        // Frames of a whole second each: game time, capped per frame, falls behind the real time the hold counts.
        var toast = runtime.Instantiate(NotificationsLayout.GoalToastTemplate.Build(), screen).GetComponent<ChallengeGoalUpdateNotificationView>()!;
        toast.Notification = new ChallengeGoalUpdatedNotification(2, 6, 8, "Kills", "bundle", "icon");
        toast.HandleBeingDisplayed();
        // Steps only the whole seconds that lie strictly inside the hold. A hold of 3 seconds, for
        // example, would give two frames, and the count must be complete by then.
        for (var held = 1f; held < NotificationsLayout.HoldSeconds; held += 1f)
        {
            runtime.Step(1f, draw: false);
        }

        Assert.Equal("6/8", toast.Count.Text);
    }

    /// <summary>
    /// The current progress doubles as the toast's number, which Toasts sorts by and Shown returns.
    /// </summary>
    private static ChallengeGoalUpdatedNotification Goal(int current) => new(0, current, 10, "goal", "bundle", "icon");

    private static SceneObject Toast() =>
        Ui.Node("Toast").At(Anchor.TopRight, Vector2.Zero, new Vector2(300f, 100f)).With(new RecordedToast());

    /// <summary>
    /// The view finds its transitions on its own node, so the held transition and the transitioner
    /// are added there before it. The size of the slots node matches the toast, 300 by 100.
    /// </summary>
    private NotificationsContainerView Area(int max, float gap)
    {
        var slots = Ui.Node("Slots").At(Anchor.TopRight, Vector2.Zero, new Vector2(300f, 100f));
        var root = Ui.Node("Area", slots)
            .With(leaving)
            .With(new NotificationTransitioner { Out = leaving })
            .With(new NotificationsContainerView { _supportedNotificationTypes = [NotificationType.ChallengeGoalUpdate], _notificationsContainer = slots, _maxConcurrentNotifications = max, _distanceBetweenNotifications = gap });
        return runtime.Instantiate(root, screen, container.InjectTree).GetComponent<NotificationsContainerView>()!;
    }

    /// <summary>
    /// Sorted by number and not by place in the tree, so the expected lists do not depend on the
    /// order in which toasts are created. Every toast found must already hold its notification.
    /// </summary>
    private List<RecordedToast> Toasts() =>
        screen.GetComponentsInChildren<RecordedToast>().OrderBy(t => t.Shown!.Current).ToList();

    private List<int> Shown() => Toasts().Select(t => t.Shown!.Current).ToList();

    private void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            runtime.Step(Frame, draw: false);
        }
    }

    /// <summary>A toast that remembers being told it is shown.</summary>
    private sealed class RecordedToast : NotificationBaseView<ChallengeGoalUpdatedNotification>
    {
        public bool Displayed { get; private set; }

        public override void HandleBeingDisplayed() => Displayed = true;

        /// <summary>
        /// Nothing to draw here, as the tests read the notification from Shown.
        /// </summary>
        protected override void OnNotification(ChallengeGoalUpdatedNotification notification)
        {
        }
    }

    /// <summary>An out-transition that ends when the test says, oldest first.</summary>
    private sealed class HeldTransition : TransitionerBase
    {
        private readonly Queue<(IViewComponent View, Action<IViewComponent>? Done)> held = new();

        /// <summary>
        /// Keeps the callback without calling it, so the toast counts as still leaving and its slot
        /// stays taken.
        /// </summary>
        public override void Transition(IViewComponent view, Action<IViewComponent>? onFinished) => held.Enqueue((view, onFinished));

        public void FinishOldest()
        {
            // Dequeue throws when nothing is leaving, so a test that runs ahead of the area fails
            // here. The entry is removed before its callback runs, so a transition started by the
            // callback joins the end of the queue.
            var (view, done) = held.Dequeue();
            done?.Invoke(view);
        }
    }
}
