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

        // Every type on the wire has its contract made at compile time, which also compiles the enum converters of
        // its enums; anything else an event's free-form body holds is read by reflection.
        TypeInfoResolver = System.Text.Json.Serialization.Metadata.JsonTypeInfoResolver.Combine(PlayFabJsonContext.Default, new System.Text.Json.Serialization.Metadata.DefaultJsonTypeInfoResolver()),
    };
}
