namespace Quennet.Zel.Localisation;

/// <summary>The texts have been reloaded for a new language; bound texts look themselves up again.</summary>
public sealed record LanguageChangedSignal;
