using GameLog = Tamsil.Log.Log;

namespace Quennet.Zel.Managers;

/// <summary>Push notifications where the platform has none, as on the desktop: each call only leaves a debug line.</summary>
public sealed class MockPushNotificationService : IPushNotificationService
{
    public void Initialize() => GameLog.Debug("MockPushNotificationService.Initialize called");

    public void RegisterTokenWithBackendAccount() => GameLog.Debug("MockPushNotificationService.RegisterTokenWithBackendAccount called");
}
