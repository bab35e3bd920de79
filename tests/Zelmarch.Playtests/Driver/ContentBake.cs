using System.Diagnostics;

namespace Zelmarch.Playtests.Driver;

/// <summary>Bakes content with the real baker: once per run for the playtests that share it, or from given sources.</summary>
public static class ContentBake
{
    private static readonly Lock Gate = new();
    private static string? shared;

    /// <summary>
    /// The content baked from the checkout's assets, shared by every playtest of this run (read only); baked on first
    /// use, and again after <see cref="CleanUp"/>.
    /// </summary>
    public static string SharedFolder
    {
        get
        {
            lock (Gate)
            {
                if (shared is null)
                {
                    var root = GameLocator.RepositoryRoot() ?? throw new PlaytestFailure("cannot find the repository to bake its content");
                    var folder = Path.Combine(Path.GetTempPath(), $"zelmarch-playtest-content-{Environment.ProcessId}");
                    Bake(Path.Combine(root, "assets"), folder);
                    shared = folder;
                }

                return shared;
            }
        }
    }

    /// <summary>Deletes the shared bake, if one was made.</summary>
    public static void CleanUp()
    {
        lock (Gate)
        {
            if (shared is not null && Directory.Exists(shared))
            {
                Directory.Delete(shared, recursive: true);
            }

            shared = null;
        }
    }

    /// <summary>
    /// A bake of its own in <paramref name="workFolder"/>, the checkout's assets with <paramref name="map"/> moved first
    /// among the online maps, so that the matchmaker makes every match on it; gives the content folder.
    /// </summary>
    public static string WithMapFirst(string workFolder, string map)
    {
        var root = GameLocator.RepositoryRoot() ?? throw new PlaytestFailure("cannot find the repository to bake its content");
        var assets = Path.Combine(workFolder, "map-first-assets");
        var source = Path.Combine(root, "assets");
        foreach (var file in Directory.GetFiles(source, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(assets, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }

        var table = Path.Combine(assets, "tables", "bundle_requirements.json");
        var rows = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(table))!.AsArray();
        var row = rows.FirstOrDefault(r => (string?)r!["tag"] == "maps" && (string?)r["bundle"] == map)
            ?? throw new PlaytestFailure($"no online map '{map}' in the bundle requirements");
        var first = rows.IndexOf(rows.First(r => (string?)r!["tag"] == "maps"));
        rows.Remove(row);
        rows.Insert(first, row);
        File.WriteAllText(table, rows.ToJsonString());
        var content = Path.Combine(workFolder, "map-first-content");
        Bake(assets, content);
        return content;
    }

    /// <summary>Bakes <paramref name="assets"/> into <paramref name="output"/>; a failed bake fails the playtest with its output.</summary>
    public static void Bake(string assets, string output)
    {
        var start = new ProcessStartInfo(GameLocator.DotnetHost)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in (string[])[GameLocator.BakerAssembly(), "bake", "--assets", assets, "--out", output])
        {
            start.ArgumentList.Add(argument);
        }

        using var process = Process.Start(start) ?? throw new PlaytestFailure("could not start the baker");
        var output1 = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(3)))
        {
            process.Kill(entireProcessTree: true);
            throw new PlaytestFailure("the bake did not finish within 3 minutes");
        }

        if (process.ExitCode != 0)
        {
            throw new PlaytestFailure($"the bake failed:\n{output1.Result}{errors.Result}");
        }
    }
}
