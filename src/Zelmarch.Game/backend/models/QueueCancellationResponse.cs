using System.Text.Json.Serialization;

namespace Quennet.Zel.Models;

/// <summary>The answer of leaving the queue; "retry" asks for the cancellation again.</summary>
public sealed record QueueCancellationResponse([property: JsonPropertyName("status")] string? Status)
{
    public const string Retry = "retry";
}
