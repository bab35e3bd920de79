using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.PlayFab;
using Tamsil.API;
using Tamsil.Util;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Promises;

namespace Quennet.Zel.Backend.Services;

/// <summary>Asks the game-data API to drop the player's current game when the player leaves it.</summary>
public sealed class BattleServiceClient(
    IGameSessionModel gameSessionModel,
    ICombatUserService? combatUserService) : IBattleServiceClient
{
    public const string CurrentGamePath = "currentGame";

    public IPromise DeleteCurrentGame()
    {
        var promise = new Promise();
        var request = ServerRequest.Delete(Server.Brenlow.URL(CurrentGamePath), BuildBody());
        RoutineRunner.Run(SendAndResolve(request, promise));
        return promise;
    }

    /// <summary>The body: the local player and soldier, when known, and the current game id, when there is one.</summary>
    public Dictionary<string, object?> BuildBody()
    {
        var body = new Dictionary<string, object?>();
        if (combatUserService?.GetLocalPlayer() is { } player)
        {
            body["user"] = player.UserID;
            body["unit"] = player.CurrentUnitID;
        }

        var game = gameSessionModel.GameInfo.GameID;
        if (!string.IsNullOrEmpty(game))
        {
            body["game"] = game;
        }

        return body;
    }

    private static System.Collections.IEnumerator SendAndResolve(ServerRequest request, Promise promise)
    {
        yield return request.Send();
        promise.Resolve();
    }
}
