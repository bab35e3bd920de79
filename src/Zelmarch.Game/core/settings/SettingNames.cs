namespace Quennet.Zel.Core;

/// <summary>Names of the settings that several subsystems read; each reader still passes its own default.</summary>
public static class SettingNames
{
    public const string Music = "Music";
    public const string Sound = "Sound";
    public const string AutoShoot = "AutoShoot";
    public const string FpsCounter = "FPS Counter";
    public const string PingCounter = "Ping Counter";
    public const string ControlPreset = "controlPreset";
    public const string OpenSoldierScreenFirstTime = "OpenSoldierScreenFirstTime";

    /// <summary>Followed by the unit id.</summary>
    public const string SelectedSoldier = "SelectedSoldier:";

    /// <summary>Placeholder: the character id; the value is a round-trip ("O") time.</summary>
    public const string CharacterUnlockedEvent = "CharacterUnlockedEvent:{0}";
    public const string NewPlayerAfterScout = "NEW_PLAYER_AFTER_SCOUT";
    public const string RateAppAlreadyRated = "rate_app:already_rated";
    public const string RateAppTimesSeen = "rate_app:times_seen_rate_window";
    public const string RateAppGamesPlayedLastTime = "rate_app:games_played_last_time_displayed";
    public const string LoginMethod = "login_method";
    public const string DownloadBundleOnlyWifi = "DownloadBundleOnlyWifi";
}
