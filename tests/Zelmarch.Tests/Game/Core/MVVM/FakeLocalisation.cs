/*
 * Answers lookups from a table, whatever language is set.
 */
using Quennet.Zel.Localisation;

namespace Zelmarch.Tests.Game.Core.MVVM;

/// <summary>A language service over a fixed table of texts.</summary>
internal sealed class FakeLocalisation(Dictionary<string, string>? texts = null) : ILocalisationDataService
{
    /// <summary>
    /// Holds the caller's own dictionary, so texts added to it later are found as well.
    /// </summary>
    private readonly Dictionary<string, string> texts = texts ?? [];

    public void SetLanguage(string language, bool loadData)
    {
    }

    public bool IsLanguageSet() => true;

    public string GetCurrentLanguage() => "english";

    public string GetValue(string key, string defaultValue) => texts.TryGetValue(key, out var text) ? text : defaultValue;
}
