using System.Globalization;
using System.IO.Hashing;
using System.Text.Json;
using System.Text.RegularExpressions;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Playtests.Driver;

namespace Zelmarch.Playtests.Scenarios;

/// <summary>
/// Content delivery across runs of the game, against the real services on content of its own: the first start
/// downloads everything and the second nothing; a download killed part-way resumes with the missing tail; a
/// corrupted partial file is refused and fetched whole; a new bake is fetched as a delta that rebuilds the new
/// file exactly; and a manifest naming "../x" writes nothing.
/// </summary>
public sealed class ContentUpdateScenario : SessionScenario
{
    private const string Platform = "Android";
    private const uint HashSeed = 14396670;

    public override string Name => "content-update";

    public override bool InGallery => true;

    public override IReadOnlyList<string> ExpectedErrors => ["Hash does not match for bundle", "Malformed bundle manifest"];

    public override void Run(GameLaunch template, Action<string> note)
    {
        var root = GameLocator.RepositoryRoot() ?? throw new PlaytestFailure("cannot find the repository");
        var assets = Path.Combine(template.WorkFolder, "assets");
        var content = Path.Combine(template.WorkFolder, "content");
        CopyFolder(Path.Combine(root, "assets"), assets);
        ContentBake.Bake(assets, content);
        var commit = CurrentCommit(content);
        var files = Manifest(content, commit);
        // A required bundle: a failed background bundle is only tried again from the lobby.
        var necessary = NecessaryBundles(assets);
        var biggest = files.Where(f => necessary.Contains(f.File)).OrderByDescending(f => f.Size).First();

        // Slow enough that the biggest required bundle takes a few seconds (time to catch it half done), yet fast
        // enough that all the content, maps included, arrives within about half a minute.
        var rate = Math.Max(16 * 1024, Math.Max(biggest.Size / 8, files.Sum(f => f.Size) / 30));
        using var services = ServicesProcess.Start(content, Path.Combine(template.WorkFolder, "services"), "--content-rate", rate.ToString(CultureInfo.InvariantCulture));
        var launch = template with { ServicesUrl = services.Url };
        var data = Path.Combine(template.WorkFolder, "data", "Zelmarch", "profiles", "playtest");
        note($"biggest bundle {biggest.File}, {biggest.Size} bytes at {rate} bytes/s");

        // A first start killed while the biggest bundle is half downloaded, then a start that finishes.
        var partial = KillHalfway(launch, data, biggest, "downloading");
        StartToLobby(launch);
        Expect(services, $"/{Platform}/{commit}/{biggest.File}", biggest.Size - partial, "the resumed download asks for the missing tail");
        EveryFileMatches(content, commit, data);

        // Nothing changed: nothing of the bundles is fetched.
        var before = services.Requests().Count;
        StartToLobby(launch);
        var bundleRequests = services.Requests().Skip(before).Where(r => r.Path.StartsWith($"/{Platform}/", StringComparison.Ordinal)).ToList();
        Check(bundleRequests.Count == 0, $"a second start fetched {string.Join(", ", bundleRequests.Select(r => r.Path))}");

        // A corrupted partial file: the tail is fetched, the result refused, the whole file fetched again.
        File.Delete(Path.Combine(data, biggest.File));
        partial = KillHalfway(launch, data, biggest);
        using (var damaged = new FileStream(Path.Combine(data, biggest.File + "_temp"), FileMode.Open, FileAccess.Write))
        {
            damaged.WriteByte(0x5A);
            damaged.WriteByte(0xA5);
        }

        before = services.Requests().Count;
        StartToLobby(launch);
        var later = services.Requests().Skip(before).ToList();
        Check(later.Any(r => r.Path == $"/{Platform}/{commit}/{biggest.File}" && r.Range == biggest.Size - partial), "the damaged file's tail was not fetched");
        Check(later.Any(r => r.Path == $"/{Platform}/{commit}/{biggest.File}" && r.Range == biggest.Size), "the damaged file was not fetched again whole");
        EveryFileMatches(content, commit, data);

        // A new bake with one changed picture: only its delta is fetched, and it rebuilds the new file.
        var changed = ChangeOnePicture(assets);
        ContentBake.Bake(assets, content);
        var next = CurrentCommit(content);
        Check(next != commit, "the new bake kept the old commit");
        before = services.Requests().Count;
        StartToLobby(launch);
        later = services.Requests().Skip(before).ToList();
        var fetched = later.Where(r => r.Method == "GET" && r.Path.StartsWith($"/{Platform}/", StringComparison.Ordinal)).Select(r => r.Path).ToList();
        Check(fetched.Contains($"/{Platform}/{next}/{commit}/{changed}_delta"), $"the delta of {changed} was not fetched: {string.Join(", ", fetched)}");
        Check(fetched.All(p => p.EndsWith("_delta", StringComparison.Ordinal)), $"whole files were fetched after the new bake: {string.Join(", ", fetched)}");
        EveryFileMatches(content, next, data);
        note($"after the new bake fetched {string.Join(", ", fetched)}");

        // A manifest entry that climbs out of the data folder is refused, and nothing is written there.
        AddHostileEntry(content, next);
        var outside = Path.Combine(Path.GetDirectoryName(data)!, "x");
        using (var game = Game.Start(launch))
        {
            game.WaitForNotice(StartupNotices.ConnectionIssues, 60f);
            game.WaitForLog("Malformed bundle manifest");
            game.Shot("hostile-manifest");
            game.Quit();
        }

        Check(!File.Exists(outside) && !File.Exists(outside + "_temp"), "the manifest entry '../x' wrote outside the data folder");
    }

