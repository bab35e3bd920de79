/*
 * Pairs names from NetworkPrefabs with factories that build a new scene object and its components
 * on each call. Other names in that list, such as the soldier and the bot, are not registered
 * here.
 */
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Match;

/// <summary>Registers the templates of the match's own networked singletons under their names in the network's list.</summary>
public static class MatchTemplates
{
    public static void Register()
    {
        Templates.Register(NetworkPrefabs.GameLobby, () => new SceneObject(NetworkPrefabs.GameLobby).With(new GameLobby()));
        Templates.Register(NetworkPrefabs.LobbyPlayer, () => new SceneObject(NetworkPrefabs.LobbyPlayer).With(new LobbyPlayer()));
        // GameServerSetup looks up GameManager on the spawned object to take control of it;
        // without that component the step is silently skipped.
        Templates.Register(NetworkPrefabs.GameManager, () => new SceneObject(NetworkPrefabs.GameManager)
            .With(new GameManager())
            .With(new DeactivateBeforeUnloadGame()));
        Templates.Register(NetworkPrefabs.InGameMessaging, () => new SceneObject(NetworkPrefabs.InGameMessaging).With(new Quennet.Zel.Hud.GameMessenger()));
        Templates.Register(NetworkPrefabs.CaptureZone, () => new SceneObject(NetworkPrefabs.CaptureZone)
            .With(new CaptureZone())
            .With(new Zelmarch.Engine.Physics.BoxCollider { IsTrigger = true }));
    }
}
