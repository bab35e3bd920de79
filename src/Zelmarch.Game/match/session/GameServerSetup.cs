using Quennet.Zel.DI;
using Quennet.Zel.Game.Signal;
using Tamsil.Log;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;

namespace Quennet.Network;

/// <summary>
/// The server scene's part of a match: when the server role is set up it spawns the match's networked singletons
/// (the lobby, the game manager and the in-game messaging), and it switches the combat objects on once a game exists.
/// </summary>
public sealed class GameServerSetup : Component
{
    [Inject]
    private readonly SignalBus signalBus = null!;

    [Inject]
    private readonly GameNetwork gameNetwork = null!;

    public string GameLobbyTemplate { get; set; } = NetworkPrefabs.GameLobby;

    public string GameManagerTemplate { get; set; } = NetworkPrefabs.GameManager;

    public string InGameMessagingTemplate { get; set; } = NetworkPrefabs.InGameMessaging;

    /// <summary>The parent of the combat scene's objects, inactive until a game exists.</summary>
    public SceneObject? CombatParent { get; set; }

    /// <summary>Spawns the lobby, the game manager (controlled by the server) and the messaging entity, in that order.</summary>
    public static void SpawnSingletons(GameNetwork network, string lobby, string gameManager, string messaging)
    {
        if (network.NetworkManager is not { } manager)
        {
            Log.Error("Could not spawn the match: no network manager");
            return;
        }

        // The server scene and the main scene both answer the server's creation; a manager holds one match.
        for (var i = 0; i < manager.EntityCounter; i++)
        {
            if (manager.Entities[i] is GameLobby or GameManager)
            {
                Log.Warning("The match's singletons exist already");
                return;
            }
        }

        manager.Instantiate(lobby);
        manager.Instantiate(gameManager)?.GetComponent<GameManager>()?.TakeControl();
        manager.Instantiate(messaging);
    }

    protected override void OnCreated() => Runtime.Scenes.KeepAcrossLoads(SceneObject);

    protected override void OnEnabled()
    {
        signalBus.SubscribeOnce<GameServerCreatedSignal>(OnGameServerCreated);
        GameManager.OnCreateGame += OnCreateGame;
    }

    protected override void OnDisabled()
    {
        if (!signalBus.IsEnded)
        {
            signalBus.TryUnsubscribe<GameServerCreatedSignal>(OnGameServerCreated);
        }

        GameManager.OnCreateGame -= OnCreateGame;
    }

    private void OnGameServerCreated(GameServerCreatedSignal signal) =>
        SpawnSingletons(gameNetwork, GameLobbyTemplate, GameManagerTemplate, InGameMessagingTemplate);

    private void OnCreateGame(GameManager? game) => CombatParent?.SetActive(true);
}
