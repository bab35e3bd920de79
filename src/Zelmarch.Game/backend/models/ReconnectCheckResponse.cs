using System.Text.Json.Serialization;

namespace Quennet.Zel.Models;

/// <summary>The answer of "currentGame": the id of the user's running game, empty or absent when there is none.</summary>
public sealed record ReconnectCheckResponse([property: JsonPropertyName("game")] string? Game);
