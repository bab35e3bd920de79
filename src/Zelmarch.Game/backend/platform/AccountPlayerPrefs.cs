using Quennet.Zel.Core;

namespace Quennet.Utils;

/// <summary>
/// Four preference keys of an older way of remembering the signed-in user, read and cleared only, and the mark
/// that the last session ended by signing out. Every write is saved at once.
/// </summary>
public static class AccountPlayerPrefs
{
    public const string IdKey = "userID";
    public const string TokenKey = "userToken";
    public const string EmailKey = "userEmail";
    public const string LoggedOutKey = "UserLoggedOut";

    public static string PlayerPrefsId
    {
        get => GamePreferences.Current.GetString(IdKey);
        set => SaveString(IdKey, value);
    }

    public static string PlayerPrefsToken
    {
        get => GamePreferences.Current.GetString(TokenKey);
        set => SaveString(TokenKey, value);
    }

    public static string PlayerPrefsEmail
    {
        get => GamePreferences.Current.GetString(EmailKey);
        set => SaveString(EmailKey, value);
    }

    /// <summary>Stored as 1 or 0; only 1 reads as signed out.</summary>
    public static bool PlayerPrefsLoggedOut
    {
        get => GamePreferences.Current.GetInt(LoggedOutKey) == 1;
        set
        {
            var preferences = GamePreferences.Current;
            preferences.SetInt(LoggedOutKey, value ? 1 : 0);
            preferences.Save();
        }
    }

    /// <summary>Forgets the remembered user and marks the session as signed out.</summary>
    public static void ClearPlayerPrefsCredentials()
    {
        PlayerPrefsId = "";
        PlayerPrefsToken = "";
        PlayerPrefsEmail = "";
        PlayerPrefsLoggedOut = true;
    }

    private static void SaveString(string key, string value)
    {
        var preferences = GamePreferences.Current;
        preferences.SetString(key, value);
        preferences.Save();
    }
}
