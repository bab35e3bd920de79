using System.Text.Json.Serialization;

namespace Quennet.Zel.Models;

/// <summary>Players waiting in the queue, per role.</summary>
public sealed record QueueRoles(
    [property: JsonPropertyName("R")] int Rifleman,
    [property: JsonPropertyName("S")] int Sniper,
    [property: JsonPropertyName("C")] int Scout);
