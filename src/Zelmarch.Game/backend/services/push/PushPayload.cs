using System.Text.Json;

namespace Quennet.Zel.Backend.Services;

/// <summary>Reads the members of a push event's payload by the types the events fix: texts, an integer port, JSON booleans.</summary>
public readonly struct PushPayload(IReadOnlyDictionary<string, JsonElement> members)
{
    public string Text(string name) =>
        members.TryGetValue(name, out var value) && value.ValueKind == JsonValueKind.String
            ? value.GetString()!
            : throw new PushPayloadException("\"" + name + "\" must be a text");

    /// <summary>A text that may be missing, then empty.</summary>
    public string OptionalText(string name) => members.ContainsKey(name) ? Text(name) : string.Empty;

    public bool Boolean(string name) =>
        members.TryGetValue(name, out var value) && value.ValueKind is JsonValueKind.True or JsonValueKind.False
            ? value.GetBoolean()
            : throw new PushPayloadException("\"" + name + "\" must be true or false");

    /// <summary>An integer, 0 when it is missing or not a whole number.</summary>
    public int Integer(string name) =>
        members.TryGetValue(name, out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number) ? number : 0;
}
