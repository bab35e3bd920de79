/*
 * Checks the settings file and re-encodes it as compact JSON bytes for the content host. Read
 * loads the root through JsonSource, then runs CheckVersion and CheckMaintenance, which return
 * nothing and report only by adding to the shared BakeProblems. Read compares the problem count
 * before and after them to decide between bytes and null. Both checks run even if the first finds
 * a fault, so one bake lists the problems of both.
 */
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.RegularExpressions;
using Zelmarch.Baker.Bake;

namespace Zelmarch.Baker.Tables;

/// <summary>
/// The environment's settings file: the oldest game version the services accept, and the maintenance
/// announcements ({"mode", "target": "all" or "MAJOR.MINOR", "title", "body", "button"}), each target once.
/// </summary>
public static partial class SettingsSource
{
    /// <summary>
    /// Within this class the name File means this constant and hides System.IO.File, so file access
    /// here would need the full name.
    /// </summary>
    public const string File = "config/settings.json";

    private static readonly JsonWriterOptions Compact = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>The file as the content host serves it; null (with problems) when it does not hold what the game reads.</summary>
    public static byte[]? Read(string assetsDir, GameRelease? release, BakeProblems problems)
    {
        var path = Path.Combine(assetsDir, File);
        // JsonSource has already reported why there is no root, so nothing is added here.
        if (JsonSource.Read(path, problems) is not JsonElement root)
        {
            return null;
        }

        // The problem list is shared with the rest of the bake and may already hold entries, so
        // only growth past this count blames the settings.
        var count = problems.Count;
        // TryGetProperty throws on anything but an object, so the checks below depend on this one.
        if (root.ValueKind != JsonValueKind.Object)
        {
            problems.Add(path, "", "not a JSON object");
            return null;
        }

        CheckVersion(path, root, release, problems);
        // The array must be present even when there is nothing to announce; an empty one passes.
        if (!root.TryGetProperty("maintenance", out var maintenance) || maintenance.ValueKind != JsonValueKind.Array)
        {
            problems.Add(path, "maintenance", "missing or not an array of announcements");
        }
        else
        {
            CheckMaintenance(path, maintenance, problems);
        }

        if (problems.Count > count)
        {
            return null;
        }

        using var buffer = new MemoryStream();
        // The writer has to be disposed before ToArray, since disposing flushes its last bytes
        // into the buffer. Members that no check looks at are written out too, while comments were
        // dropped in parsing.
        using (var writer = new Utf8JsonWriter(buffer, Compact))
        {
            root.WriteTo(writer);
        }

        return buffer.ToArray();
    }

    /// <summary>
    /// Checks that both parts are whole numbers of zero or more, then compares them with the game's
    /// version; a null release skips only the comparison.
    /// </summary>
    private static void CheckVersion(string path, JsonElement root, GameRelease? release, BakeProblems problems)
    {
        if (!root.TryGetProperty("version", out var version) || version.ValueKind != JsonValueKind.Object)
        {
            problems.Add(path, "version", "missing or not {\"major\", \"minor\"}");
            return;
        }

        var parts = new int[2];
        var names = (string[])["major", "minor"];
        for (var i = 0; i < 2; i++)
        {
            // The kind is tested first because TryGetInt32 throws on a non-number; for 1.5 or a
            // value too large for an int it returns false. Returning at the first bad part keeps a
            // half-read version out of the comparison.
            if (!version.TryGetProperty(names[i], out var part) || part.ValueKind != JsonValueKind.Number || !part.TryGetInt32(out parts[i]) || parts[i] < 0)
            {
                problems.Add(path, "version." + names[i], "missing or not a whole number");
                return;
            }
        }

        // The services turn away every client older than this, so a version past the game's own locks everyone out.
        if (release is not null && new Version(parts[0], parts[1]) > Version.Parse(release.ClientVersion))
        {
            // Versions compare part by part as numbers: 1.10 is newer than a game at 1.9.3, while
            // 1.9 is not.
            problems.Add(path, "version", $"{parts[0]}.{parts[1]} is newer than the game ({release.ClientVersion}): every client would be told to update");
        }
    }

    private static void CheckMaintenance(string path, JsonElement maintenance, BakeProblems problems)
    {
        var targets = new HashSet<string>(StringComparer.Ordinal);
        var index = 0;
        foreach (var entry in maintenance.EnumerateArray())
        {
            // Counted before any check can skip the entry, so the number is the entry's place in
            // the array, from 1.
            var where = $"maintenance {++index}";
            if (entry.ValueKind != JsonValueKind.Object)
            {
                problems.Add(path, where, "not an object");
                continue;
            }

            if (!entry.TryGetProperty("mode", out var mode) || mode.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
            {
                problems.Add(path, where + " \"mode\"", "missing or not true or false");
            }

            // Only presence and type are checked, so an empty text passes.
            foreach (var text in (string[])["target", "title", "body", "button"])
            {
                if (!entry.TryGetProperty(text, out var value) || value.ValueKind != JsonValueKind.String)
                {
                    problems.Add(path, $"{where} \"{text}\"", "missing or not a text");
                }
            }

            // A missing or non-text target was reported by the loop above, so it is passed over
            // here.
            if (entry.TryGetProperty("target", out var target) && target.ValueKind == JsonValueKind.String)
            {
                var name = target.GetString()!;
                // A malformed target never enters the set, so repeating it reports its form again,
                // not a duplicate. "all" and "1.4" may stand together, but a second "1.4" is
                // reported.
                if (name != "all" && !VersionText().IsMatch(name))
                {
                    problems.Add(path, where + " \"target\"", $"\"{name}\" is neither \"all\" nor a version MAJOR.MINOR");
                }
                else if (!targets.Add(name))
                {
                    problems.Add(path, where + " \"target\"", $"\"{name}\" has an announcement already");
                }
            }
        }
    }

    /// <summary>
    /// Exactly two groups of digits: "1.4" matches, "1" and "1.4.2" do not. [0-9] is used because
    /// \d would also accept digits of other scripts.
    /// </summary>
    [GeneratedRegex("^[0-9]+\\.[0-9]+$", RegexOptions.CultureInvariant)]
    private static partial Regex VersionText();
}
