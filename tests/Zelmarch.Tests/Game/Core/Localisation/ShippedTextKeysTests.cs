using System.Text.Json;
using System.Text.RegularExpressions;

namespace Zelmarch.Tests.Game.Core.Localisation;

/// <summary>
/// Every text key the game looks up, in its code and in its data, is in the shipped English texts: a missing key shows
/// its fallback, often nothing, where the player expects words.
/// </summary>
public sealed partial class ShippedTextKeysTests
{
    private static readonly string Checkout = Zelmarch.Baker.Checkout.Find()!;

    [Fact]
    public void Every_key_the_code_and_data_look_up_is_in_the_shipped_texts()
    {
        var texts = ShippedKeys();
        var used = UsedInCode().Concat(UsedInData()).ToList();

        // The walk itself must see the look-ups it is meant to guard, else it proves nothing.
        Assert.Contains(used, u => u.Key == "reconnect_from_in_game");
        Assert.Contains(used, u => u.Key == "loadingscreen_update_title");
        Assert.Contains(used, u => u.Key == "challenge_goal_kills");
        Assert.True(used.Count > 150, $"the walk found only {used.Count} look-ups");

        var missing = used.Where(u => !texts.Contains(u.Key)).Select(u => $"{u.Where}: \"{u.Key}\"").Distinct().ToList();
        Assert.True(missing.Count == 0, "keys missing from assets/text/english.json:\n" + string.Join('\n', missing));
    }

    [Theory]
    [InlineData("texts?.GetValue(\"welcome_title\", string.Empty)", "welcome_title")]
    [InlineData("localisation.GetValue(TitleKey, Title)", "screen_title")]
    [InlineData("Label?.SetLocalisation(Other.HintKey, \"Hint\")", "hint_text")]
    [InlineData("ReactiveTheme.Button(\"Back\", ButtonKind.Quiet, out var back, \"common_back\", \"BACK\")", "common_back")]
    [InlineData("new ShowTwoButtonPopupSignal().SetText(TitleKey, \"body_key\", \"no_key\", \"yes_key\")", "screen_title body_key no_key yes_key")]
    public void The_walk_reads_each_form_of_look_up(string line, string expected)
    {
        var constants = new Dictionary<string, string> { ["TitleKey"] = "screen_title", ["Other.HintKey"] = "hint_text" };
        Assert.Equal(expected, string.Join(' ', KeysIn(line, constants)));
    }

    private static HashSet<string> ShippedKeys()
    {
        using var document = JsonDocument.Parse(File.ReadAllText(Path.Combine(Checkout, "assets", "text", "english.json")));
        return [.. document.RootElement.EnumerateObject().Select(p => p.Name)];
    }

    private static IEnumerable<(string Where, string Key)> UsedInCode()
    {
        var files = Directory.EnumerateFiles(Path.Combine(Checkout, "src", "Zelmarch.Game"), "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .ToDictionary(f => f, File.ReadAllText);
        var global = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (file, source) in files)
        {
            var type = Path.GetFileNameWithoutExtension(file).Split('.')[0];
            foreach (System.Text.RegularExpressions.Match m in Constant().Matches(source))
            {
                global.TryAdd(type + "." + m.Groups[1].Value, m.Groups[2].Value);
            }
        }

        foreach (var (file, source) in files)
        {
            var constants = new Dictionary<string, string>(global, StringComparer.Ordinal);
            foreach (System.Text.RegularExpressions.Match m in Constant().Matches(source))
            {
                constants[m.Groups[1].Value] = m.Groups[2].Value;
            }

            var where = Path.GetRelativePath(Checkout, file);
            foreach (var key in KeysIn(source, constants))
            {
                yield return (where, key);
            }
        }
    }

    /// <summary>The challenges' goal texts, and the long form the challenge screen shows beside each.</summary>
    private static IEnumerable<(string Where, string Key)> UsedInData()
    {
        const string where = "assets/catalogue/challenges.json";
        foreach (System.Text.RegularExpressions.Match m in DataTextKey().Matches(File.ReadAllText(Path.Combine(Checkout, "assets", "catalogue", "challenges.json"))))
        {
            yield return (where, m.Groups[1].Value);
            yield return (where, m.Groups[1].Value + "_long");
        }
    }

    /// <summary>The keys of the look-ups in a piece of code: literal keys, and constants it can resolve.</summary>
    private static IEnumerable<string> KeysIn(string source, IReadOnlyDictionary<string, string> constants)
    {
        foreach (System.Text.RegularExpressions.Match m in LookUp().Matches(source))
        {
            foreach (Capture argument in m.Groups["arg"].Captures)
            {
                var text = argument.Value;
                var key = text.StartsWith('"') ? text.Trim('"') : constants.GetValueOrDefault(text);

                // A key built at run time ("error_" + code, "map_name_{0}") is checked where its parts are known.
                if (key is not null && KeyShape().IsMatch(key))
                {
                    yield return key;
                }
            }
        }

        foreach (System.Text.RegularExpressions.Match m in ThemeKey().Matches(source))
        {
            yield return m.Groups[1].Value;
        }
    }

    private const string Argument = """(?<arg>"[a-z][a-z0-9_]*"|[A-Z]\w*(?:\.[A-Z]\w*)?)""";

    [GeneratedRegex("""const string (\w+) = "([^"]*)";""")]
    private static partial Regex Constant();

    // A text service's GetValue, a text's SetLocalisation, and the keys of the two-button popup.
    [GeneratedRegex("""(?:(?:[Ll]ocalisation\w*|[Tt]exts)\??\.GetValue|SetLocalisation)\(\s*""" + Argument + "|ShowTwoButtonPopupSignal\\(\\)\\.SetText\\(" + Argument + "(?:,\\s*" + Argument + ")*")]
    private static partial Regex LookUp();

    // A themed control's key followed by its built-in text, which the control shows until the table answers.
    [GeneratedRegex("""ReactiveTheme\.\w+\([^;]*?"([a-z][a-z0-9]*(?:_[a-z0-9]+)+)",\s*"[^"]*"\)""")]
    private static partial Regex ThemeKey();

    [GeneratedRegex("^[a-z][a-z0-9]*(?:_[a-z0-9]+)*$")]
    private static partial Regex KeyShape();

    [GeneratedRegex(""""TextKey":\s*"([^"]+)"""")]
    private static partial Regex DataTextKey();
}
