using System.Text.Json;
using System.Text.Json.Serialization;

namespace Zelmarch.Agent;

/// <summary>The contracts of the agent's messages: its requests, replies and events.</summary>
[JsonSourceGenerationOptions(JsonSerializerDefaults.Web, GenerationMode = JsonSourceGenerationMode.Metadata, DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull)]
[JsonSerializable(typeof(AgentRequest))]
[JsonSerializable(typeof(AgentReply))]
[JsonSerializable(typeof(AgentEvent))]
internal sealed partial class AgentJsonContext : JsonSerializerContext;
