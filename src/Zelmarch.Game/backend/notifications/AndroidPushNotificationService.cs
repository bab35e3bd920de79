/*
 * Takes push messaging from the library's dependency check to a token registered with the account.
 * Initialize starts the check and posts its outcome to the main thread, where OnDependencies
 * either rejects the set-up promise or attaches the event handlers and resolves it.
 * RegisterTokenWithBackendAccount chains on the promise of the latest Initialize, so Initialize
 * must come first: the promise held before that is never settled. Library events may come on
 * worker threads, so the token is volatile and channel creation waits as a flag for Tick.
 */
using System.Globalization;
using System.Text;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Promises;
using Zelmarch.Engine.Scenes;
using GameLog = Tamsil.Log.Log;

namespace Quennet.Zel.Managers;

/// <summary>
/// Push notifications over the platform's messaging library: subscribes to the general topic, makes the
/// notification channel on the main thread, and registers the latest token with the signed-in account.
/// </summary>
public sealed class AndroidPushNotificationService : IPushNotificationService, IDisposable, ITickable
{
    public const string GeneralTopicName = "ZEL_GENERAL";
    public const string ChannelDescription = "Zelmarch";
    public const string NotificationSoundFileName = "push_notification_sound.wav";
    public const string PushNotificationAvailableAnalyticsEventName = "push_notifications_available";

    private readonly IPushMessaging _messaging;
    private readonly IPushTokenRegistrar _registrar;
    private readonly CustomAnalytics? _customAnalytics;
    /// <summary>
    /// Reads as unavailable until a check has succeeded, so an early reader never sees Available.
    /// </summary>
    private PushDependencyStatus _dependencyStatus = PushDependencyStatus.UnavailableOther;
    private Promise _initializePromise = new();
    /// <summary>
    /// Null until the first token arrives. Volatile because the event may write it on a worker
    /// thread while Register reads it on another.
    /// </summary>
    private volatile string? _token;

    // Set by a completion on any thread, read and cleared by the main-thread tick.
    private int _readyToCreateChannel;
    /// <summary>
    /// True while the handlers are attached, so that a repeated Initialize doesn't attach them
    /// twice and handle each message twice.
    /// </summary>
    private bool _subscribed;

    public AndroidPushNotificationService(IPushMessaging messaging, IPushTokenRegistrar registrar, CustomAnalytics? customAnalytics)
    {
        _messaging = messaging;
        _registrar = registrar;
        _customAnalytics = customAnalytics;
    }

    public PushDependencyStatus DependencyStatus => _dependencyStatus;

    public void Initialize()
    {
        // The continuation captures this call's own promise, so a late check from an earlier call
        // cannot settle a newer one.
        var promise = new Promise();
        _initializePromise = promise;
        // ContinueWith also runs after a failed or canceled check, so OnDependencies sees every
        // outcome.
        _messaging.CheckAndFixDependenciesAsync().ContinueWith(task => OnMainThread(() => OnDependencies(promise, task)), TaskScheduler.Default);
    }

    public void RegisterTokenWithBackendAccount()
    {
        // The empty handler swallows a failed set-up, which OnDependencies has already logged.
        _initializePromise.Then(Register).Fail(_ => { });
    }

    public void Tick()
    {
        // Reads and clears in one step, so a request raised meanwhile is kept for the next tick.
        // Two requests before one tick make one call.
        if (Interlocked.Exchange(ref _readyToCreateChannel, 0) == 1)
        {
            _messaging.CreateNotificationChannel(GeneralTopicName, GeneralTopicName, ChannelDescription, NotificationSoundFileName);
        }
    }

    public void Dispose()
    {
        if (_subscribed)
        {
            _subscribed = false;
            _messaging.TokenReceived -= OnTokenReceived;
            _messaging.MessageReceived -= OnMessageReceived;
        }
    }

