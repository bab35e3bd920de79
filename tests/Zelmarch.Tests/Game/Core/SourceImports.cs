using System.Text;
using System.Text.RegularExpressions;
using RegexMatch = System.Text.RegularExpressions.Match;

namespace Zelmarch.Tests.Game.Core;

/// <summary>One source file of the game: its path under the project, its top folder, its namespace and its code.</summary>
/// <param name="Code">The text with comments, strings and characters blanked; an interpolated string keeps its holes.</param>
internal sealed record SourceFile(string Path, string Folder, string Namespace, string Code);

/// <summary>A namespace a file imports, by a using directive or by a name qualified with it.</summary>
internal sealed record SourceImport(string Namespace, string Written);

/// <summary>
/// The game's source files and the namespaces each imports, read from the text alone: which namespaces each top
/// folder declares, which types each namespace declares, and for a file every using directive and every name
/// qualified with a namespace (`Quennet.Zel.Hud.ScorecardViewModel`, or `Markup.UIWindow` written inside
/// `Quennet.Zel.Localisation`, where C# finds it as `Quennet.Zel.Markup`).
/// </summary>
internal sealed partial class SourceImports
{
    private readonly Dictionary<string, HashSet<string>> foldersByNamespace = new(StringComparer.Ordinal);
    private readonly Dictionary<string, HashSet<string>> typesByNamespace = new(StringComparer.Ordinal);

    /// <summary>Every namespace and every namespace that leads to one (`Quennet` and `Quennet.Zel` for `Quennet.Zel.Hud`).</summary>
    private readonly HashSet<string> namespacePaths = new(StringComparer.Ordinal);

    public SourceImports(IEnumerable<SourceFile> files)
    {
        Files = [.. files];
        foreach (var file in Files)
        {
            Add(foldersByNamespace, file.Namespace, file.Folder);
            foreach (RegexMatch m in TypeDeclaration().Matches(file.Code))
            {
                Add(typesByNamespace, file.Namespace, m.Groups["name"].Value);
            }

            for (var dot = file.Namespace.IndexOf('.'); dot > 0; dot = file.Namespace.IndexOf('.', dot + 1))
            {
                namespacePaths.Add(file.Namespace[..dot]);
            }

            namespacePaths.Add(file.Namespace);
        }
    }

    public IReadOnlyList<SourceFile> Files { get; }

    /// <summary>The game project's .cs files, build output left out, with paths relative to the project and '/' between folders.</summary>
    public static SourceImports ReadProject(string projectDirectory) =>
        new(Directory.EnumerateFiles(projectDirectory, "*.cs", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(projectDirectory, f).Replace(Path.DirectorySeparatorChar, '/'))
            .Where(f => !f.StartsWith("obj/", StringComparison.Ordinal) && !f.StartsWith("bin/", StringComparison.Ordinal))
            .Order(StringComparer.Ordinal)
            .Select(f => Read(f, File.ReadAllText(Path.Combine(projectDirectory, f)))));

    /// <summary>A file from its path under the project and its text.</summary>
    public static SourceFile Read(string path, string text)
    {
        var code = Blank(text);
        var declared = NamespaceDeclaration().Match(code);
        var slash = path.IndexOf('/');
        return new SourceFile(path, slash < 0 ? string.Empty : path[..slash], declared.Success ? declared.Groups["name"].Value : string.Empty, code);
    }

    /// <summary>The top folders that declare the namespace; empty for one no file of this tree declares.</summary>
    public IReadOnlySet<string> FoldersDeclaring(string ns) =>
        foldersByNamespace.TryGetValue(ns, out var folders) ? folders : new HashSet<string>();

