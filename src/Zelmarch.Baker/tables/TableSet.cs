/*
 * Gathers the remote tables into one read-only set, keyed by table name. Read takes the files of
 * the tables folder first, through ReadTable, and then adds the localisation table built in memory
 * by TextJob from the text folder. Faults in the sources become entries in BakeProblems and the
 * table concerned is left out, so a returned set may be incomplete and callers must consult the
 * problems as well.
 */
using System.Text.Encodings.Web;
using System.Text.Json;
using Zelmarch.Baker.Bake;
using Zelmarch.Baker.Text;

namespace Zelmarch.Baker.Tables;

/// <summary>
/// Every remote table of the sources: one file a table in tables/ ("KEY.json", a JSON array), and the table
/// "localisation", made from the texts in text/ as the built-in table is.
/// </summary>
public sealed class TableSet
{
    public const string TablesFolder = "tables";
    public const string TextFolder = "text";
    public const string LocalisationKey = "localisation";

    private static readonly JsonSerializerOptions TextOutput = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>
    /// Private, so that Read is the way to obtain a set.
    /// </summary>
    private TableSet(string folder, IReadOnlyDictionary<string, TableSource> tables, IReadOnlySet<string> textKeys)
    {
        Folder = folder;
        Tables = tables;
        TextKeys = textKeys;
    }

    /// <summary>The folder of the table files.</summary>
    public string Folder { get; }

    /// <summary>The tables by key, in key order.</summary>
    public IReadOnlyDictionary<string, TableSource> Tables { get; }

    /// <summary>Every text key of the English texts.</summary>
    public IReadOnlySet<string> TextKeys { get; }

    /// <summary>
    /// Gives null for an unknown key, which includes a table whose file was rejected.
    /// </summary>
    public TableSource? this[string key] => Tables.GetValueOrDefault(key);

    /// <summary>The file of a table, whether or not it exists.</summary>
    public string PathOf(string key) => Tables.GetValueOrDefault(key)?.Path ?? Path.Combine(Folder, key + ".json");

    public static TableSet Read(string assetsDir, BakeProblems problems)
    {
        // Sorted by ordinal key, so the order of the tables does not depend on the file system or
        // the culture.
        var tables = new SortedDictionary<string, TableSource>(StringComparer.Ordinal);
        var folder = Path.Combine(assetsDir, TablesFolder);
        // A missing folder does not end the read: the texts are still built and checked.
        if (!Directory.Exists(folder))
        {
            problems.Add(folder, "", "missing: the remote tables go here, one KEY.json a table");
        }
        else
        {
            // GetFiles promises no order; sorting makes problems come out in the same order on
            // each run. Subfolders are not searched.
            foreach (var path in Directory.GetFiles(folder).Order(StringComparer.Ordinal))
            {
                ReadTable(path, tables, problems);
            }
        }

        var textKeys = new HashSet<string>(StringComparer.Ordinal);
        var textDir = Path.Combine(assetsDir, TextFolder);
        try
        {
            // Build throws at its first fault, so a bake reports one text problem at a time, and
            // then TextKeys stays empty and no localisation table is added.
            var rows = TextJob.Build(textDir);
            textKeys.UnionWith(rows.Select(r => r["key"]));
            var root = JsonSerializer.SerializeToElement(rows, TextOutput);
            // Tables from files are in place by now, so a localisation.json among them keeps the
            // key and is reported. The built table has the text folder as its path, which is where
            // its problems then point.
            if (!tables.TryAdd(LocalisationKey, new TableSource(LocalisationKey, textDir, root)))
            {
                problems.Add(tables[LocalisationKey].Path, "", "the localisation table is made from the texts in text/; remove this file");
            }
        }
        catch (Exception e) when (e is InvalidDataException or IOException)
        {
            // The problem already names the folder, so its full path is cut from the message,
            // leaving for example "german.json: not JSON". A missing text folder also lands here,
            // as DirectoryNotFoundException is an IOException.
            problems.Add(textDir, "", e.Message.Replace(Path.GetFullPath(textDir) + Path.DirectorySeparatorChar, "", StringComparison.Ordinal));
        }

        return new TableSet(folder, tables, textKeys);
    }

    private static void ReadTable(string path, SortedDictionary<string, TableSource> tables, BakeProblems problems)
    {
        var name = Path.GetFileName(path);
        // Hidden files such as .gitkeep are passed over without a problem.
        if (name.StartsWith('.'))
        {
            return;
        }

        var key = Path.GetFileNameWithoutExtension(path);
        // Case counts in both parts: "Units.json" and "units.JSON" are refused. So is
        // "units.old.json", whose key would be "units.old".
        if (!string.Equals(Path.GetExtension(path), ".json", StringComparison.Ordinal) || key.Length == 0 || !key.All(c => char.IsAsciiLetterLower(c) || char.IsAsciiDigit(c) || c == '_'))
        {
            problems.Add(path, "", "not a table: a table is KEY.json, its key of lower-case letters, digits and '_'");
            return;
        }

        if (JsonSource.Read(path, problems) is not JsonElement root)
        {
            return;
        }

        if (root.ValueKind != JsonValueKind.Array)
        {
            problems.Add(path, "", "not a JSON array of rows");
            return;
        }

        // Add cannot meet a duplicate, since the key plus ".json" is the file's whole name and
        // names in one folder are unique.
        tables.Add(key, new TableSource(key, path, root));
    }
}
