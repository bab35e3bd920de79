using Zelmarch.Engine.Injection;

/// <summary>Binds the onboarding's table, which the client's root and the dedicated server both read, and the match's tutorial service.</summary>
public static class TutorialModuleInstaller
{
    public static void InstallCommon(Container container) => container.BindInterfacesAndSelfTo<OnboardingConfig>().AsSingle();

    /// <summary>
    /// A match's container, on the client and on the dedicated server: the match's features hear the tutorial, when
    /// one runs, through its service; on a server none runs, so its soldiers hear nothing from it.
    /// </summary>
    public static void InstallMatch(Container container) => container.Bind<TutorialService>().AsSingle();
}
