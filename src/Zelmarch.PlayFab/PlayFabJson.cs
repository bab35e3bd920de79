using System.Text.Json;
using System.Text.Json.Serialization;

namespace PlayFab;

/// <summary>The JSON form of the wire: members under their own names, enums as names, nulls left out.</summary>
internal static class PlayFabJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        PropertyNameCaseInsensitive = false,
        Converters = { new JsonStringEnumConverter() },
    };
}
