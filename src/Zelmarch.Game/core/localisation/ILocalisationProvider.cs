using Zelmarch.Engine.Promises;

namespace Quennet.Zel.Localisation;

/// <summary>One source of texts for the merged table: fetched first if it lives elsewhere, then loaded by language.</summary>
public interface ILocalisationProvider
{
    /// <summary>Brings the source up to date; resolves when it is ready to load, even if fetching failed.</summary>
    IPromise Download(string language, string platform);

    /// <summary>The texts of the language, each with this provider's priority; null when the source has none.</summary>
    Dictionary<string, LocalisationDataItem>? Load(string language, string platform);
}
