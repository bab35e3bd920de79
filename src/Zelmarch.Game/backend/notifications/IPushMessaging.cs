namespace Quennet.Zel.Managers;

/// <summary>
/// The platform's messaging library as the push service needs it. Its completions and events may come on a worker
/// thread; only <see cref="CreateNotificationChannel"/> must be called on the main thread.
/// </summary>
public interface IPushMessaging
{
    event Action<string>? TokenReceived;

    event Action<PushMessagingMessage>? MessageReceived;

    /// <summary>Checks what the library needs on this device, fixing what it can.</summary>
    Task<PushDependencyStatus> CheckAndFixDependenciesAsync();

    Task SubscribeAsync(string topic);

    /// <summary>Makes the channel the notifications appear on, with its sound, a file of the app's own content.</summary>
    void CreateNotificationChannel(string id, string name, string description, string soundFileName);
}
