using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.PlayFab;
using Zelmarch.Engine.Promises;

namespace Zelmarch.Playtests.Bench.Bots;

/// <summary>
/// Title data held in memory, as a player's game holds it from login on: fetched before the match starts. A bench
/// host reads the files the checkout ships (<see cref="FromFolder"/>); a test gives its own entries.
/// </summary>
internal sealed class HostTitleData(Dictionary<string, string> entries) : ITitleDataService
{
    /// <summary>Every file of the folder under its name, as the services serve it.</summary>
    public static HostTitleData FromFolder(string folder)
    {
        var entries = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var file in Directory.EnumerateFiles(folder, "*.json"))
        {
            entries[Path.GetFileNameWithoutExtension(file)] = File.ReadAllText(file);
        }

        return new HostTitleData(entries);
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
