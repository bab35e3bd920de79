using System.Text.Encodings.Web;
using System.Text.Json;

namespace Zelmarch.Baker.Text;

/// <summary>
/// Bakes the game's texts: one source file a language (key to text) becomes the table of rows that the game reads,
/// both the one built into the game and the one the content host serves. English is the source of every key: each
/// key needs an English text, which is also each row's "default", and another language may only translate them.
/// </summary>
public static class TextJob
{
    public const string SourceLanguage = "english";
    public const string TableFile = "localisation.json";

    private static readonly JsonSerializerOptions Output = new()
    {
        // Texts keep their own letters and quotes rather than escapes, so the tables stay readable.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        WriteIndented = true,
    };

    /// <summary>Bakes both tables; throws <see cref="InvalidDataException"/> naming the file and key at fault.</summary>
    public static int Run(TextOptions options, Action<string> log)
    {
        var table = Build(options.SourceDir);
        var bytes = JsonSerializer.SerializeToUtf8Bytes(table, Output);
        WriteAtomically(options.BuiltinFile, bytes);
        if (options.RemoteDir is not null)
        {
            WriteAtomically(Path.Combine(options.RemoteDir, TableFile), bytes);
        }

        log($"text: {table.Count} keys in {LanguageCount(table)} languages");
        return table.Count;
    }

    /// <summary>The rows, in the order of the English source: "key", "default", then one member a language.</summary>
    public static List<Dictionary<string, string>> Build(string sourceDir)
    {
        if (!Directory.Exists(sourceDir))
        {
            throw new DirectoryNotFoundException($"text folder not found: {sourceDir}");
        }

        var englishPath = Path.Combine(sourceDir, SourceLanguage + ".json");
        if (!File.Exists(englishPath))
        {
            throw new InvalidDataException($"{englishPath}: missing; every key needs an English text");
        }

        var english = ReadSource(englishPath);
        var others = Directory.GetFiles(sourceDir, "*.json")
            .Where(p => !string.Equals(Path.GetFileNameWithoutExtension(p), SourceLanguage, StringComparison.Ordinal))
            .Order(StringComparer.Ordinal)
            .Select(p => (Language: Path.GetFileNameWithoutExtension(p), Path: p, Texts: ReadSource(p)))
            .ToList();
        foreach (var (language, path, texts) in others)
        {
            if (!IsLanguageName(language))
            {
                throw new InvalidDataException($"{path}: '{language}' is not a language name (lower-case letters, such as 'german')");
            }

            foreach (var key in texts.Keys)
            {
                if (!english.ContainsKey(key))
                {
                    throw new InvalidDataException($"{path}: key '{key}' has no English text in {englishPath}");
                }
            }
        }

        var rows = new List<Dictionary<string, string>>(english.Count);
        foreach (var (key, text) in english)
        {
            if (string.IsNullOrWhiteSpace(text))
            {
                throw new InvalidDataException($"{englishPath}: key '{key}' has an empty English text");
            }

            var row = new Dictionary<string, string>(StringComparer.Ordinal) { ["key"] = key, ["default"] = text, [SourceLanguage] = text };
            foreach (var (language, _, texts) in others)
            {
                if (texts.TryGetValue(key, out var translated))
                {
                    row[language] = translated;
                }
            }

            rows.Add(row);
        }

        return rows;
    }

    // A flat object of strings; JSON objects can repeat a name, which would silently drop a text, so that fails too.
    private static Dictionary<string, string> ReadSource(string path)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(File.ReadAllBytes(path), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{path}: not JSON: {e.Message}", e);
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new InvalidDataException($"{path}: not an object of key to text");
            }

            var texts = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var entry in document.RootElement.EnumerateObject())
            {
                if (!IsKey(entry.Name))
                {
                    throw new InvalidDataException($"{path}: key '{entry.Name}' is not a text key (letters, digits, '_', '.', ':' or '-')");
                }

                if (entry.Value.ValueKind != JsonValueKind.String)
                {
                    throw new InvalidDataException($"{path}: key '{entry.Name}' is not a text");
                }

                if (!texts.TryAdd(entry.Name, entry.Value.GetString()!))
                {
                    throw new InvalidDataException($"{path}: key '{entry.Name}' appears twice");
                }
            }

            return texts;
        }
    }

    private static bool IsKey(string key) => key.Length > 0 && key.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '.' or ':' or '-');

    private static bool IsLanguageName(string name) => name.Length > 0 && name.All(char.IsAsciiLetterLower);

    private static int LanguageCount(List<Dictionary<string, string>> table) =>
        table.SelectMany(r => r.Keys).Distinct().Count(k => k is not ("key" or "default"));

    private static void WriteAtomically(string path, byte[] bytes)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        var temp = path + ".tmp";
        File.WriteAllBytes(temp, bytes);
        File.Move(temp, path, overwrite: true);
    }
}
