using Zelmarch.Engine;

namespace Quennet.Device;

/// <summary>
/// The one stable identifier of this installation: the identity of the anonymous account and the device the web
/// services and the push socket are told about. The platform's adapter is chosen on first use and kept for the run.
/// </summary>
public static class DeviceIdentificationSystem
{
    public const string DeviceIdKey = MockDeviceIdentification.DeviceIdKey;

    private static IDeviceIdentificationAdapter? adapter;

    public static IDeviceIdentificationAdapter DeviceIdentificationAdapter => adapter ??= Choose();

    public static string GetIdentifier() => DeviceIdentificationAdapter.GetUniqueIdentifier();

    /// <summary>Forgets the chosen adapter, or puts one in its place; tests only.</summary>
    internal static void ResetForTests(IDeviceIdentificationAdapter? replacement = null) => adapter = replacement;

    private static IDeviceIdentificationAdapter Choose()
    {
        if (OperatingSystem.IsIOS())
        {
            return new IOSDeviceIdentification();
        }

        if (OperatingSystem.IsAndroid())
        {
            return new AndriodDeviceIdentification();
        }

        // The game ships for the desktop only, which has no device identifier; every other platform gets the kept one.
        EngineLog.Warning("Using Mocked Device Identification class");
        return new MockDeviceIdentification();
    }
}
