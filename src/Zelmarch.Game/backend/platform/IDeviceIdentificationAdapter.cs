namespace Quennet.Device;

/// <summary>Gives one platform's identifier of this installation.</summary>
public interface IDeviceIdentificationAdapter
{
    string GetUniqueIdentifier();
}
