using System.Text.Json;
using System.Text.Json.Serialization;

namespace Zelmarch.Agent;

/// <summary>The wire format shared with the playtest driver: one camel-case JSON object a line.</summary>
public static class AgentJson
{
    public static JsonSerializerOptions Options { get; } = new(JsonSerializerDefaults.Web)
    {
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
    };

    public static string Write<T>(T message) => JsonSerializer.Serialize(message, Options);

    /// <summary>Parses a request line; a malformed line gives null and the reason.</summary>
    public static AgentRequest? ReadRequest(string line, out string? error)
    {
        try
        {
            var request = JsonSerializer.Deserialize<AgentRequest>(line, Options);
            error = request is null || request.Op.Length == 0 ? "request has no op" : null;
            return error is null ? request : null;
        }
        catch (JsonException e)
        {
            error = e.Message;
            return null;
        }
    }
}
