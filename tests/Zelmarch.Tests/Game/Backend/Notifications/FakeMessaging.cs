using Quennet.Zel.Managers;

namespace Zelmarch.Tests.Game.Backend.Notifications;

/// <summary>A messaging library whose checks and subscriptions the test completes, and which records its channels.</summary>
internal sealed class FakeMessaging : IPushMessaging
{
    public event Action<string>? TokenReceived;

    public event Action<PushMessagingMessage>? MessageReceived;

    public TaskCompletionSource<PushDependencyStatus> Dependencies { get; } = new();

    public TaskCompletionSource Subscription { get; } = new();

    public List<string> Topics { get; } = [];

    public List<(string Id, string Name, string Description, string Sound)> Channels { get; } = [];

    public bool HasListeners => TokenReceived is not null || MessageReceived is not null;

    public Task<PushDependencyStatus> CheckAndFixDependenciesAsync() => Dependencies.Task;

    public Task SubscribeAsync(string topic)
    {
        Topics.Add(topic);
        return Subscription.Task;
    }

    public void CreateNotificationChannel(string id, string name, string description, string soundFileName) => Channels.Add((id, name, description, soundFileName));

    /// <summary>Completes the dependency check from a worker thread, as the library does.</summary>
    public void CompleteDependencies(PushDependencyStatus status) => Task.Run(() => Dependencies.SetResult(status)).Wait();

    /// <summary>Sends a token from a worker thread, as the library does.</summary>
    public void SendToken(string token) => Task.Run(() => TokenReceived?.Invoke(token)).Wait();
}
