/*
 * Answers text look-ups from the merged table that the download service fills, and passes a change
 * of language on as a signal instead of loading anything itself.
 */
using Quennet.Zel.Core;
using Zelmarch.Engine.Injection;
using Log = Tamsil.Log.Log;

namespace Quennet.Zel.Localisation;

/// <summary>Looks texts up in the merged table and keeps the language as a local setting.</summary>
public sealed class LocalisationDataService(LocalisationData data, SignalBus signalBus) : ILocalisationDataService
{
    public void SetLanguage(string language, bool loadData)
    {
        // Provider caches and table columns are matched by exact case, so "German" has to become
        // "german".
        var lower = language.ToLowerInvariant();
        Settings.SetString(LocalisationConstants.LanguageKey, lower, localOnly: true);
        if (loadData)
        {
            signalBus.Fire(new UpdateLocalisationSignal(lower));
        }
    }

    public bool IsLanguageSet() => Settings.HasKey(LocalisationConstants.LanguageKey);

    public string GetCurrentLanguage() => Settings.GetString(LocalisationConstants.LanguageKey, LocalisationConstants.DefaultLanguage);

    /// <summary>
    /// Asks the table directly instead of through GetValue, so a missing key logs no warning.
    /// </summary>
    public bool HasValue(string key) => data.TryGetValue(key, out _);

    public string GetValue(string key, string defaultValue)
    {
        if (data.TryGetValue(key, out var item))
        {
            return item.Value;
        }

        Log.Warning("There is no localisation data : " + key);
        return defaultValue;
    }
}
