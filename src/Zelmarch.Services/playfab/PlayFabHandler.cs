using System.Text.Json.Nodes;

namespace Zelmarch.Services.PlayFab;

/// <summary>One call of the client API: whether it runs without a ticket, and what it answers.</summary>
public sealed record PlayFabHandler(bool Anonymous, Func<PlayFabCall, JsonNode?> Run);
