using Quennet.Bootstrap.Core;
using Quennet.DI;
using Quennet.Zel.Bootstrap;
using Quennet.Zel.Commands;
using Quennet.Zel.Core.Command;
using Quennet.Zel.UI.Interfaces;
using Zelmarch.Engine.Injection;

namespace Quennet.Zel.Startup;

/// <summary>Binds the start-up: the client's and the server's start-up services, the sign-in signal and the hard quit of a match.</summary>
public static class StartupModuleInstaller
{
    /// <summary>The loading scene's part; a developer start or a test may have bound a start-up of its own before.</summary>
    public static void InstallLoading(Container container)
    {
        if (!container.HasBinding<BootstrapService>())
        {
            container.Bind(typeof(BootstrapService), typeof(IInitializable), typeof(ClientBootstrapService)).To<ClientBootstrapService>().AsSingle();
        }
    }

    public static void DeclareRootSignals(Container container) => container.DeclareSignal<UserLoginSignal>();

    /// <summary>The main scene's part: a match quit hard restarts the client.</summary>
    public static void InstallMain(Container container) => container.BindSignalToCommand<CombatEndSignal, CombatEndCommand>();

    /// <summary>
    /// The dedicated server's part: its start-up service, which the container initialises, and in place of a loading
    /// screen a silent one, so that its downloads retry on their own.
    /// </summary>
    public static void InstallServer(Container container)
    {
        container.Bind(typeof(BootstrapService), typeof(IInitializable), typeof(ServerBootstrapService)).To<ServerBootstrapService>().AsSingle();
        container.Bind<ILoadingUIHandler>().To<SilentLoadingUI>().AsSingle();
    }
}
