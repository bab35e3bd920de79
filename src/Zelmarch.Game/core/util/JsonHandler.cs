using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Quennet.Utils;

/// <summary>Compact JSON of public fields and properties under their own names; malformed text raises to the caller.</summary>
public sealed class JsonHandler : IJsonHandler
{
    /// <summary>The settings every JSON read and write of the game uses.</summary>
    public static readonly JsonSerializerOptions Options = MakeOptions();

    public string Serialize<T>(T objectForSerialization) => JsonSerializer.Serialize(objectForSerialization, Contract<T>());

    public T? Deserialize<T>(string? serializedData) => serializedData is null ? default : JsonSerializer.Deserialize(serializedData, Contract<T>());

    /// <summary>
    /// The contract of <typeparamref name="T"/> under <paramref name="options"/> (by default <see cref="Options"/>); a
    /// type no contract covers where reflection is off raises <see cref="NotSupportedException"/> naming it.
    /// </summary>
    public static JsonTypeInfo<T> Contract<T>(JsonSerializerOptions? options = null) =>
        (JsonTypeInfo<T>)(options ?? Options).GetTypeInfo(typeof(T));

    private static JsonSerializerOptions MakeOptions()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
            TypeInfoResolver = JsonContracts.All,
        };

        // What a server reads and writes has contracts made at compile time. Everything else is read by reflection
        // where the build allows it: the server's native build turns it off, and with it this branch.
        if (JsonSerializer.IsReflectionEnabledByDefault)
        {
            options.TypeInfoResolver = JsonTypeInfoResolver.Combine(JsonContracts.All, new DefaultJsonTypeInfoResolver());
        }

        return options;
    }
}
