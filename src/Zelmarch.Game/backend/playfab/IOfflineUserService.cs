namespace Quennet.Zel.Backend.PlayFab;

/// <summary>Makes the local player of the Offline environment, which has no account.</summary>
public interface IOfflineUserService
{
    void CreateOfflineUser();
}
