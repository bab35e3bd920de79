/*
 * Turns a whole table file into the texts of one language. Load answers from the cache when the
 * language is unchanged; otherwise it takes the text from the subclass's ReadTable and has Parse
 * pick out the language's column. Only the last language that loaded successfully is kept.
 */
using Quennet.Utils;
using Zelmarch.Engine.Promises;
using Log = Tamsil.Log.Log;

namespace Quennet.Zel.Localisation;

/// <summary>A provider whose table is a whole file at hand (built in, or on disk), parsed once per language.</summary>
public abstract class LocalisationTableProvider(IJsonHandler jsonHandler, int priority) : ILocalisationProvider
{
    private string? cachedLanguage;
    private Dictionary<string, LocalisationDataItem>? cached;

    public int Priority { get; } = priority;

    /// <summary>Nothing to fetch.</summary>
    public IPromise Download(string language, string platform) => Promise.Resolved();

    public Dictionary<string, LocalisationDataItem>? Load(string language, string platform)
    {
        // Callers get the same dictionary again, so they must only read it, as the merge does.
        if (cached is not null && string.Equals(cachedLanguage, language, StringComparison.Ordinal))
        {
            return cached;
        }

        var text = ReadTable();
        if (string.IsNullOrEmpty(text))
        {
            return null;
        }

        var result = Parse(text, language, platform);
        // A table that parses but yields no usable row counts as a failure too. Nothing is cached
        // then, so the next Load reads the table again.
        if (result is null || result.Count == 0)
        {
            Log.Error("Failed to parse the language data!");
            return null;
        }

        cachedLanguage = language;
        cached = result;
        return result;
    }

    /// <summary>The table's text, or null when there is none.</summary>
    protected abstract string? ReadTable();

    private Dictionary<string, LocalisationDataItem>? Parse(string text, string language, string platform)
    {
        try
        {
            var rows = jsonHandler.Deserialize<List<Dictionary<string, string?>?>>(text);
            return rows is null ? null : LocalisationUtil.ParseData(rows, language, platform, Priority);
        }
        catch (System.Text.Json.JsonException)
        {
            // Malformed JSON becomes null, which Load logs; other exceptions pass through to the
            // caller.
            return null;
        }
    }
}
