using Zelmarch.Engine.Promises;

namespace Quennet.Zel.Localisation;

/// <summary>Fills the merged table from every provider at start-up, and again on a change of language.</summary>
public interface ILocalisationDownloadService
{
    /// <summary>Fetches every provider's texts and merges them; a second call while one runs gets the running one.</summary>
    IPromise DownloadAndLoad(string language);

    bool IsDownloading();
}
