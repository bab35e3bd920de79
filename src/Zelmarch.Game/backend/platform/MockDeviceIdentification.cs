using System.Globalization;
using Quennet.Zel.Core;

namespace Quennet.Device;

/// <summary>
/// The identifier of a platform that offers none, the desktop among them: a random one made on first use and kept
/// in the preferences, so the same installation signs in to the same anonymous account across runs.
/// </summary>
public sealed class MockDeviceIdentification : IDeviceIdentificationAdapter
{
    public const string DeviceIdKey = "_device_id_";

    public string GetUniqueIdentifier()
    {
        var preferences = GamePreferences.Current;
        var id = preferences.GetString(DeviceIdKey);
        if (id.Length > 0)
        {
            return id;
        }

        id = Guid.NewGuid().ToString("D", CultureInfo.InvariantCulture);
        preferences.SetString(DeviceIdKey, id);
        preferences.Save();
        return id;
    }
}
