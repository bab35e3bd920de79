/*
 * Serves title data from the dictionary the test passes in, which is used directly and not copied,
 * so UpdateTitleData changes the test's own entries; a fetch sends nothing and succeeds at once.
 */
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.PlayFab;
using Zelmarch.Engine.Promises;

namespace Zelmarch.Tests.Game.Backend.PlayFab;

/// <summary>Title data held in memory, as the login payload would have left it.</summary>
internal sealed class FakeTitleData(Dictionary<string, string> entries) : ITitleDataService
{
    public bool TitleDataFetched => true;

    public PlayFabTitleData? GetTitleData(string key) => entries.TryGetValue(key, out var value) ? new PlayFabTitleData(key, value) : null;

    public IPromise<bool, string?> FetchTitleData(List<string>? keys) => Promise.Resolved<bool, string?>(true, null);

    public void UpdateTitleData(Dictionary<string, string>? titleData)
    {
        // Merges into the entries: keys missing from the update keep their values, and null
        // changes nothing.
        foreach (var (key, value) in titleData ?? [])
        {
            entries[key] = value;
        }
    }
}
