/*
 * Turns an assets folder into the list of bundles to bake, collecting faults in the given
 * BakeProblems rather than throwing for them. Plan sends each folder under bundles/ through
 * PlanOne, appends the separate bots/ folder, and only then runs CheckDependencies, which needs
 * the complete list. A returned bundle can still have problems against it, since a bad file or
 * dependency is reported without dropping its bundle. Folders, files and assets are put in ordinal
 * order, so the plan does not hinge on the order the file system lists them in.
 */
using System.Text.Json;
using Zelmarch.Baker.Bake;
using Zelmarch.Baker.Tables;

namespace Zelmarch.Baker.Bundles;

/// <summary>
/// Finds the bundles in the sources: each folder of bundles/ is one bundle named as the folder, each file in it
/// one asset, and an optional "bundle.json" ({"dependencies": [...]}) names the bundles it needs loaded first.
/// Reads names only; nothing is rendered here. The bots' decision graphs live apart, in bots/, and make the bundle "bots".
/// </summary>
public static class BundlePlanner
{
    public const string BundlesFolder = "bundles";
    public const string SettingsFile = "bundle.json";

    /// <summary>The folder of the bots' decision graphs, which is also the name of their bundle.</summary>
    public const string BotsFolder = "bots";

    /// <summary>The platform bundle, which carries every bundle's dependencies; no source folder may take its name.</summary>
    public const string PlatformBundle = "Android";

    /// <summary>
    /// A missing bundles/ folder ends the plan with one problem and an empty list, so bots/ is not
    /// looked at either.
    /// </summary>
    public static IReadOnlyList<BundleSource> Plan(string assetsDir, BakeProblems problems)
    {
        var root = Path.Combine(assetsDir, BundlesFolder);
        if (!Directory.Exists(root))
        {
            problems.Add(root, "", "missing: one folder a bundle goes here");
            return [];
        }

        var bundles = new List<BundleSource>();
        foreach (var folder in Directory.GetDirectories(root).Order(StringComparer.Ordinal))
        {
            if (PlanOne(folder, problems) is { } bundle)
            {
                bundles.Add(bundle);
            }
        }

        // Removing a bundles/bots folder keeps names unique, which the ToDictionary in
        // CheckDependencies relies on: it throws on a repeated key. The folder is refused even
        // when there is no bots/ beside bundles/.
        if (bundles.FindIndex(b => b.Name == BotsFolder) is var clash and >= 0)
        {
            problems.Add(Path.Combine(root, BotsFolder), "", $"\"{BotsFolder}\" is the bundle of {BotsFolder}/, the bots' decision graphs");
            bundles.RemoveAt(clash);
        }

        var botsFolder = Path.Combine(assetsDir, BotsFolder);
        if (Directory.Exists(botsFolder) && PlanOne(botsFolder, problems) is { } graphs)
        {
            bundles.Add(graphs);
        }

        // Runs after the bots bundle is added, so that other bundles may name it as a dependency
        // and its own dependencies are checked too.
        CheckDependencies(bundles, problems);
        return bundles;
    }

    /// <summary>Whether a name can be a bundle's: a file name and a path segment of the content host, without dots.</summary>
    public static bool IsBundleName(string name) => name.Length > 0 && name.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-');

