using System.Text.Json.Nodes;

namespace Zelmarch.Playtests.Driver;

/// <summary>One analytics event as the services stored it: the player it came from, its name and its parameters.</summary>
public sealed record StoredEvent(string PlayerId, string Name, JsonObject Body)
{
    /// <summary>A text parameter of the event, or null when it has none.</summary>
    public string? Text(string parameter) => Body[parameter] is JsonValue v && v.TryGetValue<string>(out var text) ? text : null;
}
