using Zelmarch.Engine.Promises;

namespace Quennet.Zel.Backend.Services;

/// <summary>Tells the game-data API about the player's running game.</summary>
public interface IBattleServiceClient
{
    /// <summary>Says the player left the running game; resolves when the request ended, whatever its outcome.</summary>
    IPromise DeleteCurrentGame();
}