    /// <summary>
    /// Null means the folder makes no bundle: silently for a hidden one, with a problem for a bad
    /// or reserved name. Faults inside the folder are reported but still give a bundle.
    /// </summary>
    private static BundleSource? PlanOne(string folder, BakeProblems problems)
    {
        var name = Path.GetFileName(folder);
        if (name.StartsWith('.'))
        {
            return null;
        }

        // IsBundleName would refuse a dot as well; testing it first gives the more exact message.
        // Names that start with a dot have already been passed over above.
        if (name.Contains('.', StringComparison.Ordinal))
        {
            problems.Add(folder, "", "bundle names have no dots");
            return null;
        }

        if (!IsBundleName(name))
        {
            problems.Add(folder, "", "a bundle name is letters, digits, '_' and '-'");
            return null;
        }

        if (name == PlatformBundle)
        {
            problems.Add(folder, "", $"\"{PlatformBundle}\" is the platform bundle, which the bake makes itself");
            return null;
        }

        // Subfolders are reported and never entered, so their files reach neither the assets nor
        // the file list.
        foreach (var inner in Directory.GetDirectories(folder).Order(StringComparer.Ordinal))
        {
            problems.Add(inner, "", "a bundle's assets lie directly in its folder");
        }

        var assets = new List<BundleAsset>();
        var files = new List<string>();
        IReadOnlyList<string> dependencies = [];
        foreach (var path in Directory.GetFiles(folder).Order(StringComparer.Ordinal))
        {
            var file = Path.GetFileName(path);
            if (file.StartsWith('.'))
            {
                continue;
            }

            // Listed before the file is judged, so the settings file and rejected files count
            // among the bundle's files too.
            files.Add(path);
            // Must come before KindOf, which would take this file for a text asset named "bundle".
            if (file == SettingsFile)
            {
                dependencies = ReadDependencies(path, problems);
                continue;
            }

            if (BundleAsset.KindOf(file) is not var (kind, asset))
            {
                problems.Add(path, "", "not a bundle source: *.svg or *.png (sprite), *.scene.json (scene), *.json or *.txt (text)");
                continue;
            }

            // Scenes and other assets have separate names: map.scene.json may stand beside
            // map.png, but map.txt beside map.png is a duplicate. The files come in ordinal order,
            // so map.png is kept and map.txt reported.
            if (assets.Any(a => a.Name == asset && (a.Kind == AssetKind.Scene) == (kind == AssetKind.Scene)))
            {
                problems.Add(path, asset, $"a second {(kind == AssetKind.Scene ? "scene" : "asset")} of this name in bundle \"{name}\"");
                continue;
            }

            assets.Add(new BundleAsset(asset, kind, path));
        }

        // At most one scene and one other asset share a name, so ordering by name and then kind
        // leaves no ties.
        return new BundleSource(name, folder, [.. assets.OrderBy(a => a.Name, StringComparer.Ordinal).ThenBy(a => a.Kind)], dependencies, files);
    }

    private static List<string> ReadDependencies(string path, BakeProblems problems)
    {
        var dependencies = new List<string>();
        if (JsonSource.Read(path, problems) is not JsonElement root)
        {
            return dependencies;
        }

        // A settings file must hold the member once it exists: {} is reported, while an empty
        // array is accepted.
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("dependencies", out var list) || list.ValueKind != JsonValueKind.Array)
        {
            problems.Add(path, "dependencies", "want {\"dependencies\": [bundle names]}");
            return dependencies;
        }

        // Items that are not strings are reported and skipped, and a repeated name is dropped
        // without a problem; the rest keep their written order.
        foreach (var item in list.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.String)
            {
                problems.Add(path, "dependencies", $"{item.GetRawText()} is not a bundle name");
            }
            else if (!dependencies.Contains(item.GetString()!))
            {
                dependencies.Add(item.GetString()!);
            }
        }

        return dependencies;
    }

    /// <summary>
    /// A bundle that PlanOne refused is not in the list, so each bundle depending on it gets a
    /// problem here as well.
    /// </summary>
    private static void CheckDependencies(List<BundleSource> bundles, BakeProblems problems)
    {
        var byName = bundles.ToDictionary(b => b.Name, StringComparer.Ordinal);
        foreach (var bundle in bundles)
        {
            foreach (var dependency in bundle.Dependencies.Where(d => !byName.ContainsKey(d)))
            {
                problems.Add(Path.Combine(bundle.Folder, SettingsFile), "dependencies", $"no bundle \"{dependency}\"");
            }

            if (LeadsBackTo(bundle.Name, bundle, byName, []))
            {
                problems.Add(Path.Combine(bundle.Folder, SettingsFile), "dependencies", $"\"{bundle.Name}\" depends on itself through its dependencies");
            }
        }
    }

    /// <summary>
    /// Searches depth first for a path back to start. The seen set follows each name once, which
    /// ends the search on loops that miss start: with a needing b, b needing c and c needing b, the
    /// search from a gives false, while those from b and c give true. A name without a bundle is a
    /// dead end.
    /// </summary>
    private static bool LeadsBackTo(string start, BundleSource from, Dictionary<string, BundleSource> byName, HashSet<string> seen)
    {
        foreach (var dependency in from.Dependencies)
        {
            if (dependency == start)
            {
                return true;
            }

            if (seen.Add(dependency) && byName.TryGetValue(dependency, out var next) && LeadsBackTo(start, next, byName, seen))
            {
                return true;
            }
        }

        return false;
    }
}
