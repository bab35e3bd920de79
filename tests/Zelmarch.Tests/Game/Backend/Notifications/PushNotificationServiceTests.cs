/*
 * Drives the Android push service through a fake messaging library and a fake registrar, with an
 * analytics queue in one test. The usual path is Initialize, a completed dependency check, the
 * topic subscription, then a token that is handed to the registrar on request. The fakes can
 * answer from worker threads, so the tests step the rig until a result shows before they assert
 * it. The rig also captures the log, where the service reports its failures.
 */
using Quennet.Zel.Managers;
using Zelmarch.Tests.Engine.Web;

namespace Zelmarch.Tests.Game.Backend.Notifications;

/// <summary>Push notifications through the messaging adapter.</summary>
[Collection("Runtime")]
public sealed class PushNotificationServiceTests
{
    [Fact]
    public void Once_messaging_is_available_the_topic_is_joined_the_channel_made_once_and_the_token_registered()
    {
        // These tests need the rig for its stepping and its log, so its web handler just answers
        // 404.
        using var rig = new WebRig(_ => new Reply(404, ""));
        var messaging = new FakeMessaging();
        var registrar = new FakeRegistrar();
        var analytics = new CustomAnalytics();
        var service = new AndroidPushNotificationService(messaging, registrar, analytics);

        service.Initialize();
        // The dependency check is still open, so this tick must not create a channel.
        service.Tick();
        Assert.Empty(messaging.Channels);
        messaging.CompleteDependencies(PushDependencyStatus.Available);
        rig.StepUntil(() => messaging.Topics.Count == 1);
        // The channel is made while ticking, and the second tick shows that it isn't made again.
        service.Tick();
        service.Tick();

        Assert.Equal(["ZEL_GENERAL"], messaging.Topics);
        Assert.Equal([("ZEL_GENERAL", "ZEL_GENERAL", "Zelmarch", "push_notification_sound.wav")], messaging.Channels);

        messaging.SendToken("token-1");
        rig.StepUntil(() => analytics.QueuedEvents.Count == 1);
        Assert.Equal("push_notifications_available", analytics.QueuedEvents[0].Name);
        // The device token must not appear in the error lines.
        Assert.DoesNotContain(rig.Errors, e => e.Contains("token-1", StringComparison.Ordinal));

        service.RegisterTokenWithBackendAccount();
        Assert.Equal(["token-1"], registrar.Tokens);

        service.Dispose();
        // Disposing must remove the handlers from both messaging events, or the library would go
        // on calling a disposed service.
        Assert.False(messaging.HasListeners);
    }

    [Fact]
    public void Missing_dependencies_are_reported_and_nothing_is_joined_made_or_registered()
    {
        using var rig = new WebRig(_ => new Reply(404, ""));
        var messaging = new FakeMessaging();
        var registrar = new FakeRegistrar();
        var service = new AndroidPushNotificationService(messaging, registrar, null);

        service.Initialize();
        // There is no token yet, so this early call must not reach the registrar, neither now nor
        // later.
        service.RegisterTokenWithBackendAccount();
        messaging.Dependencies.SetResult(PushDependencyStatus.UnavailableMissing);
        rig.StepUntil(() => rig.Logged("Could not resolve all Firebase dependencies: UnavailableMissing"));
        service.Tick();
        // With the dependencies missing nothing listens for tokens, so this one is lost and the
        // registration after it has nothing to send.
        messaging.SendToken("token-1");
        service.RegisterTokenWithBackendAccount();
        // Settling first keeps the checks for emptiness from passing merely because they ran too
        // early.
        rig.Settle();

        Assert.Empty(messaging.Topics);
        Assert.Empty(messaging.Channels);
        Assert.Empty(registrar.Tokens);
        Assert.False(messaging.HasListeners);
    }

    [Fact]
    public void A_token_that_comes_after_the_registration_waits_for_the_next_one_and_a_refusal_is_logged()
    {
        using var rig = new WebRig(_ => new Reply(404, ""));
        var messaging = new FakeMessaging();
        var registrar = new FakeRegistrar { Refusal = "no such player" };
        var service = new AndroidPushNotificationService(messaging, registrar, null);
        service.Initialize();
        messaging.Dependencies.SetResult(PushDependencyStatus.Available);
        rig.StepUntil(() => messaging.Topics.Count == 1);

        // A registration without a token is logged and not queued: token-2 arrives afterwards but
        // is not sent until the next call.
        service.RegisterTokenWithBackendAccount();
        Assert.True(rig.Logged("Firebase is not initialized. Unable to register token with PlayFab."));
        messaging.SendToken("token-2");
        rig.Settle();
        Assert.Empty(registrar.Tokens);

        service.RegisterTokenWithBackendAccount();
        // The fake records the token before it refuses, so the token is listed although the
        // registration failed.
        Assert.Equal(["token-2"], registrar.Tokens);
        Assert.True(rig.Logged("Registering for Push Notifications failed: no such player"));
    }

    [Fact]
    public void A_failed_topic_subscription_is_logged_with_each_inner_error_and_its_code()
    {
        using var rig = new WebRig(_ => new Reply(404, ""));
        var messaging = new FakeMessaging();
        var service = new AndroidPushNotificationService(messaging, new FakeRegistrar(), null);
        service.Initialize();
        messaging.Dependencies.SetResult(PushDependencyStatus.Available);
        rig.StepUntil(() => messaging.Topics.Count == 1);

        // The task fails with two inner exceptions. The messaging one is logged with its code
        // before the message, the other by its message; the test waits for the second text before
        // it checks the other lines.
        messaging.Subscription.SetException([new PushMessagingException("InvalidTopicName", "bad topic"), new IOException("offline")]);
        rig.StepUntil(() => rig.Logged("offline"));

        Assert.True(rig.Logged("SubscribeAsync encounted an error."));
        Assert.True(rig.Logged("Error.InvalidTopicName: bad topic"));
    }

    /// <summary>
    /// Each data entry is written as key:value and a space, which leaves the space before the
    /// closing bracket. The second case still carries T and B, but without a notification they must
    /// come out empty.
    /// </summary>
    [Theory]
    [InlineData(true, "T", "B", "Received a new message. Title: <T>, Body:<B>, Source:<sender>, Link<https://zelmarch.example/x>, Data:<a:1 b:2 >")]
    [InlineData(false, "T", "B", "Received a new message. Title: <>, Body:<>, Source:<sender>, Link<https://zelmarch.example/x>, Data:<a:1 b:2 >")]
    public void A_message_is_described_with_each_data_entry_and_empty_texts_without_a_notification(bool notification, string title, string body, string line)
    {
        var message = new PushMessagingMessage(title, body, "sender", new Uri("https://zelmarch.example/x"), new Dictionary<string, string> { ["a"] = "1", ["b"] = "2" }) { HasNotification = notification };

        Assert.Equal(line, AndroidPushNotificationService.DescribeMessage(message));
    }
}
