using System.Text.RegularExpressions;

namespace Zelmarch.Tests.Game;

/// <summary>
/// The names the game spells oddly on purpose, listed in docs/architecture.md ("Names spelt so on purpose"), are other
/// programs' and data's names for these types and members: each must still be in the sources, so a well-meant
/// correction fails here rather than where a bundle, a table or the services look the old name up.
/// </summary>
public sealed partial class GivenNamesTests
{
    private static readonly string Checkout = Zelmarch.Baker.Checkout.Find()!;

    [Fact]
    public void Every_name_spelt_so_on_purpose_is_still_in_the_sources()
    {
        var names = ListedNames();
        Assert.Contains("AsynMainSceneLoad", names);
        Assert.Contains("LevelAudioMixerlSnapshot", names);
        Assert.Contains("ChallangeScreenViewModel", names);

        var sources = Directory.EnumerateFiles(Path.Combine(Checkout, "src"), "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)
                && !f.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .Select(File.ReadAllText)
            .ToList();
        var missing = names.Where(name => !sources.Any(text => Regex.IsMatch(text, $@"(?<![\w]){Regex.Escape(name)}(?![\w])"))).ToList();
        Assert.True(missing.Count == 0, "listed in docs/architecture.md but gone from src/:\n" + string.Join('\n', missing));
    }

    /// <summary>The code-quoted names of the section's list, from its first item to the next heading.</summary>
    private static List<string> ListedNames()
    {
        var text = File.ReadAllText(Path.Combine(Checkout, "docs", "architecture.md"));
        var start = text.IndexOf("### Names spelt so on purpose", StringComparison.Ordinal);
        Assert.True(start >= 0, "docs/architecture.md has no section \"Names spelt so on purpose\"");
        var list = text.IndexOf("\n- ", start, StringComparison.Ordinal);
        var end = text.IndexOf("\n#", start + 1, StringComparison.Ordinal);
        Assert.True(list >= 0 && (end < 0 || list < end), "the section \"Names spelt so on purpose\" has no list");
        var section = text[list..(end < 0 ? text.Length : end)];
        var names = Quoted().Matches(section).Select(m => m.Groups[1].Value).Distinct(StringComparer.Ordinal).ToList();
        Assert.True(names.Count > 20, $"the section lists only {names.Count} names");
        return names;
    }

    [GeneratedRegex(@"`([A-Za-z_]\w*)`")]
    private static partial Regex Quoted();
}
