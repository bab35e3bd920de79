using Quennet.Zel.Core;

namespace Quennet.Device;

/// <summary>
/// The one stable identifier of this installation: a random identifier made on first use and kept in the
/// preferences, since a desktop offers no device identifier of its own.
/// </summary>
public static class DeviceIdentificationSystem
{
    public const string DeviceIdKey = "_device_id_";

    public static string GetIdentifier()
    {
        var preferences = GamePreferences.Current;
        var id = preferences.GetString(DeviceIdKey);
        if (id.Length == 0)
        {
            id = Guid.NewGuid().ToString("N");
            preferences.SetString(DeviceIdKey, id);
            preferences.Save();
        }

        return id;
    }
}
