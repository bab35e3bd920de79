using System.Globalization;
using System.Text.Json;
using Quennet.Utils;
using Quennet.Zel.Localisation;
using Zelmarch.Engine.Promises;
using Log = Tamsil.Log.Log;

/// <summary>
/// The remote texts table (key "localisation"): rows of the same form as the built-in table, kept on the content
/// host so that texts change without an update. <see cref="Values"/> holds the current language's texts.
/// </summary>
public class Localisation : LumbraeData
{
    public const string TableKey = "localisation";

    protected string _language = LocalisationConstants.DefaultLanguage;
    protected string _platform = LocalisationUtil.Platform;

    public Localisation()
    {
    }

    public Localisation(IJsonHandler jsonHandler)
        : base(jsonHandler)
    {
    }

    public override string Key => TableKey;

    public Dictionary<string, string> Values { get; } = new(StringComparer.Ordinal);

    /// <summary>Brings the table up to date, then loads it in the language.</summary>
    public virtual IPromise DownloadLanguage(string language, string platform)
    {
        var result = new Promise();
        Download(TableKey)
            .Then(() =>
            {
                SetLanguage(language, platform);
                result.Resolve();
            })
            .Fail(e =>
            {
                Log.Error(e.Message);
                result.Reject(e);
            });
        return result;
    }

    /// <summary>Remembers the language and platform and loads the stored table in them.</summary>
    public void SetLanguage(string language, string platform)
    {
        _language = language;
        _platform = platform;
        Load(TableKey);
    }

    /// <summary>
    /// Takes a table text: each row's text in the current language, else English, else "default", else a loud
    /// placeholder and an error line; then the platform's own texts over the general ones.
    /// </summary>
    protected override void Load(object dataAsText)
    {
        Values.Clear();
        if (dataAsText is not string table || table.Length == 0)
        {
            return;
        }

        List<Dictionary<string, string?>?>? rows;
        try
        {
            rows = _jsonHandler.Deserialize<List<Dictionary<string, string?>?>>(table);
        }
        catch (JsonException e)
        {
            Log.Error("Could not read the localisation table: " + e.Message);
            return;
        }

        var platformKey = LocalisationUtil.GetPlatformKey(_platform);
        List<string>? platformKeys = null;
        foreach (var row in rows ?? [])
        {
            if (row is null || !row.TryGetValue(LocalisationUtil.KeyColumn, out var key) || string.IsNullOrEmpty(key))
            {
                continue;
            }

            Values[key] = Text(row, key);
            if (key.Contains(platformKey, StringComparison.Ordinal))
            {
                (platformKeys ??= []).Add(key);
            }
        }

        LocalisationUtil.OverridePlatformKeys(Values, platformKeys, platformKey);
    }

    public string GetString(string key, string defaultMessage) => Values.TryGetValue(key, out var value) ? value : defaultMessage;

    private string Text(Dictionary<string, string?> row, string key)
    {
        if (row.TryGetValue(_language, out var text) && text is not null)
        {
            return text;
        }

        if (row.TryGetValue(LocalisationConstants.DefaultLanguage, out text) && text is not null)
        {
            return text;
        }

        if (row.TryGetValue(LocalisationUtil.DefaultColumn, out text) && text is not null)
        {
            return text;
        }

        Log.Error("Localisation for " + key + " is missing in language " + _language + ", english and \"default\"");
        return string.Format(CultureInfo.InvariantCulture, LocalisationConstants.MissingTextError, key);
    }
}
