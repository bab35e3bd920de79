using System.Globalization;
using System.Reflection;
using System.Text.Json;
using Zelmarch.Baker.Tables;

namespace Zelmarch.Baker.Bake;

/// <summary>
/// The client the content is baked for: its version ("MAJOR.MINOR", the game's version with the build's major
/// offset) and its PlayFab title, as the build configuration gives them.
/// </summary>
public sealed record GameRelease(string ClientVersion, string PlayfabTitle)
{
    public const string ConfigurationFile = "config/GameConfiguration.json";

    /// <summary>The game's version as this baker was built with it, before any offset.</summary>
    public static Version BaseVersion { get; } = Version.Parse(
        typeof(GameRelease).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().First(a => a.Key == "GameVersion").Value!);

    /// <summary>Reads the build configuration; null (with problems) when it is missing or malformed.</summary>
    public static GameRelease? Read(string assetsDir, BakeProblems problems)
    {
        var path = Path.Combine(assetsDir, ConfigurationFile);
        if (JsonSource.Read(path, problems) is not JsonElement root)
        {
            return null;
        }

        if (root.ValueKind != JsonValueKind.Object)
        {
            problems.Add(path, "", "not a JSON object");
            return null;
        }

        var title = root.TryGetProperty("PlayfabTitleId", out var t) && t.ValueKind == JsonValueKind.String ? t.GetString()! : "";
        if (title.Length == 0)
        {
            problems.Add(path, "PlayfabTitleId", "missing or empty: every client version needs its title");
        }

        var offset = 0;
        if (root.TryGetProperty("MajorVersionOffset", out var o) && !(o.ValueKind == JsonValueKind.Number && o.TryGetInt32(out offset)))
        {
            problems.Add(path, "MajorVersionOffset", "not a whole number");
        }

        var version = string.Format(CultureInfo.InvariantCulture, "{0}.{1}", BaseVersion.Major + offset, BaseVersion.Minor);
        return title.Length == 0 ? null : new GameRelease(version, title);
    }
}
