namespace Quennet.Zel.Localisation;

/// <summary>Turns table rows into texts of one language, with the platform's own texts over the general ones.</summary>
public static class LocalisationUtil
{
    public const string PlatformKeyFormat = "_{0}";

    /// <summary>The platform whose texts override: the desktop build keeps the phone's "android".</summary>
    public const string Platform = "android";

    public const string KeyColumn = "key";
    public const string DefaultColumn = "default";

    public static string GetPlatformKey(string platform) => "_" + platform;

    /// <summary>
    /// Each row's text in the language, else its "default"; then every key that carries the platform key (such as
    /// "play_android") gives its text to the key it names without it ("play"), when that key exists.
    /// </summary>
    public static Dictionary<string, LocalisationDataItem> ParseData(IEnumerable<Dictionary<string, string?>?> rows, string language, string platform, int priority)
    {
        var result = new Dictionary<string, LocalisationDataItem>(StringComparer.Ordinal);
        var platformKey = GetPlatformKey(platform);
        List<string>? platformKeys = null;
        foreach (var row in rows)
        {
            if (row is null || !row.TryGetValue(KeyColumn, out var key) || string.IsNullOrEmpty(key))
            {
                continue;
            }

            var value = (row.TryGetValue(language, out var text) ? text : null)
                ?? (row.TryGetValue(DefaultColumn, out var fallback) ? fallback : null)
                ?? string.Empty;
            result[key] = new LocalisationDataItem(value, priority);
            if (key.Contains(platformKey, StringComparison.Ordinal))
            {
                (platformKeys ??= []).Add(key);
            }
        }

        OverridePlatformKeys(result, platformKeys, platformKey);
        return result;
    }

    /// <summary>Gives each platform key's entry to the key it names without the platform, where that key exists.</summary>
    public static void OverridePlatformKeys<T>(Dictionary<string, T> values, List<string>? platformKeys, string platformKey)
    {
        if (platformKeys is null)
        {
            return;
        }

        foreach (var key in platformKeys)
        {
            var general = key.Replace(platformKey, string.Empty, StringComparison.Ordinal);
            if (values.ContainsKey(general))
            {
                values[general] = values[key];
            }
        }
    }
}
