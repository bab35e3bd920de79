using System.Text.Json;

namespace Quennet.Utils;

/// <summary>Compact JSON of public fields and properties under their own names; malformed text raises to the caller.</summary>
public sealed class JsonHandler : IJsonHandler
{
    /// <summary>The settings every JSON read and write of the game uses.</summary>
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowNamedFloatingPointLiterals,

        // What a server reads and writes has contracts made at compile time; everything else is read by reflection.
        TypeInfoResolver = System.Text.Json.Serialization.Metadata.JsonTypeInfoResolver.Combine(GameJsonContext.Default, new System.Text.Json.Serialization.Metadata.DefaultJsonTypeInfoResolver()),
    };

    public string Serialize<T>(T objectForSerialization) => JsonSerializer.Serialize(objectForSerialization, Options);

    public T? Deserialize<T>(string? serializedData) => serializedData is null ? default : JsonSerializer.Deserialize<T>(serializedData, Options);
}
