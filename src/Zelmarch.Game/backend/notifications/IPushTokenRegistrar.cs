using Zelmarch.Engine.Promises;

namespace Quennet.Zel.Managers;

/// <summary>Tells the signed-in account which messaging token reaches this device; fails with the service's message.</summary>
public interface IPushTokenRegistrar
{
    IPromise RegisterDeviceToken(string deviceToken);
}
