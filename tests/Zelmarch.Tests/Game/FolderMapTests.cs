using System.Text.RegularExpressions;
using Zelmarch.Tests.Game.Core;

namespace Zelmarch.Tests.Game;

/// <summary>
/// The folder map of docs/architecture.md ("The game's folders") names every top-level folder of the game and, for
/// each, exactly the namespaces its files declare: a file moved, added or given another namespace shows here, so the
/// map stays the tree's.
/// </summary>
public sealed partial class FolderMapTests
{
    private const string GlobalNamespace = "the global namespace";

    private static readonly string Checkout = Zelmarch.Baker.Checkout.Find()!;

    [Fact]
    public void The_map_lists_each_folder_with_the_namespaces_its_files_declare()
    {
        var tree = SourceImports.ReadProject(Path.Combine(Checkout, "src", "Zelmarch.Game"));
        var declared = tree.Files
            .GroupBy(f => f.Folder)
            .ToDictionary(g => g.Key, g => g.Select(f => f.Namespace).ToHashSet(StringComparer.Ordinal), StringComparer.Ordinal);
        var listed = MapRows();
        Assert.True(listed.Count > 15, $"the map has only {listed.Count} rows");

        var faults = new List<string>();
        foreach (var folder in declared.Keys.Union(listed.Keys).Order(StringComparer.Ordinal))
        {
            var name = folder.Length == 0 ? "(root)" : folder + "/";
            if (!listed.TryGetValue(folder, out var inMap))
            {
                faults.Add($"{name} is not in the map");
            }
            else if (!declared.TryGetValue(folder, out var inTree))
            {
                faults.Add($"{name} is in the map but not in src/Zelmarch.Game");
            }
            else
            {
                faults.AddRange(inTree.Except(inMap).Order(StringComparer.Ordinal).Select(ns => $"{name} declares {Shown(ns)}, which its row lacks"));
                faults.AddRange(inMap.Except(inTree).Order(StringComparer.Ordinal).Select(ns => $"{name}'s row lists {Shown(ns)}, which none of its files declares"));
            }
        }

        Assert.True(faults.Count == 0, "docs/architecture.md's folder map is out of date:\n" + string.Join('\n', faults));
    }

    private static string Shown(string ns) => ns.Length == 0 ? GlobalNamespace : ns;

    /// <summary>Each row's folder ("" for the project's root) and the namespaces of its third column.</summary>
    private static Dictionary<string, HashSet<string>> MapRows()
    {
        var text = File.ReadAllText(Path.Combine(Checkout, "docs", "architecture.md"));
        var start = text.IndexOf("## The game's folders", StringComparison.Ordinal);
        Assert.True(start >= 0, "docs/architecture.md has no section \"The game's folders\"");
        var rows = new Dictionary<string, HashSet<string>>(StringComparer.Ordinal);
        foreach (System.Text.RegularExpressions.Match row in Row().Matches(text[start..]))
        {
            var folder = row.Groups["folder"].Value.Trim().Trim('`').TrimEnd('/');
            var namespaces = Quoted().Matches(row.Groups["namespaces"].Value).Select(m => m.Groups[1].Value).ToHashSet(StringComparer.Ordinal);
            if (row.Groups["namespaces"].Value.Contains(GlobalNamespace, StringComparison.Ordinal))
            {
                namespaces.Add(string.Empty);
            }

            rows.Add(folder == "(root)" ? string.Empty : folder, namespaces);
        }

        return rows;
    }

    /// <summary>A table row whose first cell is a folder in code quotes or "(root)": folder, what it holds, namespaces, uses.</summary>
    [GeneratedRegex(@"^\| (?<folder>`[\w.]+/`|\(root\)) \|(?<holds>[^|\n]*)\|(?<namespaces>[^|\n]*)\|[^\n]*$", RegexOptions.Multiline)]
    private static partial Regex Row();

    [GeneratedRegex(@"`([\w.]+)`")]
    private static partial Regex Quoted();
}
