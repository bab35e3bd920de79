using System.Text.Json.Serialization;

namespace Quennet.Zel.Models;

/// <summary>The statistics of the push service and the queue: players online and waiting per role.</summary>
public sealed record QueueStatsResponse(
    [property: JsonPropertyName("online")] int Online,
    [property: JsonPropertyName("role")] QueueRoles? Roles);
