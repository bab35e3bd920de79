namespace Quennet.Zel.Managers;

/// <summary>A message the messaging library received: its notification part, when it has one, its sender, link and data.</summary>
public sealed record PushMessagingMessage(string? NotificationTitle, string? NotificationBody, string? From, Uri? Link, IReadOnlyDictionary<string, string> Data)
{
    /// <summary>Whether the message carries a notification part at all.</summary>
    public bool HasNotification { get; init; }
}