    /// <summary>The namespaces the file imports, each with the text that imports it; its own namespace's parents are not imports.</summary>
    public IEnumerable<SourceImport> ImportsOf(SourceFile file)
    {
        var code = file.Code;
        foreach (RegexMatch m in UsingDirective().Matches(code))
        {
            // A directive at the top of a file stands outside the file's namespace, so it names from the global one.
            if (LongestNamespace(string.Empty, m.Groups["name"].Value.Split('.'), 0, requireMember: false) is { } ns)
            {
                yield return new SourceImport(ns, m.Value.Trim());
            }
        }

        var rest = NamespaceDeclaration().Replace(UsingDirective().Replace(code, Spaces), Spaces);
        var scopes = Scopes(file.Namespace);
        foreach (RegexMatch m in QualifiedName().Matches(rest))
        {
            var parts = Whitespace().Replace(m.Groups["name"].Value, string.Empty).Replace("@", string.Empty, StringComparison.Ordinal).Split('.');
            var fromGlobal = m.Groups["global"].Success;
            foreach (var scope in fromGlobal ? [string.Empty] : scopes)
            {
                // C# takes the first name from the innermost namespace that has it, and looks no further out.
                if (!namespacePaths.Contains(Join(scope, parts[0])))
                {
                    continue;
                }

                if (LongestNamespace(scope, parts, 0, requireMember: true) is { } ns)
                {
                    yield return new SourceImport(ns, m.Value.Trim());
                }

                break;
            }
        }
    }

    /// <summary>
    /// The longest namespace the parts spell from the scope; with <paramref name="requireMember"/> the next part must be a
    /// type of it, so that `Data.Count` on a property named Data is not taken for the namespace `Quennet.Zel.Data`.
    /// </summary>
    private string? LongestNamespace(string scope, string[] parts, int start, bool requireMember)
    {
        string? found = null;
        var foundAt = -1;
        var path = scope;
        for (var i = start; i < parts.Length; i++)
        {
            path = Join(path, parts[i]);
            if (!namespacePaths.Contains(path))
            {
                break;
            }

            if (foldersByNamespace.ContainsKey(path))
            {
                found = path;
                foundAt = i;
            }
        }

        if (found is null || !requireMember)
        {
            return found;
        }

        return foundAt + 1 < parts.Length && typesByNamespace.TryGetValue(found, out var types) && types.Contains(parts[foundAt + 1]) ? found : null;
    }

    private static string[] Scopes(string ns)
    {
        if (ns.Length == 0)
        {
            return [string.Empty];
        }

        var parts = ns.Split('.');
        var scopes = new string[parts.Length + 1];
        for (var i = 0; i < parts.Length; i++)
        {
            scopes[i] = string.Join('.', parts, 0, parts.Length - i);
        }

        scopes[parts.Length] = string.Empty;
        return scopes;
    }

    private static string Join(string scope, string name) => scope.Length == 0 ? name : scope + "." + name;

    private static string Spaces(RegexMatch m) => new(' ', m.Length);

    private static void Add(Dictionary<string, HashSet<string>> map, string key, string value)
    {
        if (!map.TryGetValue(key, out var set))
        {
            map[key] = set = new HashSet<string>(StringComparer.Ordinal);
        }

        set.Add(value);
    }

    /// <summary>
    /// The text with comments, string and character literals turned to spaces, line breaks kept; the code inside an
    /// interpolated string's holes stays, since it may name types.
    /// </summary>
    internal static string Blank(string text)
    {
        var output = new StringBuilder(text.Length);
        var i = 0;
        BlankCode(text, ref i, output, untilBrace: false);
        return output.ToString();
    }

    private static void BlankCode(string text, ref int i, StringBuilder output, bool untilBrace)
    {
        var depth = 0;
        while (i < text.Length)
        {
            var c = text[i];
            if (c == '/' && At(text, i + 1, '/'))
            {
                while (i < text.Length && text[i] != '\n')
                {
                    output.Append(' ');
                    i++;
                }
            }
            else if (c == '/' && At(text, i + 1, '*'))
            {
                var end = text.IndexOf("*/", i + 2, StringComparison.Ordinal);
                end = end < 0 ? text.Length : end + 2;
                BlankRange(text, i, end, output);
                i = end;
            }
            else if (c == '\'')
            {
                var end = i + 1;
                while (end < text.Length && text[end] != '\'' && text[end] != '\n')
                {
                    end += text[end] == '\\' ? 2 : 1;
                }

                end = Math.Min(end + 1, text.Length);
                BlankRange(text, i, end, output);
                i = end;
            }
            else if (c is '"' or '$' or '@' && StringStart(text, i) is var (dollars, verbatim, quotes) && quotes > 0)
            {
                BlankString(text, ref i, output, dollars, verbatim, quotes);
            }
            else if (untilBrace && c == '{')
            {
                depth++;
                output.Append(c);
                i++;
            }
            else if (untilBrace && c == '}')
            {
                if (depth == 0)
                {
                    return;
                }

                depth--;
                output.Append(c);
                i++;
            }
            else
            {
                output.Append(c);
                i++;
            }
        }
    }

