namespace Quennet.Zel.Match;

/// <summary>Starts matches; here, the game-server role of a server scene.</summary>
public interface ICombatStartupManager
{
    /// <summary>Starts this process's dedicated game server.</summary>
    void StartServer();

    /// <summary>Starts the local server of offline play.</summary>
    void StartOfflineServer();
}
