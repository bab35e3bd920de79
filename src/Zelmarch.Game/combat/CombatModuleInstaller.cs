using Quennet.Zel.Ability.Core;
using Quennet.Zel.Ability.DI;
using Zelmarch.Engine.Injection;

namespace Quennet.Zel.Combat;

/// <summary>Binds the weapons' and abilities' tables, the abilities' factories and the signals of the charges.</summary>
public static class CombatModuleInstaller
{
    public static void InstallCommon(Container container)
    {
        container.BindInterfacesAndSelfTo<Weapons>().AsSingle();
        container.BindInterfacesAndSelfTo<WeaponParameters>().AsSingle();
        container.BindInterfacesAndSelfTo<Abilities>().AsSingle();
    }

    public static void DeclareRootSignals(Container container) => container.DeclareSignal<ThrowingAbilityPreviewStateChangedSignal>();

    /// <summary>A match's part on the client: the abilities and their buttons.</summary>
    public static void InstallMatch(Container container)
    {
        DeclareChargeSignals(container);
        container.Bind<AbilityFactory>().To<DefaultAbilityFactory>().AsSingle();
        container.Bind<AbilityUiControllerFactory>().To<DefaultAbilityUiControllerFactory>().AsSingle();
    }

    /// <summary>The dedicated server's part: the abilities, which no button shows there.</summary>
    public static void InstallServer(Container container)
    {
        DeclareChargeSignals(container);
        container.Bind<AbilityFactory>().To<DefaultAbilityFactory>().AsSingle();
    }

    private static void DeclareChargeSignals(Container container)
    {
        container.DeclareSignal<C4DeployedSignal>().OptionalSubscriber();
        container.DeclareSignal<C4DestroyedSignal>().OptionalSubscriber();
        container.DeclareSignal<C4DismantledSignal>().OptionalSubscriber();
        container.DeclareSignal<C4ExplodedSignal>().OptionalSubscriber();
    }
}
