using Quennet.Zel.Backend.Models;
using Zelmarch.Engine.Injection;

namespace Quennet.Zel.Backend.PlayFab;

/// <summary>Binds the player-data reader of each side: PlayFab's on the client, the refusing stand-in on the dedicated server.</summary>
public static class PlayFabModuleInstaller
{
    /// <summary>One client reader for both contracts, so that logout empties its copies.</summary>
    public static void InitClient(Container container) =>
        container.Bind(typeof(IPlayerDataService), typeof(IAccountData)).To(typeof(ClientPlayerDataService)).AsSingle();

    public static void InitServer(Container container) =>
        container.Bind<IPlayerDataService>().To<ServerPlayerDataService>().AsSingle();
}
