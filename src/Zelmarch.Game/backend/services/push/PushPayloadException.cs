namespace Quennet.Zel.Backend.Services;

/// <summary>A push event's payload lacks a member the event needs, or holds it in another type.</summary>
public sealed class PushPayloadException(string message) : Exception(message);
