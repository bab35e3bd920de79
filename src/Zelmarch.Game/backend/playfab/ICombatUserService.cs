using Zelmarch.Engine.Promises;

namespace Quennet.Zel.Backend.PlayFab;

/// <summary>The players as match code sees them: the local player, and others fetched by PlayFab id.</summary>
public interface ICombatUserService
{
    ICombatUser GetLocalPlayer();

    /// <summary>The player of that id; resolves (null, PlayFab's message) when the fetch fails.</summary>
    IPromise<ICombatUser?, string?> GetPlayer(string userId);
}
