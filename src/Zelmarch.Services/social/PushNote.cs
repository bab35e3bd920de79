namespace Zelmarch.Services.Social;

/// <summary>One push event owed once a change is committed: its receiver, its name and its payload.</summary>
public sealed record PushNote(string Receiver, string Type, object Payload);
