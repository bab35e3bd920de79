using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace PlayFab;

/// <summary>The JSON form of the wire: members under their own names, enums as names, nulls left out.</summary>
internal static class PlayFabJson
{
    public static readonly JsonSerializerOptions Options = MakeOptions();

    private static JsonSerializerOptions MakeOptions()
    {
        // Every type on the wire has its contract made at compile time, which also compiles the enum converters of
        // its enums.
        var options = new JsonSerializerOptions
        {
            DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
            PropertyNameCaseInsensitive = false,
            TypeInfoResolver = PlayFabJsonContext.Default,
        };

        // Anything else an event's free-form body holds is read by reflection where the build allows it: the
        // server's native build turns it off, and with it this branch.
        if (JsonSerializer.IsReflectionEnabledByDefault)
        {
            options.Converters.Add(new JsonStringEnumConverter());
            options.TypeInfoResolver = JsonTypeInfoResolver.Combine(PlayFabJsonContext.Default, new DefaultJsonTypeInfoResolver());
        }

        return options;
    }
}
