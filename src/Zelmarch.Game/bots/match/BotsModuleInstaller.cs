using Zelmarch.Engine.Injection;

namespace Quennet.AI;

/// <summary>Binds the bot-match service and its analytics into a match's container, both made when the container starts, and the server's bots.</summary>
public static class BotsModuleInstaller
{
    public static void Init(Container container)
    {
        container.BindInterfacesAndSelfTo<BotsService>().AsSingle().NonLazy();
        container.BindInterfacesAndSelfTo<BotsAnalyticsCommand>().AsSingle().NonLazy();
    }

    /// <summary>
    /// The dedicated server's soldiers in the places nobody took. The service is not initialised as a player's is:
    /// the server has no bot phase, and reads the configuration when a match needs its bots.
    /// </summary>
    public static void InstallServer(Container container) =>
        container.Bind(typeof(IBotsService), typeof(BotsService)).To<BotsService>().AsSingle();
}