    /// <summary>How a string literal starts at <paramref name="i"/>: its dollar signs, whether verbatim, and its opening quotes (0: none).</summary>
    private static (int Dollars, bool Verbatim, int Quotes) StringStart(string text, int i)
    {
        if (i > 0 && (char.IsLetterOrDigit(text[i - 1]) || text[i - 1] == '_') && text[i] != '"')
        {
            return (0, false, 0);
        }

        var j = i;
        var dollars = 0;
        var verbatim = false;
        while (j < text.Length && (text[j] == '$' || text[j] == '@'))
        {
            if (text[j] == '$')
            {
                dollars++;
            }
            else
            {
                verbatim = true;
            }

            j++;
        }

        var quotes = 0;
        while (j + quotes < text.Length && text[j + quotes] == '"')
        {
            quotes++;
        }

        // `""` is an empty string, not the start of a raw one.
        return quotes switch
        {
            0 => (0, false, 0),
            2 => (dollars, verbatim, 1),
            _ => (dollars, verbatim, quotes),
        };
    }

    private static void BlankString(string text, ref int i, StringBuilder output, int dollars, bool verbatim, int quotes)
    {
        var raw = quotes >= 3;
        var opening = text.IndexOf('"', i) + quotes;
        BlankRange(text, i, opening, output);
        i = opening;
        var close = new string('"', quotes);
        while (i < text.Length)
        {
            if (!raw && !verbatim && text[i] == '\\')
            {
                BlankRange(text, i, Math.Min(i + 2, text.Length), output);
                i += 2;
            }
            else if (verbatim && !raw && text[i] == '"' && At(text, i + 1, '"'))
            {
                output.Append("  ");
                i += 2;
            }
            else if (string.CompareOrdinal(text, i, close, 0, quotes) == 0)
            {
                BlankRange(text, i, i + quotes, output);
                i += quotes;
                return;
            }
            else if (dollars > 0 && text[i] == '{')
            {
                var braces = 0;
                while (At(text, i + braces, '{'))
                {
                    braces++;
                }

                output.Append(' ', braces);
                i += braces;

                // A raw string with N dollars opens a hole with N braces and fewer are text; elsewhere "{{" is a brace.
                if (raw ? braces >= dollars : braces % 2 == 1)
                {
                    BlankCode(text, ref i, output, untilBrace: true);
                    while (At(text, i, '}'))
                    {
                        output.Append(' ');
                        i++;
                    }
                }
            }
            else
            {
                output.Append(text[i] == '\n' ? '\n' : ' ');
                i++;
            }
        }
    }

    private static void BlankRange(string text, int from, int to, StringBuilder output)
    {
        for (var k = from; k < to && k < text.Length; k++)
        {
            output.Append(text[k] == '\n' ? '\n' : ' ');
        }
    }

    private static bool At(string text, int i, char c) => i < text.Length && text[i] == c;

    [GeneratedRegex(@"^\s*namespace\s+(?<name>[\w.]+)", RegexOptions.Multiline)]
    private static partial Regex NamespaceDeclaration();

    [GeneratedRegex(@"^[ \t]*(?:global\s+)?using\s+(?:static\s+)?(?:\w+\s*=\s*)?(?:global::)?(?<name>[A-Za-z_][\w.]*)\s*[;<]", RegexOptions.Multiline)]
    private static partial Regex UsingDirective();

    [GeneratedRegex(@"(?<![\w.@])(?<global>global::)?(?<name>@?[A-Za-z_]\w*(?:\s*\.\s*@?[A-Za-z_]\w*)+)")]
    private static partial Regex QualifiedName();

    [GeneratedRegex(@"\b(?:class|struct|interface|enum|record(?:\s+(?:class|struct))?)\s+(?<name>[A-Za-z_]\w*)|\bdelegate\s+[\w.<>\[\]?, ]+?\s(?<name>[A-Za-z_]\w*)\s*(?:<[^>]*>)?\s*\(")]
    private static partial Regex TypeDeclaration();

    [GeneratedRegex(@"\s+")]
    private static partial Regex Whitespace();
}
