/*
 * Shares one merged table between the service that fills it and the service that reads it, and
 * registers the providers that supply it.
 */
using Zelmarch.Engine.Injection;

namespace Quennet.Zel.Localisation;

/// <summary>Binds the localisation services in the root container: the merged table, its providers and the look-up.</summary>
public static class LocalisationInstaller
{
    public static void Init(Container container)
    {
        container.DeclareSignal<LanguageChangedSignal>();
        container.DeclareSignal<UpdateLocalisationSignal>();
        container.Bind<LocalisationData>().AsSingle();
        // Needs "global::" because the plain name means the enclosing namespace here.
        container.BindInterfacesAndSelfTo<global::Localisation>().AsSingle();
        container.Bind<ILocalisationDataService>().To<LocalisationDataService>().AsSingle();
        container.Bind(typeof(ILocalisationDownloadService), typeof(IInitializable)).To<LocalisationDownloadService>().AsSingle();
        // The order of these three bindings does not decide which text wins; their priorities 1, 2
        // and 3 do.
        container.Bind<ILocalisationProvider>().To<LocalisationLocalProvider>().AsSingle();
        container.Bind<ILocalisationProvider>().To<LocalisationMarkupProvider>().AsSingle();
        container.Bind<ILocalisationProvider>().To<LocalisationLumbraeProvider>().AsSingle();
    }
}
