using Quennet.Utils;
using Zelmarch.Engine.Assets;

namespace Quennet.Zel.Localisation;

/// <summary>The texts built into the game, the lowest priority: there is always an English text to fall back on.</summary>
public sealed class LocalisationLocalProvider(IJsonHandler jsonHandler) : LocalisationTableProvider(jsonHandler, LocalisationPriority.Local)
{
    /// <summary>The built-in resource "Localisation/localisation", as embedded in the game assembly.</summary>
    public const string ResourceName = "Builtin/Localisation/localisation.json";

    protected override string? ReadTable()
    {
        if (!BuiltinResources.Exists(ResourceName))
        {
            return null;
        }

        using var reader = new StreamReader(BuiltinResources.Open(ResourceName));
        return reader.ReadToEnd();
    }
}
