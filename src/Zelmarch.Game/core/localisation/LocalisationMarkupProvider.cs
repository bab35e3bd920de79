using Quennet.Zel.UI;
using Zelmarch.Engine.Promises;

namespace Quennet.Zel.Localisation;

/// <summary>
/// The older markup screens' text dictionary in the merged table, above the built-in table and below the remote one.
/// Its texts are English, so it gives none for another language, whose own built-in texts must not be covered.
/// </summary>
public sealed class LocalisationMarkupProvider : ILocalisationProvider
{
    public IPromise Download(string language, string platform) => Promise.Resolved();

    public Dictionary<string, LocalisationDataItem>? Load(string language, string platform)
    {
        if (!string.Equals(language, LocalisationConstants.DefaultLanguage, StringComparison.OrdinalIgnoreCase))
        {
            return null;
        }

        var texts = ResourceDictionaries.Get(ResourceDictionaries.Texts);
        var result = new Dictionary<string, LocalisationDataItem>(texts.Count, StringComparer.Ordinal);
        foreach (var (key, value) in texts)
        {
            result[key] = new LocalisationDataItem(value, LocalisationPriority.Markup);
        }

        return result;
    }
}
