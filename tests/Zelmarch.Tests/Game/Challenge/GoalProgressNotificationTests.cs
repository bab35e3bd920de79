/*
 * Checks the toasts that ShowGoalProgressNotificationCommand makes from a
 * ChallengeProgressUpdatedSignal. The constructor wires a small container: one localised text, a
 * real notifications service, and the signal bound to the command. Firing the signal on the
 * container's bus runs the command, whose notifications arrive at the subscription and collect in
 * the shown list, which the test compares with the expected values.
 */
using Quennet.Challenge;
using Quennet.Challenge.Command;
using Quennet.Challenge.Data;
using Quennet.Challenge.DI;
using Quennet.Challenge.Model;
using Quennet.Zel.Core.Command;
using Quennet.Zel.Core.Model.Notifications;
using Quennet.Zel.Localisation;
using Zelmarch.Engine.Injection;

namespace Zelmarch.Tests.Game.Challenge;

/// <summary>The match's goal toasts made from a progress update: which goals get one, and what each says.</summary>
[Collection("Runtime")]
public sealed class GoalProgressNotificationTests : IDisposable
{
    private readonly Container container = new();
    private readonly NotificationsService notifications = new();
    private readonly List<ChallengeGoalUpdatedNotification> shown = [];

    public GoalProgressNotificationTests()
    {
        var texts = new LocalisationData();
        // This is the only text known, so any other key has no translation to be found.
        texts.AddValues(new Dictionary<string, LocalisationDataItem> { ["challenge_kills"] = new("Kills", LocalisationPriority.Markup) });
        container.Bind<LocalisationData>().FromInstance(texts);
        container.Bind<ILocalisationDataService>().To<LocalisationDataService>().AsSingle();
        container.DeclareSignal<LanguageChangedSignal>().OptionalSubscriber();
        container.Bind<INotificationsService>().FromInstance(notifications);
        container.DeclareSignal<ChallengeProgressUpdatedSignal>();
        container.BindSignalToCommand<ChallengeProgressUpdatedSignal, ShowGoalProgressNotificationCommand>();
        // The subscription must exist before the signal is fired, and the cast fails the test if
        // another kind of notification arrives under this type.
        notifications.Subscribe(NotificationType.ChallengeGoalUpdate, n => shown.Add((ChallengeGoalUpdatedNotification)n));
    }

    public void Dispose() => container.Dispose();

    [Fact]
    public void Each_listed_goal_not_past_its_target_gets_a_toast_with_its_text_or_its_key()
    {
        // The goals cover a key with a text, a key without one, no key at all, and a goal whose
        // count goes beyond its target.
        var kills = new FixedGoal("challenge_kills", 5);
        var unknownKey = new FixedGoal("challenge_missing", 3);
        var noKey = new FixedGoal(null, 2);
        var past = new FixedGoal("challenge_kills", 2);

        // Reaching the target exactly, 3 of 3, still earns a toast, while moving from 2 to 3 with
        // a target of 2 earns none.
        container.Bus.Fire(new ChallengeProgressUpdatedSignal(new ChallengeProgress(0f, 0.5f,
            [new GoalProgress(kills, 1, 2, false, true), new GoalProgress(unknownKey, 2, 3, true, true),
             new GoalProgress(noKey, 0, 1, false, true), new GoalProgress(past, 2, 3, true, true)], false, true)));

        // Toasts come in the order of the listed goals. A missing text falls back to the key
        // itself, and a null key gives an empty message.
        Assert.Equal(
            [(1, 2, 5, "Kills"), (2, 3, 3, "challenge_missing"), (0, 1, 2, string.Empty)],
            shown.Select(n => (n.Previous, n.Current, n.Goal, n.Message)));
    }

    /// <summary>
    /// A goal with a fixed text key and target. Its own current value stays 0, so the counts in a
    /// toast can only come from the GoalProgress entries in the signal.
    /// </summary>
    private sealed class FixedGoal(string? textKey, int target) : IGoal
    {
        public GoalDatasetType GoalDataset => GoalDatasetType.PlayerStatistics;

        public GoalData Data { get; } = new() { TextKey = textKey, IconBundleName = "icons", IconName = "kill" };

        public GoalProgress LastProgress => default;

        public string ID => textKey ?? "goal";

        public string PropertyName => "Kills";

        public int InitialGoalValue { get; set; }

        public int CurrentGoalValue => 0;

        public int TargetGoalValue => target;

        public float Progress => 0f;

        public void SetGoalDatasets(Dictionary<GoalDatasetType, GoalDataset> datasets)
        {
        }

        public GoalProgress UpdateGoalProgress() => default;

        public void Reinitialize()
        {
        }
    }
}
