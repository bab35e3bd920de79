using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Zelmarch.Agent;

/// <summary>The wire format shared with the playtest driver: one camel-case JSON object a line.</summary>
public static class AgentJson
{
    /// <summary>The wire's settings, with the contracts of its messages made when the game is compiled.</summary>
    public static JsonSerializerOptions Options => AgentJsonContext.Default.Options;

    public static string Write<T>(T message) => JsonSerializer.Serialize(message, (JsonTypeInfo<T>)Options.GetTypeInfo(typeof(T)));

    /// <summary>Parses a request line; a malformed line gives null and the reason.</summary>
    public static AgentRequest? ReadRequest(string line, out string? error)
    {
        try
        {
            var request = JsonSerializer.Deserialize(line, AgentJsonContext.Default.AgentRequest);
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
