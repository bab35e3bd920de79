using Quennet.Zel.Backend.Models;
using Zelmarch.Engine.Promises;

namespace Quennet.Zel.Backend.PlayFab;

/// <summary>The title's remote configuration texts by key, filled by the login payload or fetched on demand.</summary>
public interface ITitleDataService
{
    bool TitleDataFetched { get; }

    /// <summary>The stored entry of that key; null (with an error in the log) when there is none.</summary>
    PlayFabTitleData? GetTitleData(string key);

    /// <summary>Fetches the given keys, or all title data for none; resolves (false, PlayFab's message) on failure.</summary>
    IPromise<bool, string?> FetchTitleData(List<string>? keys);

    /// <summary>Stores every entry, then fires <c>TitleDataFetchedSignal</c> and marks the title data fetched.</summary>
    void UpdateTitleData(Dictionary<string, string>? titleData);
}
