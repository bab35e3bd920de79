namespace Quennet.Zel.Localisation;

/// <summary>The language setting, the language used when none is set, and the text shown for a row with no text.</summary>
public static class LocalisationConstants
{
    public const string LanguageKey = "language";
    public const string DefaultLanguage = "english";

    /// <summary>Placeholder: the key.</summary>
    public const string MissingTextError = "LOC FOR {0} MISSING HERE!!";
}