    /// <summary>The debug line of a received message: notification title and body, sender, link and every data entry.</summary>
    public static string DescribeMessage(PushMessagingMessage message)
    {
        var data = new StringBuilder();
        foreach (var (key, value) in message.Data)
        {
            // Each entry ends in a space: a=1 and b=2 give "a:1 b:2 ".
            data.AppendFormat(CultureInfo.InvariantCulture, "{0}:{1} ", key, value);
        }

        return string.Format(
            CultureInfo.InvariantCulture,
            "Received a new message. Title: <{0}>, Body:<{1}>, Source:<{2}>, Link<{3}>, Data:<{4}>",
            message.HasNotification ? message.NotificationTitle ?? string.Empty : string.Empty,
            message.HasNotification ? message.NotificationBody ?? string.Empty : string.Empty,
            message.From ?? string.Empty,
            message.Link?.ToString() ?? string.Empty,
            data.ToString());
    }

    /// <summary>Logs how an asynchronous operation of the messaging library ended.</summary>
    public static void LogTaskCompletion(Task task, string operation)
    {
        if (task.IsCanceled)
        {
            GameLog.Debug(operation + " canceled.");
        }
        else if (task.IsFaulted)
        {
            GameLog.Error(operation + " encounted an error.");
            // Flatten unwraps nested aggregates, so each underlying failure gets its own log line.
            foreach (var inner in task.Exception!.Flatten().InnerExceptions)
            {
                var code = inner is PushMessagingException messaging ? string.Format(CultureInfo.InvariantCulture, "Error.{0}: ", messaging.ErrorCode) : string.Empty;
                GameLog.Error(code + inner.Message);
            }
        }
        else
        {
            GameLog.Debug(operation + " completed");
        }
    }

    private void OnDependencies(Promise promise, Task<PushDependencyStatus> check)
    {
        // Result would throw on a failed or canceled task, so both count as UnavailableOther.
        _dependencyStatus = check.IsCompletedSuccessfully ? check.Result : PushDependencyStatus.UnavailableOther;
        if (_dependencyStatus != PushDependencyStatus.Available)
        {
            var text = "Could not resolve all Firebase dependencies: " + _dependencyStatus;
            GameLog.Error(text);
            promise.Reject(new InvalidOperationException(text));
            return;
        }

        InitializeMessaging(promise);
    }

    private void InitializeMessaging(Promise promise)
    {
        // Only raises the flag: without a runtime this may be a worker thread, and the channel
        // must be made on the main one.
        Interlocked.Exchange(ref _readyToCreateChannel, 1);
        if (!_subscribed)
        {
            _subscribed = true;
            _messaging.TokenReceived += OnTokenReceived;
            _messaging.MessageReceived += OnMessageReceived;
        }

        // Not waited for: the promise resolves below whatever becomes of the subscription, whose
        // outcome only reaches the log.
        _messaging.SubscribeAsync(GeneralTopicName).ContinueWith(task => LogTaskCompletion(task, "SubscribeAsync"), TaskScheduler.Default);
        GameLog.Debug("Firebase Messaging Initialized");
        promise.Resolve();
    }

    private void Register()
    {
        // One read into a local, so the token checked is the token sent even if a new one arrives
        // in between.
        var token = _token;
        if (string.IsNullOrEmpty(token))
        {
            GameLog.Error("Firebase is not initialized. Unable to register token with PlayFab.");
            return;
        }

        _registrar.RegisterDeviceToken(token)
            .Then(() => GameLog.Debug("Registered for Push Notifications"))
            .Fail(e => GameLog.Error("Registering for Push Notifications failed: " + e.Message));
    }

    private void OnTokenReceived(string token)
    {
        // The token stays out of the log: it addresses pushes to this device.
        _token = token;
        GameLog.Debug("Received Registration Token");
        // Posted because this event may come on a worker thread. It is sent for every token
        // received, not just the first.
        OnMainThread(() => _customAnalytics?.SendEvent(new AnalyticsEvent(PushNotificationAvailableAnalyticsEventName)));
    }

    private void OnMessageReceived(PushMessagingMessage message) => GameLog.Debug(DescribeMessage(message));

    /// <summary>The web calls and the analytics sink run on the main thread; without a runtime there is only this thread.</summary>
    private static void OnMainThread(Action action)
    {
        if (Runtime.Current is { } runtime)
        {
            runtime.MainThread.Post(action);
        }
        else
        {
            action();
        }
    }
}
