/*
 * Stands in for the localisation service in the push tests: a test fills the table with the keys
 * it needs, and looking up another key returns the caller's default.
 */
using Quennet.Zel.Localisation;

namespace Zelmarch.Tests.Game.Backend.Push;

/// <summary>Texts from a table; a missing key gives the default.</summary>
internal sealed class FakeLocalisation : ILocalisationDataService
{
    public Dictionary<string, string> Texts { get; } = [];

    public void SetLanguage(string language, bool loadData)
    {
    }

    public bool IsLanguageSet() => true;

    public string GetCurrentLanguage() => "english";

    public string GetValue(string key, string defaultValue) => Texts.TryGetValue(key, out var text) ? text : defaultValue;
}
