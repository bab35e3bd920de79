using System.Globalization;
using System.Text.Json;
using Quennet.Utils;
using Zelmarch.Engine.Assets;

namespace Quennet.Zel.Dev;

/// <summary>The build's account of itself: the build service's target and number when it made the build, else the checkout's branch and commit.</summary>
public sealed record BuildInformation(string Text, bool IsCloudBuild)
{
    /// <summary>The manifest a build service adds to the builds it makes.</summary>
    public const string ManifestResource = "Builtin/BuildManifest.json";

    public static BuildInformation GetBuildInformation() =>
        From(BuiltinResources.Exists(ManifestResource) ? System.Text.Encoding.UTF8.GetString(BuiltinResources.ReadAll(ManifestResource)) : null, RuntimeConfiguration.Instance);

    /// <summary>Builds the text from a manifest's JSON, or from the runtime configuration when there is none or it is unreadable.</summary>
    public static BuildInformation From(string? manifest, RuntimeConfiguration runtime)
    {
        if (manifest is not null)
        {
            try
            {
                using var json = JsonDocument.Parse(manifest);
                var root = json.RootElement;
                var text = string.Format(
                    CultureInfo.InvariantCulture,
                    "<color=#00ffff>{0} - {1}</color>\nBranch: {2}\nCommit: {3}",
                    Field(root, "cloudBuildTargetName"),
                    Field(root, "buildNumber"),
                    Field(root, "scmBranch"),
                    Short(Field(root, "scmCommitId")));
                return new BuildInformation(text, true);
            }
            catch (Exception e) when (e is JsonException or InvalidOperationException)
            {
                Tamsil.Log.Log.Error("The build manifest is unreadable: " + e.Message);
            }
        }

        var local = string.Format(CultureInfo.InvariantCulture, "<color=#ff5a4f><b>NO CLOUD BUILD</b></color>\nBranch: {0}\nCommit: {1}", runtime.GitBranch, Short(runtime.GitCommit));
        return new BuildInformation(local, false);
    }

    // A commit shorter than 8 characters is no commit id: it shows as empty.
    private static string Short(string commit) => commit.Length >= 8 ? commit[..8] : string.Empty;

    private static string Field(JsonElement root, string name) =>
        root.ValueKind == JsonValueKind.Object && root.TryGetProperty(name, out var value)
            ? value.ValueKind == JsonValueKind.String ? value.GetString() ?? string.Empty : value.ToString()
            : string.Empty;
}
