using Zelmarch.Engine;

namespace Quennet.Device;

/// <summary>The identifier an Android phone reports, which this build cannot read: it answers empty text and says so.</summary>
public sealed class AndriodDeviceIdentification : IDeviceIdentificationAdapter
{
    public string GetUniqueIdentifier()
    {
        EngineLog.Error("Using AndriodDeviceIdentification for non Android device.");
        return "";
    }
}
