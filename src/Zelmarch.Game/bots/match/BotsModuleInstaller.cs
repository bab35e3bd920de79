using Zelmarch.Engine.Injection;

namespace Quennet.AI;

/// <summary>Binds the bot-match service and its analytics into a match's container, both made when the container starts.</summary>
public static class BotsModuleInstaller
{
    public static void Init(Container container)
    {
        container.BindInterfacesAndSelfTo<BotsService>().AsSingle().NonLazy();
        container.BindInterfacesAndSelfTo<BotsAnalyticsCommand>().AsSingle().NonLazy();
    }
}
