namespace Zelmarch.Tests.Game.Core;

/// <summary>
/// core/ holds what every feature uses and net/ the transport beneath them, so neither depends on a feature: no file
/// under them imports, by a using directive or by a qualified name, a namespace that only feature folders declare
/// (docs/architecture.md, "The game's folders").
/// </summary>
public sealed class FeatureImportTests
{
    private static readonly string Project = Path.Combine(Zelmarch.Baker.Checkout.Find()!, "src", "Zelmarch.Game");

    /// <summary>The folders whose namespaces each may import; "" is the project's root, whose files no feature owns.</summary>
    [Theory]
    [InlineData("core", new[] { "", "core" })]
    [InlineData("net", new[] { "", "core", "net" })]
    public void No_file_imports_a_namespace_declared_only_in_feature_folders(string folder, string[] allowed)
    {
        var tree = SourceImports.ReadProject(Project);
        Assert.True(tree.Files.Count(f => f.Folder == folder) > 20, $"found too few files under {folder}/ to prove anything");

        var offences = Offences(tree, folder, allowed).ToList();
        Assert.True(
            offences.Count == 0,
            $"files under {folder}/ import namespaces declared only in feature folders:\n"
            + string.Join('\n', offences.Select(o => $"{o.Path}: {o.Namespace} (declared in {o.Declaring}; \"{o.Written}\")")));
    }

    /// <summary>
    /// The ways a file names a namespace, against a small tree: core/ and ui/ both declare Quennet.Zel.UI, and
    /// Quennet.Zel.Hud, Quennet.Zel.Markup and Quennet.Zel.Data are declared only by features. The probe sits in
    /// core/ under Quennet.Zel.UI.Views; an empty expectation means no feature import.
    /// </summary>
    [Theory]
    [InlineData("using Quennet.Zel.Hud;", "Quennet.Zel.Hud")]
    [InlineData("using static Quennet.Zel.Hud.ScoreView;", "Quennet.Zel.Hud")]
    [InlineData("using Score = Quennet.Zel.Hud.ScoreView;", "Quennet.Zel.Hud")]
    [InlineData("using Quennet.Zel.UI;", "")]
    [InlineData("class P { Quennet.Zel.Hud.ScoreView? v; }", "Quennet.Zel.Hud")]
    [InlineData("class P { global::Quennet.Zel.Hud.ScoreView? v; }", "Quennet.Zel.Hud")]
    [InlineData("class P { object v = new Quennet . Zel . Hud . ScoreView(); }", "Quennet.Zel.Hud")]
    [InlineData("class P { bool M(object o) => o is Markup.UIWindow; }", "Quennet.Zel.Markup")]
    [InlineData("class P { bool M(object o) => o is Zel.Markup.UIWindow; }", "Quennet.Zel.Markup")]
    [InlineData("class P { string s = $\"{typeof(Quennet.Zel.Hud.ScoreView)}\"; }", "Quennet.Zel.Hud")]
    [InlineData("class P { string s = $$\"\"\"{ {{typeof(Markup.UIWindow)}} }\"\"\"; }", "Quennet.Zel.Markup")]
    [InlineData("class P { Quennet.Zel.UI.Theme t; }", "")]
    [InlineData("class P { int n = Data.Count; }", "")]
    [InlineData("class P { object Markup; string s = Markup.ToString(); }", "")]
    [InlineData("// see Quennet.Zel.Hud.ScoreView\nclass P { }", "")]
    [InlineData("/* Quennet.Zel.Hud.ScoreView */ class P { }", "")]
    [InlineData("class P { string s = \"Quennet.Zel.Hud.ScoreView\"; char c = '\"'; string t = @\"a\"\"Markup.UIWindow\"; }", "")]
    [InlineData("class P { string s = \"\"\"\n Quennet.Zel.Hud.ScoreView\n \"\"\"; string t = $\"{{Markup.UIWindow}}\"; }", "")]
    public void A_namespace_is_imported_by_a_directive_or_a_qualified_name_never_by_a_comment_or_text(string body, string expected)
    {
        var tree = new SourceImports(
        [
            SourceImports.Read("hud/ScoreView.cs", "namespace Quennet.Zel.Hud;\npublic sealed class ScoreView { }"),
            SourceImports.Read("ui/markup/UIWindow.cs", "namespace Quennet.Zel.Markup;\npublic class UIWindow { }"),
            SourceImports.Read("ui/theme/Theme.cs", "namespace Quennet.Zel.UI;\npublic static class Theme { }"),
            SourceImports.Read("backend/Inventory.cs", "namespace Quennet.Zel.Data;\npublic sealed class Inventory { }"),
            SourceImports.Read("core/ui/Stack.cs", "namespace Quennet.Zel.UI;\npublic sealed class Stack { }"),
            SourceImports.Read("core/ui/Probe.cs", body.StartsWith("using", StringComparison.Ordinal)
                ? body + "\nnamespace Quennet.Zel.UI.Views;"
                : "namespace Quennet.Zel.UI.Views;\n" + body),
        ]);

        var found = Offences(tree, "core", ["core"]).Select(o => o.Namespace).Distinct();
        Assert.Equal(expected, string.Join(' ', found));
    }

    /// <summary>C# looks a first name up from the innermost namespace out and stops at the first that has it.</summary>
    [Fact]
    public void A_name_found_in_an_inner_namespace_hides_the_feature_one_further_out()
    {
        var tree = new SourceImports(
        [
            SourceImports.Read("ui/markup/UIWindow.cs", "namespace Quennet.Zel.Markup;\npublic class UIWindow { }"),
            SourceImports.Read("core/ui/markup/UIWindow.cs", "namespace Quennet.Zel.Core.Markup;\npublic class UIWindow { }"),
            SourceImports.Read("core/Probe.cs", "namespace Quennet.Zel.Core;\nclass P { bool M(object o) => o is Markup.UIWindow; }"),
            SourceImports.Read("core/Other.cs", "namespace Quennet.Zel.Settings;\nclass P { bool M(object o) => o is Markup.UIWindow; }"),
        ]);

        var found = Offences(tree, "core", ["core"]).Select(o => $"{o.Path} {o.Namespace}");
        Assert.Equal(["core/Other.cs Quennet.Zel.Markup"], found);
    }

    private static IEnumerable<(string Path, string Namespace, string Declaring, string Written)> Offences(SourceImports tree, string folder, string[] allowed)
    {
        foreach (var file in tree.Files.Where(f => f.Folder == folder))
        {
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var import in tree.ImportsOf(file))
            {
                var declaring = tree.FoldersDeclaring(import.Namespace);
                if (declaring.Count > 0 && !declaring.Overlaps(allowed) && seen.Add(import.Namespace))
                {
                    yield return (file.Path, import.Namespace, string.Join(", ", declaring.Order(StringComparer.Ordinal).Select(f => f.Length == 0 ? "the project's root" : f)), import.Written);
                }
            }
        }
    }
}
