using System.Globalization;
using System.Text.Json;
using Quennet.Zel.Core;
using GameLog = Tamsil.Log.Log;

namespace Quennet.Zel.Backend.Models;

/// <summary>The signed-in player's user data as text by key, with the current soldier's id kept at hand.</summary>
public class PlayFabUserDataModel : IAccountData
{
    public const string SettingsKey = "Settings";
    public const string CurrentUnitIdKey = "CurrentUnitId";

    private readonly Dictionary<string, string> data = new(StringComparer.Ordinal);
    private string? currentUnitId;

    /// <summary>Keys whose values are JSON documents and so keep their double quotes.</summary>
    public static IReadOnlyList<string> SerializedObjectKeys { get; } = ["NotifiedFriendRequestUserIds"];

    public virtual bool UserDataModelUpdated { get; private set; }

    public virtual void ClearData()
    {
        data.Clear();
        UserDataModelUpdated = false;
        currentUnitId = null;
    }

    public void UpdateUserDataModel(bool updated) => UserDataModelUpdated = updated;

    public bool HasData(string key) => data.ContainsKey(key);

    /// <summary>
    /// Stores a text value. The settings go to the settings store instead, as the cloud copy; other values lose
    /// the double quotes of their JSON string form unless the key holds a JSON document.
    /// </summary>
    public void SetUserData(string key, string? value)
    {
        if (key == SettingsKey)
        {
            try
            {
                Settings.UpdateFromSerialisedData(value);
            }
            catch (JsonException exception)
            {
                GameLog.Error("Invalid data in " + SettingsKey + ": " + exception.Message);
            }

            return;
        }

        value ??= "";
        if (!SerializedObjectKeys.Contains(key) && value.Contains('"', StringComparison.Ordinal))
        {
            value = value.Replace("\"", "", StringComparison.Ordinal);
        }

        data[key] = value;
    }

    public void SetUserData(string key, bool value) => data[key] = value ? "True" : "False";

    public void SetUserData(string key, int value) => data[key] = value.ToString(CultureInfo.InvariantCulture);

    public void SetUserData(string key, long value) => data[key] = value.ToString(CultureInfo.InvariantCulture);

    /// <summary>False when absent or not a boolean.</summary>
    public virtual bool GetBoolData(string key) => data.TryGetValue(key, out var text) && bool.TryParse(text, out var value) && value;

    /// <summary>0 when absent or not a whole number.</summary>
    public virtual int GetIntData(string key) =>
        data.TryGetValue(key, out var text) && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;

    /// <summary>0 when absent or not a whole number.</summary>
    public long GetLongData(string key) =>
        data.TryGetValue(key, out var text) && long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;

    public virtual string? GetStringData(string key) => data.GetValueOrDefault(key);

    public string? GetCurrentUnitId()
    {
        if (string.IsNullOrEmpty(currentUnitId))
        {
            RefreshCurrentUnitId();
        }

        return currentUnitId;
    }

    public void RefreshCurrentUnitId() => currentUnitId = data.GetValueOrDefault(CurrentUnitIdKey);
}
