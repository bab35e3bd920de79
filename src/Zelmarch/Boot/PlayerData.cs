namespace Zelmarch.Boot;

/// <summary>Where a profile's player data lives: the platform's user-data folder, never the checkout.</summary>
public static class PlayerData
{
    public const string DefaultProfile = "default";

    /// <summary>Profile names become folder names, so they keep to letters, digits, '-' and '_'.</summary>
    public static bool IsValidProfile(string name) =>
        name.Length is > 0 and <= 40 && name.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_');

    public static string Folder(string profile) =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "Zelmarch", "profiles", profile);
}
