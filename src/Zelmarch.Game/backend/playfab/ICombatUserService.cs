namespace Quennet.Zel.Backend.PlayFab;

/// <summary>Gives the local player of this client.</summary>
public interface ICombatUserService
{
    ICombatUser GetLocalPlayer();
}
