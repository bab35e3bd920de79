/*
 * Drives a whole bake from source folder to published files. Run reads and checks the sources,
 * takes the output lock, and has BuildBundles fill a list of files through the build cache, in
 * parallel. The names, sizes and digests in that list give the commit its name, which Deltas, the
 * manifest and Prune then work from. Problems are gathered in BakeProblems and thrown together by
 * FailOn, once after the checks and once after building, both ahead of the first published file.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using Zelmarch.Baker.Bundles;
using Zelmarch.Baker.Checks;
using Zelmarch.Baker.Publish;

namespace Zelmarch.Baker.Bake;

/// <summary>
/// The content bake: reads and checks the sources, builds the bundles that changed, and publishes the content
/// host's files: bundles, companions and the platform bundle under a commit named by their content, deltas from
/// the previous commit, the commit's manifest, the tables under a data version named by theirs, the settings, and
/// last the data-version file that points clients at all of it. A failed check publishes nothing.
/// </summary>
public static class BakeJob
{
    /// <summary>Throws <see cref="BakeFailedException"/> with every problem when the content is not sound.</summary>
    public static BakeResult Run(BakeOptions options, Action<string> log)
    {
        var clock = Stopwatch.StartNew();
        var problems = new BakeProblems(options.AssetsDir);
        var sources = ContentSources.Read(options.AssetsDir, problems);
        // The 5 are the read, checks, platform bundle, deltas and published steps around one step
        // a bundle: 3 bundles make 8.
        var progress = new BakeProgress(sources.Bundles.Count + 5, log);
        progress.Step($"read {sources.Bundles.Count} bundles and {sources.Tables.Tables.Count} tables");
        ContentChecks.Run(new CheckContext(sources.Tables, sources.Bundles, problems));
        // Reading and checking share one collection, so a single run reports both; throwing here
        // leaves the output folder untouched.
        FailOn(problems);
        progress.Step("checks passed");

        // Taken before the cache loads its stamps, which another bake may be rewriting, and held
        // until Run returns or throws.
        using var hold = BakeLock.Take(options.OutputDir, log);
        var cache = new BuildCache(options.OutputDir, options.Force);
        var (files, built) = BuildBundles(sources.Bundles, options, cache, problems, progress);
        // A failed build stops the bake before anything is published and before cache.Save, so the
        // stamps on disk stay as they were.
        FailOn(problems);

        var release = sources.Release!;
        var layout = new ContentLayout(options.OutputDir, options.Group);
        // Companions and the platform bundle count too, and BuildBundles sorts the list ordinally,
        // so equal content gives the same commit on a later bake.
        var commit = Digests.Short(string.Join('\n', files.Select(f => $"{f.Name} {f.Size} {f.Sha256}")));
        var tables = sources.Tables.Tables.ToDictionary(t => t.Key, t => t.Value.Published(), StringComparer.Ordinal);
        var data = Digests.Short(string.Join('\n', tables.OrderBy(t => t.Key, StringComparer.Ordinal).Select(t => $"{t.Key} {Digests.Sha256(t.Value)}")));
        var versions = DataVersionsFile.Read(layout.DataVersions);
        if (versions.Damaged)
        {
            log($"warning: {layout.DataVersions} was not a JSON array; it is written afresh");
        }

        // The predicate does the copying; Count visits each file and adds up those for which
        // CopyNamed returns true.
        var written = files.Count(f => FileWrites.CopyNamed(f.Path, layout.File(commit, f.Name)));
        // Looked up before the data-version file is replaced below, while it still names the last
        // commit for this client version.
        var previous = versions.Of(release.ClientVersion, "bundles");
        var deltas = Deltas(layout, commit, previous, files, progress);
        written += deltas;
        written += FileWrites.Replace(layout.Manifest(commit), CommitManifest.Write(files, DeltaPublisher.All(layout, commit, files))) ? 1 : 0;
        written += tables.Count(t => FileWrites.Replace(layout.Table(data, t.Key), t.Value));
        written += FileWrites.Replace(layout.Settings, sources.Settings!) ? 1 : 0;
        written += FileWrites.Replace(layout.DataVersions, versions.With(new DataVersionEntry(release.ClientVersion, data, commit, release.PlayfabTitle))) ? 1 : 0;
        // Runs after the data-version file is replaced, because Prune reads it again and must see
        // the new commit and data named there.
        Prune(layout, options, commit, data);
        cache.Save();
        progress.Step($"published commit {commit} and data {data} for client {release.ClientVersion}");

        var seconds = clock.Elapsed.TotalSeconds.ToString("0.00", CultureInfo.InvariantCulture);
        // Counts published files only: a forced bake that rebuilds identical bundles can write
        // nothing and be reported as up to date.
        log(written == 0
            ? $"bake: up to date: commit {commit}, data {data}, {seconds} s"
            : $"bake: commit {commit}, data {data}: {built} of {sources.Bundles.Count + 1} bundles built, {deltas} deltas, {written} files written, {seconds} s");
        return new BakeResult(commit, data, sources.Bundles.Count + 1, built, tables.Count, deltas, written);
    }

    private static (List<BuiltFile> Files, int Built) BuildBundles(
        IReadOnlyList<BundleSource> bundles, BakeOptions options, BuildCache cache, BakeProblems problems, BakeProgress progress)
    {
        // Bundles are independent of each other: each is built on a core of its own, the largest waiting for no
        // queue of small ones, and each collects its own problems so the report keeps the bundles' order.
        var results = new (BuiltFile File, bool Built)?[bundles.Count];
        // Each iteration writes only its own slot in both arrays, so these need no lock.
        var found = new BakeProblems[bundles.Count];
        var reporting = new Lock();
        Parallel.ForEach(Partitioner.Create(Enumerable.Range(0, bundles.Count), EnumerablePartitionerOptions.NoBuffering), i =>
        {
            var bundle = bundles[i];
            var own = found[i] = new BakeProblems(options.AssetsDir);
            var inputs = BuildCache.Inputs(bundle.Name, bundle.Files, bundle.Folder);
            // The builder runs only on a cache miss or with Force; a null from it leaves no stamp
            // and an empty slot, and its problem waits in own.
            results[i] = cache.Get(bundle.Name, inputs, () => Guard(bundle.Folder, own, () => BundleBuilder.Build(bundle, options.Writers(bundle.Name), own)));
            // BakeProgress counts without a lock of its own, so steps from several threads are
            // taken in turn.
            lock (reporting)
            {
                progress.Step($"bundle {bundle.Name}: {Outcome(results[i], $"{bundle.Assets.Count} assets")}");
            }
        });

        var files = new List<BuiltFile>();
        var built = 0;
        for (var i = 0; i < bundles.Count; i++)
        {
            var bundle = bundles[i];
            problems.AddAll(found[i]);
            // The pattern does not match null, so a bundle that failed adds neither file nor
            // companion.
            if (results[i] is var (file, fresh))
            {
                built += fresh ? 1 : 0;
                files.Add(file);
                var assets = bundle.Assets.Select(a => (CompanionManifest.WordOf(a.Kind), a.Name));
                // The companion is made anew on each bake, from the bundle's hash and size, and is
                // not counted as built.
                files.Add(cache.Keep(CompanionOf(file.Name), CompanionManifest.Write(file.Name, file.Hash, file.Size, bundle.Dependencies, assets)));
            }
        }

        var platform = BundlePlanner.PlatformBundle;
        // With no source files to digest, the dependency text takes their place: when "ui:
        // sprites" becomes "ui: sprites fonts", the inputs differ and the platform bundle is built
        // again.
        var dependencies = string.Join('\n', BundleBuilder.Dependencies(bundles).Select(d => $"{d.Key}: {string.Join(' ', d.Value)}"));
        var folder = Path.Combine(options.AssetsDir, BundlePlanner.BundlesFolder);
        var made = cache.Get(platform, BuildCache.Inputs(platform, [], folder, dependencies), () => Guard(folder, problems, () => BundleBuilder.BuildPlatform(bundles, options.Writers(platform))));
        progress.Step($"bundle {platform}: {Outcome(made, $"dependencies of {bundles.Count} bundles")}");
        if (made is var (list, listFresh))
        {
            built += listFresh ? 1 : 0;
            files.Add(list);
            files.Add(cache.Keep(CompanionOf(platform), CompanionManifest.Write(platform, list.Hash, list.Size, [], [("dependencies", BundleBuilder.DependenciesAsset)])));
        }

        files.Sort((a, b) => string.CompareOrdinal(a.Name, b.Name));
        return (files, built);
    }

    /// <summary>Writes the deltas from the previous commit; returns how many were made.</summary>
    private static int Deltas(ContentLayout layout, string commit, string? previous, List<BuiltFile> files, BakeProgress progress)
    {
        if (previous is null || previous == commit)
        {
            progress.Step(previous is null ? "deltas: none, this client has no earlier commit" : "deltas: none, the commit is unchanged");
            return 0;
        }

        // A commit can still be named after its folder has gone, and without the old files there
        // is nothing to compare with.
        if (!Directory.Exists(layout.CommitFolder(previous)))
        {
            progress.Step($"deltas: none, the previous commit {previous} is no longer here");
            return 0;
        }

        var (patches, written) = DeltaPublisher.Publish(layout, commit, previous, files);
        progress.Step($"deltas: {patches.Count} files changed since {previous}");
        return written;
    }

    private static void Prune(ContentLayout layout, BakeOptions options, string commit, string data)
    {
        var historyPath = Path.Combine(options.OutputDir, BuildCache.Folder, "history.json");
        var history = BakeHistory.Read(historyPath);
        var versions = DataVersionsFile.Read(layout.DataVersions);
        foreach (var old in BakeHistory.Push(history.Commits, commit, options.Keep, versions.All("bundles")))
        {
            DeleteIfThere(layout.CommitFolder(old));
            File.Delete(layout.Manifest(old));
        }

        foreach (var old in BakeHistory.Push(history.Data, data, options.Keep, versions.All("data")))
        {
            DeleteIfThere(layout.TablesOf(old));
        }

        // Saved last: if a deletion throws, the history on disk still lists the old entries and
        // the next bake can try again, since missing folders are tolerated.
        history.Save(historyPath);
    }

    // The writer is the engine's; whatever it refuses is a problem of that bundle, not a crash of the bake.
    private static byte[]? Guard(string folder, BakeProblems problems, Func<byte[]?> build)
    {
        try
        {
            return build();
        }
        catch (Exception e) when (e is NotSupportedException or InvalidOperationException or ArgumentException)
        {
            problems.Add(folder, "", $"could not write the bundle: {e.Message}");
            return null;
        }
    }

    private static string Outcome((BuiltFile File, bool Built)? result, string what) =>
        result is null ? "failed" : result.Value.Built ? $"built, {what}" : "up to date";

    private static string CompanionOf(string bundle) => bundle + BundleNameRules.ManifestExtension;

    private static void DeleteIfThere(string folder)
    {
        // Directory.Delete throws on a missing folder, while File.Delete accepts a missing file,
        // so the manifests need no such check.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void FailOn(BakeProblems problems)
    {
        if (problems.Count > 0)
        {
            throw new BakeFailedException(problems.All);
        }
    }
}
