using System.Text.Json;

namespace Zelmarch.Services.Push;

/// <summary>The JSON settings of push packets: camel-case members, as the open packet and the event payloads need.</summary>
public static class PushJson
{
    public static readonly JsonSerializerOptions Options = new(JsonSerializerDefaults.Web);
}
