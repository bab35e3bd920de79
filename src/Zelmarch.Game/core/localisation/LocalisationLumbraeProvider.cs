using Zelmarch.Engine.Promises;

namespace Quennet.Zel.Localisation;

/// <summary>
/// The remote table's texts, above the built-in ones. A failed download of the language falls back to English,
/// and a failure of that too still resolves: the texts then come from the stored table and the other providers.
/// </summary>
public sealed class LocalisationLumbraeProvider(global::Localisation localisation) : ILocalisationProvider
{
    private string? cachedLanguage;
    private Dictionary<string, LocalisationDataItem>? cached;

    public IPromise Download(string language, string platform)
    {
        var result = new Promise();
        localisation.DownloadLanguage(language, platform)
            .Then(() => Downloaded(result))
            .Fail(_ =>
            {
                if (string.Equals(language, LocalisationConstants.DefaultLanguage, StringComparison.Ordinal))
                {
                    result.Resolve();
                    return;
                }

                localisation.DownloadLanguage(LocalisationConstants.DefaultLanguage, platform)
                    .Then(() => Downloaded(result))
                    .Fail(_ => result.Resolve());
            });
        return result;
    }

    public Dictionary<string, LocalisationDataItem>? Load(string language, string platform)
    {
        localisation.SetLanguage(language, platform);
        if (cached is not null && string.Equals(cachedLanguage, language, StringComparison.Ordinal))
        {
            return cached;
        }

        var result = new Dictionary<string, LocalisationDataItem>(localisation.Values.Count, StringComparer.Ordinal);
        foreach (var (key, value) in localisation.Values)
        {
            result[key] = new LocalisationDataItem(value, LocalisationPriority.Remote);
        }

        cachedLanguage = language;
        cached = result;
        return result;
    }

    private void Downloaded(Promise result)
    {
        cached = null;
        result.Resolve();
    }
}
