using Zelmarch.Engine.Injection;

/// <summary>Binds the onboarding's table, which the client's root and the dedicated server both read.</summary>
public static class TutorialModuleInstaller
{
    public static void InstallCommon(Container container) => container.BindInterfacesAndSelfTo<OnboardingConfig>().AsSingle();
}
