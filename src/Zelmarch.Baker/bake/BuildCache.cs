using System.Text.Json;
using Zelmarch.Baker.Publish;
using Zelmarch.Engine.Assets;

namespace Zelmarch.Baker.Bake;

/// <summary>
/// The bake's memory between runs, in a hidden folder of the output: every built file kept under its content
/// digest, and a stamp a bundle saying which sources made it. A bundle whose sources (and the tools) are
/// unchanged is taken from here instead of being built again.
/// </summary>
public sealed class BuildCache
{
    public const string Folder = ".bake";

    private static readonly JsonSerializerOptions Json = new() { WriteIndented = true };

    private readonly string stampsPath;
    private readonly string filesDir;
    private readonly string tool;
    private readonly bool force;
    private readonly BuildStamps before;
    private readonly SortedDictionary<string, BuildStamp> now = new(StringComparer.Ordinal);
    private readonly HashSet<string> kept = [];

    // Bundles are built side by side; the stamps, the kept set and the files folder are shared.
    private readonly Lock gate = new();

    public BuildCache(string outputDir, bool force)
    {
        var dir = Path.Combine(outputDir, Folder);
        stampsPath = Path.Combine(dir, "stamps.json");
        filesDir = Path.Combine(dir, "files");
        this.force = force;
        tool = ToolStamp();
        before = Load(stampsPath, tool);
    }

    /// <summary>The file of a bundle: kept, when its inputs match its last build, or else built now; null when building failed.</summary>
    public (BuiltFile File, bool Built)? Get(string name, string inputs, Func<byte[]?> build)
    {
        lock (gate)
        {
            if (!force && before.Bundles.TryGetValue(name, out var stamp) && stamp.Inputs == inputs && File.Exists(PathOf(stamp.Sha256)))
            {
                now[name] = stamp;
                kept.Add(stamp.Sha256);
                return (new BuiltFile(name, PathOf(stamp.Sha256), stamp.Size, stamp.Hash, stamp.Sha256), false);
            }
        }

        if (build() is not { } bytes)
        {
            return null;
        }

        var file = Keep(name, bytes);
        lock (gate)
        {
            now[name] = new BuildStamp(inputs, file.Size, file.Hash, file.Sha256);
        }

        return (file, true);
    }

    /// <summary>Keeps a file made on every bake (a companion manifest) with the built ones.</summary>
    public BuiltFile Keep(string name, byte[] bytes)
    {
        var sha = Digests.Sha256(bytes);
        var file = new BuiltFile(name, PathOf(sha), bytes.Length, Digests.FileHash(bytes), sha);
        lock (gate)
        {
            if (!File.Exists(file.Path))
            {
                FileWrites.Write(file.Path, temp => File.WriteAllBytes(temp, bytes));
            }

            kept.Add(sha);
        }

        return file;
    }

    /// <summary>Writes the stamps of this bake and drops the files that no bundle of it uses.</summary>
    public void Save()
    {
        var stamps = JsonSerializer.SerializeToUtf8Bytes(new BuildStamps(tool, now), Json);
        FileWrites.Replace(stampsPath, stamps);
        if (!Directory.Exists(filesDir))
        {
            return;
        }

        foreach (var path in Directory.GetFiles(filesDir))
        {
            if (!kept.Contains(Path.GetFileName(path)))
            {
                File.Delete(path);
            }
        }
    }

    /// <summary>A digest of the source files of a bundle (by name and content) and of what else goes into it.</summary>
    public static string Inputs(string name, IEnumerable<string> files, string folder, string extra = "")
    {
        var text = new System.Text.StringBuilder().Append(name).Append('\n').Append(extra).Append('\n');
        foreach (var path in files)
        {
            text.Append(Path.GetRelativePath(folder, path).Replace('\\', '/')).Append(' ').Append(Digests.Sha256(File.ReadAllBytes(path))).Append('\n');
        }

        return Digests.Sha256(text.ToString());
    }

    // A rebuilt baker or engine may write other bytes from the same sources, so either one invalidates every stamp.
    private static string ToolStamp() =>
        $"{typeof(BuildCache).Assembly.ManifestModule.ModuleVersionId:N}-{typeof(AssetBundleWriter).Assembly.ManifestModule.ModuleVersionId:N}";

    private static BuildStamps Load(string path, string tool)
    {
        var empty = new BuildStamps(tool, new SortedDictionary<string, BuildStamp>(StringComparer.Ordinal));
        try
        {
            var stamps = File.Exists(path) ? JsonSerializer.Deserialize<BuildStamps>(File.ReadAllBytes(path), Json) : null;
            return stamps is not null && stamps.Tool == tool && stamps.Bundles is not null ? stamps : empty;
        }
        catch (JsonException)
        {
            // A damaged stamps file costs one full build, nothing more.
            return empty;
        }
    }

    private string PathOf(string sha) => Path.Combine(filesDir, sha);
}
