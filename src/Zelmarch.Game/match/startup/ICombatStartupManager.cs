namespace Quennet.Zel.Match;

/// <summary>How the player gets into a match: online through the queue, a bot match behind a fake queue, a local match, the tutorial, or the server role.</summary>
public interface ICombatStartupManager
{
    IBattleButtonPromptHandler BattleButtonPromptHandler { get; }

    /// <summary>Called when a party event pushes the player out of the queue; the queue screen sets it.</summary>
    Action? ForcedOutOfQueue { get; set; }

    /// <summary>The battle button's path: a bot match while the player still owes one, else the matchmaking queue.</summary>
    void StartBattleGame();

    /// <summary>True while no game has been found.</summary>
    bool CanCancelJoiningGame();

    /// <summary>Leaves the queue, real or fake.</summary>
    void CancelOnlineGame();

    void StartLocalGame(string mapName);

    void RunTutorial();

    /// <summary>Starts this process's dedicated game server.</summary>
    void StartServer();

    /// <summary>Starts the local server of offline play.</summary>
    void StartOfflineServer();

    void ResetOnboarding();

    /// <summary>The new player's next step once the lobby opens: the tutorial, an automatic queue, or nothing.</summary>
    void TriggerOnboardingEvents();

    bool HasFinishedOnboarding();
}
