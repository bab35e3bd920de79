namespace Quennet.Zel.Localisation;

/// <summary>The one look-up of user texts by key, and the chosen language.</summary>
public interface ILocalisationDataService
{
    /// <summary>Stores the language (lower case, local to this machine); with <paramref name="loadData"/> reloads the texts.</summary>
    void SetLanguage(string language, bool loadData);

    bool IsLanguageSet();

    /// <summary>The stored language, or "english".</summary>
    string GetCurrentLanguage();

    /// <summary>The current language's text for the key; <paramref name="defaultValue"/> when there is none.</summary>
    string GetValue(string key, string defaultValue);

    /// <summary>Whether the current texts hold the key: a question, so a key that is missing is no fault to report.</summary>
    bool HasValue(string key) => !ReferenceEquals(GetValue(key, MissingMark), MissingMark);

    private static readonly string MissingMark = new('\0', 1);
}