    private static long KillHalfway(GameLaunch launch, string data, ManifestFile file, string? picture = null)
    {
        var temp = Path.Combine(data, file.File + "_temp");
        var game = Game.Start(launch);
        try
        {
            var deadline = DateTime.UtcNow.AddSeconds(90);
            while (!(File.Exists(temp) && new FileInfo(temp).Length > file.Size / 4))
            {
                Check(DateTime.UtcNow < deadline, $"{file.File} did not start downloading within 90 s");
                Thread.Sleep(50);
            }

            if (picture is not null)
            {
                game.Shot(picture);
            }

            game.Kill();
        }
        finally
        {
            game.Dispose();
        }

        var length = new FileInfo(temp).Length;
        Check(length > 0 && length < file.Size, $"{file.File} was not half downloaded when the game was killed ({length} of {file.Size} bytes)");
        return length;
    }

    private static void StartToLobby(GameLaunch launch)
    {
        using var game = Game.Start(launch);
        game.EnterLobby(timeout: 180f);
        game.WaitForLog(AssetDownloader.AllContentDownloaded, timeout: 180f);
        game.Quit();
    }

    private static void Expect(ServicesProcess services, string path, long range, string what) =>
        Check(services.Requests().Any(r => r.Method == "GET" && r.Path == path && r.Range == range), what + $" ({path}, bytes=-{range})");

    /// <summary>Every file of the manifest lies in the data folder with the hash the manifest gives.</summary>
    private static void EveryFileMatches(string content, string commit, string data)
    {
        foreach (var file in Manifest(content, commit))
        {
            var local = Path.Combine(data, file.File);
            Check(File.Exists(local), $"{file.File} is missing from the data folder");
            var hash = XxHash32.HashToUInt32(File.ReadAllBytes(local), unchecked((int)HashSeed)).ToString(CultureInfo.InvariantCulture);
            Check(hash == file.Hash, $"{file.File} has hash {hash}, the manifest says {file.Hash}");
        }
    }

    private static HashSet<string> NecessaryBundles(string assets)
    {
        using var json = JsonDocument.Parse(File.ReadAllText(Path.Combine(assets, "tables", "bundle_requirements.json")));
        return json.RootElement.EnumerateArray()
            .Where(row => row.GetProperty("tag").GetString() == "game_necessary")
            .Select(row => row.GetProperty("bundle").GetString()!)
            .ToHashSet(StringComparer.Ordinal);
    }

    private static string CurrentCommit(string content)
    {
        using var json = JsonDocument.Parse(File.ReadAllText(Path.Combine(content, "env", "localhost", "data.json")));
        foreach (var entry in json.RootElement.EnumerateArray())
        {
            if (entry.GetProperty("client").GetString() == "52.0")
            {
                return entry.GetProperty("bundles").GetString()!;
            }
        }

        throw new PlaytestFailure("the bake's data.json has no entry for 52.0");
    }

    private static List<ManifestFile> Manifest(string content, string commit)
    {
        using var json = JsonDocument.Parse(File.ReadAllText(Path.Combine(content, "bundles", commit + ".json")));
        return json.RootElement.GetProperty("hashes").EnumerateArray()
            .Select(e => new ManifestFile(e.GetProperty("file").GetString()!, e.GetProperty("hash").GetString()!, e.GetProperty("size").GetInt64()))
            .ToList();
    }

    private static void AddHostileEntry(string content, string commit)
    {
        var path = Path.Combine(content, "bundles", commit + ".json");
        var text = File.ReadAllText(path);
        var at = text.IndexOf("\"hashes\"", StringComparison.Ordinal);
        var open = text.IndexOf('[', at);
        File.WriteAllText(path, text[..(open + 1)] + "{\"file\":\"../x\",\"hash\":\"1\",\"size\":1,\"platform\":\"Android\"}," + text[(open + 1)..]);
    }

    /// <summary>Changes a colour in one picture of the "sprites" bundle; returns that bundle's name.</summary>
    private static string ChangeOnePicture(string assets)
    {
        const string Bundle = "sprites";
        var pattern = new Regex("fill=\"#[0-9A-Fa-f]{6}\"");
        var pictures = Directory.GetFiles(Path.Combine(assets, "bundles", Bundle), "*.svg").Order(StringComparer.Ordinal).ToArray();
        var svg = pictures.FirstOrDefault(p => pattern.IsMatch(File.ReadAllText(p))) ?? pictures.First();
        var text = File.ReadAllText(svg);
        var colour = pattern.Match(text);
        Check(colour.Success, $"{svg} has no fill colour to change");
        File.WriteAllText(svg, text[..colour.Index] + "fill=\"#FF4040\"" + text[(colour.Index + colour.Length)..]);
        return Bundle;
    }

    private static void CopyFolder(string from, string to)
    {
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
        {
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        }

        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
        }
    }

    private static void Check(bool condition, string failure)
    {
        if (!condition)
        {
            throw new PlaytestFailure(failure);
        }
    }

    private sealed record ManifestFile(string File, string Hash, long Size);
}
