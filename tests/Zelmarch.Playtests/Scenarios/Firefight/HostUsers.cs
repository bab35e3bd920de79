using Quennet.Models;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Managers;
using Zelmarch.Engine.Promises;

namespace Zelmarch.Playtests.Scenarios.Firefight;

/// <summary>The accounts a match sees: the local user, and any other the backend is asked for.</summary>
internal sealed class HostUsers(string localId) : ICombatUserService
{
    public PlayerData Local { get; } = new(localId, "Local " + localId, "Tue, 01 Dec 2026 10:00:00 GMT", 3, "char-" + localId);

    public ICombatUser GetLocalPlayer() => Local;

    public IPromise<ICombatUser?, string?> GetPlayer(string userId)
    {
        var answer = new Promise<ICombatUser?, string?>();
        answer.Resolve(new PlayerData(userId, "Player " + userId, null, 7, "char-" + userId), null);
        return answer;
    }
}
