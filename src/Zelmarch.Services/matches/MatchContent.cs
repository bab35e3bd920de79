using System.Text.Json;
using Zelmarch.Services.Content;

namespace Zelmarch.Services.Matches;

/// <summary>
/// What the matchmaker reads from the baked content: the maps of online play (the bundles of the requirement tag
/// "maps" in the newest data version) and the PlayFab title of a client version.
/// </summary>
public sealed class MatchContent(ContentFolder content)
{
    public const string MapsTag = "maps";

    /// <summary>The map every match can fall back on when the content names none.</summary>
    public const string DefaultMap = "nam";

    public IReadOnlyList<string> Maps()
    {
        var data = DataVersionFile.NewestDataVersion(content);
        var file = data is null ? null : content.Find("json", data, "bundle_requirements.json");
        var maps = new List<string>();
        try
        {
            if (file is not null)
            {
                using var stream = file.OpenRead();
                using var document = JsonDocument.Parse(stream);
                foreach (var row in document.RootElement.EnumerateArray())
                {
                    if (Text(row, "tag") == MapsTag && Text(row, "bundle") is { Length: > 0 } bundle && !maps.Contains(bundle))
                    {
                        maps.Add(bundle);
                    }
                }
            }
        }
        catch (Exception e) when (e is JsonException or IOException or InvalidOperationException or UnauthorizedAccessException)
        {
            maps.Clear();
        }

        return maps.Count > 0 ? maps : [DefaultMap];
    }

    /// <summary>The "pfTitle" of the client version "MAJOR.MINOR" in the data-version file; empty when it names none.</summary>
    public string TitleOf(string version)
    {
        var file = content.Find("env", DataVersionFile.Environment, "data.json");
        try
        {
            if (file is not null)
            {
                using var stream = file.OpenRead();
                using var document = JsonDocument.Parse(stream);
                foreach (var entry in document.RootElement.EnumerateArray())
                {
                    if (Text(entry, "client") == version)
                    {
                        return Text(entry, "pfTitle") ?? string.Empty;
                    }
                }
            }
        }
        catch (Exception e) when (e is JsonException or IOException or InvalidOperationException or UnauthorizedAccessException)
        {
            return string.Empty;
        }

        return string.Empty;
    }

    private static string? Text(JsonElement entry, string name) =>
        entry.ValueKind == JsonValueKind.Object && entry.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;
}
