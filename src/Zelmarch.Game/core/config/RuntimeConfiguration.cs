/*
 * Deserializes a JSON resource on the first access to the static property, then serves later reads
 * from the static field that caches the object.
 */
using System.Text.Json;
using Quennet.Zel;
using Zelmarch.Engine.Assets;

namespace Quennet.Utils;

/// <summary>Build information for developer views, read once from the built-in resource "RuntimeConfiguration".</summary>
public sealed class RuntimeConfiguration
{
    public const string RuntimeConfigurationPath = "RuntimeConfiguration";

    private static RuntimeConfiguration? instance;

    public int BuildVersion { get; set; }

    public string GitBranch { get; set; } = string.Empty;

    public string GitCommit { get; set; } = string.Empty;

    /// <summary>
    /// A load that throws leaves the field null, so the next access tries again.
    /// </summary>
    public static RuntimeConfiguration Instance => instance ??= Load();

    private static RuntimeConfiguration Load()
    {
        GameResources.Register();
        var bytes = BuiltinResources.ReadAll("Builtin/" + RuntimeConfigurationPath + ".json");
        // A resource holding just the JSON literal null deserializes to null, which throws here
        // instead of reaching callers.
        return JsonSerializer.Deserialize(bytes, GameJsonContext.Default.RuntimeConfiguration)
            ?? throw new JsonException("The built-in runtime configuration is empty");
    }
}
