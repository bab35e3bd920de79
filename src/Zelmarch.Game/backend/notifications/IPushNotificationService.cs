namespace Quennet.Zel.Managers;

/// <summary>Push notifications for the player's account: set up messaging, then tell the account where to send them.</summary>
public interface IPushNotificationService
{
    /// <summary>Starts setting up messaging; every call starts over.</summary>
    void Initialize();

    /// <summary>Registers the latest messaging token with the signed-in account once messaging is set up; call after <see cref="Initialize"/>.</summary>
    void RegisterTokenWithBackendAccount();
}
