using System.Text.Json;

namespace Zelmarch.Services.Push;

/// <summary>The text packets of the socket: engine packets, and socket packets on the "/v4" namespace inside them.</summary>
public static class PushPacket
{
    public const string Namespace = "/v4";
    public const string Ping = "2";
    public const string Pong = "3";
    public const string RootConnect = "40";
    public const string NamespaceConnect = "40/v4";
    public const string NamespaceDisconnect = "41/v4";
    private const string EventPrefix = "42/v4,";

    public static string Open(string sid, int pingIntervalMs, int pingTimeoutMs) =>
        "0" + JsonSerializer.Serialize(new OpenPayload(sid, [], pingIntervalMs, pingTimeoutMs), PushJson.Options);

    public static string Event(string type, object? payload) =>
        EventPrefix + (payload is null
            ? JsonSerializer.Serialize(new object[] { type }, PushJson.Options)
            : JsonSerializer.Serialize(new[] { type, payload }, PushJson.Options));

    /// <summary>Whether the packet connects to the namespace; a client may add a query after a comma.</summary>
    public static bool IsNamespaceConnect(string text) => text == NamespaceConnect || text.StartsWith(NamespaceConnect + ",", StringComparison.Ordinal) || text.StartsWith(NamespaceConnect + "?", StringComparison.Ordinal);

    public static bool IsNamespaceDisconnect(string text) => text == NamespaceDisconnect || text.StartsWith(NamespaceDisconnect + ",", StringComparison.Ordinal);

    /// <summary>Reads the name of an event packet on the namespace, skipping an acknowledgement id; null for anything else.</summary>
    public static string? EventName(string text)
    {
        if (!text.StartsWith(EventPrefix, StringComparison.Ordinal))
        {
            return null;
        }

        var body = text.AsSpan(EventPrefix.Length);
        var start = 0;
        while (start < body.Length && char.IsAsciiDigit(body[start]))
        {
            start++;
        }

        try
        {
            using var document = JsonDocument.Parse(body[start..].ToString());
            var root = document.RootElement;
            return root.ValueKind == JsonValueKind.Array && root.GetArrayLength() > 0 && root[0].ValueKind == JsonValueKind.String ? root[0].GetString() : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
