using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Quennet.Utils;

/// <summary>
/// The game's compile-time JSON contracts: core's own (<see cref="GameJsonContext"/>) first, then those each feature
/// adds for its own types when the assembly loads, in the order added. <see cref="JsonHandler"/> reads through it.
/// </summary>
public sealed class JsonContracts : IJsonTypeInfoResolver
{
    /// <summary>Filled by the features' module initialisers, which run before any other code of the game, and only read after.</summary>
    private static readonly List<IJsonTypeInfoResolver> Added = [];

    private JsonContracts()
    {
    }

    public static JsonContracts All { get; } = new();

    /// <summary>Adds a feature's contracts; called from that feature's module initialiser.</summary>
    public static void Add(IJsonTypeInfoResolver contracts) => Added.Add(contracts);

    /// <summary>The contract of the type from the first context that has one; null when none does.</summary>
    public JsonTypeInfo? GetTypeInfo(Type type, JsonSerializerOptions options)
    {
        if (((IJsonTypeInfoResolver)GameJsonContext.Default).GetTypeInfo(type, options) is { } own)
        {
            return own;
        }

        foreach (var contracts in Added)
        {
            if (contracts.GetTypeInfo(type, options) is { } info)
            {
                return info;
            }
        }

        return null;
    }
}
