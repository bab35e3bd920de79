using PlayFab.ClientModels;
using Quennet.Models;
using Quennet.Utils;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.PlayFab;
using Zelmarch.Engine.Promises;

namespace Quennet.Zel.Backend.DedicatedServer;

/// <summary>
/// The players as the dedicated server sees them: every one is fetched by id with the server's key, and the server
/// itself is nobody's account.
/// </summary>
public sealed class ServerUserService(IPlayfabClientAPI api) : ICombatUserService
{
    private readonly PlayerData nobody = new(string.Empty, string.Empty);

    public ICombatUser GetLocalPlayer() => nobody;

    public IPromise<ICombatUser?, string?> GetPlayer(string userId)
    {
        var promise = new Promise<ICombatUser?, string?>();
        api.GetPlayerCombinedInfo(
            new GetPlayerCombinedInfoRequest { PlayFabId = userId, InfoRequestParameters = PlayFabAccountUtils.GetDefaultPlayerRequestParams() },
            result => promise.Resolve(ClientUserManager.ToPlayer(result), null),
            error => promise.Resolve(null, error.ErrorMessage));
        return promise;
    }
}
