using Quennet.DI;
using Quennet.Zel.Commands;
using Quennet.Zel.Core.Command;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Analytics;

/// <summary>Binds the analytics: the experiments' table, the reporter and the commands that report sign-ins, ready matches and charges.</summary>
public static class AnalyticsModuleInstaller
{
    public static void InstallCommon(Container container) => container.BindInterfacesAndSelfTo<ABTestingRepo>().AsSingle();

    /// <summary>The root's part; it hears the match-ready signal after the challenges' snapshot.</summary>
    public static void InstallRoot(Container container)
    {
        BindReporter(container);
        container.BindSignalToCommand<UserLoginSignal, UserLoginAnalyticsCommand>();
        container.BindSignalToCommand<MatchReadySignal, MatchReadyAnalyticsCommand>();
    }

    /// <summary>The dedicated server's part: it reports nothing, so its services get analytics that drop every event.</summary>
    public static void InstallServer(Container container) =>
        container.Bind<CustomAnalytics>().FromInstance(new SilentAnalytics()).AsSingle();

    /// <summary>A match's part: the charges' report, made when the match's container starts.</summary>
    public static void InstallMatch(Container container) =>
        container.BindInterfacesAndSelfTo<C4AnalyticsCommand>().AsSingle().NonLazy();

    private static void BindReporter(Container container)
    {
        if (CustomAnalytics.Instance.Exists())
        {
            container.Bind<CustomAnalytics>().FromInstance(CustomAnalytics.Instance!).AsSingle();
            return;
        }

        AnalyticsTemplate.Register();
        container.Bind<CustomAnalytics>().FromComponentInNewTemplate(AnalyticsTemplate.Name).AsSingle();
    }
}
