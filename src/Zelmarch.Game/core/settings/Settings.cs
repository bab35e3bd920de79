using System.Globalization;
using Zelmarch.Engine.Storage;

namespace Quennet.Zel.Core;

/// <summary>
/// The one store of user settings: every value lives in the profile's preferences under "setting:v2:" and its
/// name, written through to disk at once; settings not marked local are also kept in a record that
/// <see cref="Push"/> uploads to the signed-in account, so they follow the player to another machine. Readers
/// pass their own defaults. Main thread only.
/// </summary>
public static partial class Settings
{
    public const string SettingsFormat = "setting:v2:{0}";
    public const string IntType = "int";
    public const string FloatType = "float";
    public const string StringType = "string";

    /// <summary>The synced settings set or restored since start-up (or the last logout), by full preference key.</summary>
    public static readonly Dictionary<string, Setting> AllSettings = new(StringComparer.Ordinal);

    private const string Prefix = "setting:v2:";

    static Settings()
    {
        // So the first push after start-up always uploads.
        IsDirty = true;
    }

    /// <summary>The record changed since the last upload that took.</summary>
    public static bool IsDirty { get; private set; }

    private static Preferences Store => GamePreferences.Current;

    public static string GetKey(string name) => Prefix + name;

    public static bool GetBool(string name, bool val) => Store.GetInt(GetKey(name), val ? 1 : 0) != 0;

    public static int GetInt(string name) => GetInt(name, 0);

    public static int GetInt(string name, int val) => Store.GetInt(GetKey(name), val);

    public static float GetFloat(string name, float val) => Store.GetFloat(GetKey(name), val);

    public static string GetString(string name) => GetString(name, string.Empty);

    public static string GetString(string name, string val) => Store.GetString(GetKey(name), val);

    public static bool HasKey(string name) => Store.HasKey(GetKey(name));

    public static void SetBool(string name, bool val, bool localOnly = false)
    {
        var key = GetKey(name);
        SaveInt(key, val ? 1 : 0);
        Record(key, IntType, val ? "1" : "0", localOnly);
        OnChangeBool?.Invoke(name, val);
    }

    public static void SetInt(string name, int val, bool localOnly = false)
    {
        var key = GetKey(name);
        SaveInt(key, val);
        Record(key, IntType, val.ToString(CultureInfo.InvariantCulture), localOnly);
        OnChangeInt?.Invoke(name, val);
    }

    public static void SetFloat(string name, float val, bool localOnly = false)
    {
        var key = GetKey(name);
        SaveFloat(key, val);
        Record(key, FloatType, FloatText(val), localOnly);
        OnChangeFloat?.Invoke(name, val);
    }

    public static void SetString(string name, string val, bool localOnly = false)
    {
        ArgumentNullException.ThrowIfNull(val);
        var key = GetKey(name);
        SaveString(key, val);
        Record(key, StringType, val, localOnly);
        OnChangeString?.Invoke(name, val);
    }

    /// <summary>Removes the setting from the preferences; its record, if any, stays and is still uploaded.</summary>
    public static void DeleteSetting(string name)
    {
        Store.DeleteKey(GetKey(name));
        Store.Save();
    }

    /// <summary>
    /// Logout: deletes every synced setting of the record from the preferences, empties the record and marks it
    /// dirty, and forgets the account. The process goes on running, so what the old account set must neither stay
    /// in the record nor reach the next account's cloud copy.
    /// </summary>
    public static void ResetSetting()
    {
        foreach (var key in AllSettings.Keys)
        {
            Store.DeleteKey(key);
        }

        Store.Save();
        AllSettings.Clear();
        MarkDirty();
        SignOut();
    }

    /// <summary>Invariant and at most seven significant digits, so every locale writes and reads the same text.</summary>
    internal static string FloatText(float value) => value.ToString("G7", CultureInfo.InvariantCulture);

    /// <summary>Forgets all static state, events included; tests only.</summary>
    internal static void ResetForTests()
    {
        AllSettings.Clear();
        IsDirty = true;
        revision = 0;
        OnChangeBool = null;
        OnChangeFloat = null;
        OnChangeInt = null;
        OnChangeString = null;
        cloud = null;
        waitingPush = null;
        jsonHandler = null;
    }

    private static void Record(string key, string type, string value, bool localOnly)
    {
        if (localOnly)
        {
            return;
        }

        var setting = new Setting(key, type, value);
        if (!AlreadyHasTheSameSetting(setting))
        {
            AllSettings[key] = setting;
            MarkDirty();
        }
    }

    private static bool AlreadyHasTheSameSetting(Setting? setting) =>
        setting is null || (AllSettings.TryGetValue(setting.Key, out var held) && held.Equals(setting));

    private static void MarkDirty()
    {
        IsDirty = true;
        revision++;
    }

    private static void SaveInt(string key, int value)
    {
        Store.SetInt(key, value);
        Store.Save();
    }

    private static void SaveFloat(string key, float value)
    {
        Store.SetFloat(key, value);
        Store.Save();
    }

    private static void SaveString(string key, string value)
    {
        Store.SetString(key, value);
        Store.Save();
    }
}
