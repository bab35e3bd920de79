using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.PlayFab;
using Zelmarch.Engine.Promises;

namespace Zelmarch.Playtests.Bench.Bots;

/// <summary>
/// The title data the checkout ships, every file of its folder under its name, as the services serve it and a player's
/// game holds it from login on: fetched before the match starts.
/// </summary>
internal sealed class HostTitleData : ITitleDataService
{
    private readonly Dictionary<string, string> entries = new(StringComparer.Ordinal);

    public HostTitleData(string folder)
    {
        foreach (var file in Directory.EnumerateFiles(folder, "*.json"))
        {
            entries[Path.GetFileNameWithoutExtension(file)] = File.ReadAllText(file);
        }
    }

    public bool TitleDataFetched => true;

    public PlayFabTitleData? GetTitleData(string key) => entries.TryGetValue(key, out var value) ? new PlayFabTitleData(key, value) : null;

    public IPromise<bool, string?> FetchTitleData(List<string>? keys) => Promise.Resolved<bool, string?>(true, null);

    public void UpdateTitleData(Dictionary<string, string>? titleData)
    {
        foreach (var (key, value) in titleData ?? [])
        {
            entries[key] = value;
        }
    }
}
