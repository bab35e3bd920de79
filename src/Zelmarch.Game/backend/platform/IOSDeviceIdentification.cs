using Zelmarch.Engine;

namespace Quennet.Device;

/// <summary>The identifier on an iPhone, which this build cannot read: it answers empty text and says so.</summary>
public sealed class IOSDeviceIdentification : IDeviceIdentificationAdapter
{
    public string GetUniqueIdentifier()
    {
        EngineLog.Error("Using IOSDeviceIdentification for non iOS device.");
        return "";
    }
}
