using Quennet.Utils;
using Quennet.Zel.Core.MVVM.ViewModel;
using Quennet.Zel.Localisation;
using Zelmarch.Engine.Injection;

namespace Quennet.Zel.UI.Gallery;

/// <summary>The reactive sheet's container: the built-in English texts, and the view models its widgets and rows are made with.</summary>
public sealed class ReactiveSheetInstaller : Installer
{
    public override void InstallBindings()
    {
        Container.DeclareSignal<LanguageChangedSignal>();
        Container.Bind<IJsonHandler>().To<JsonHandler>().AsSingle();
        Container.Bind<LocalisationData>().FromMethod(_ => BuiltInTexts()).AsSingle();
        Container.Bind<ILocalisationDataService>().To<LocalisationDataService>().AsSingle();
        Container.Bind<LimitedViewModel>().AsTransient();
        Container.Bind<ViewModelBase>().AsTransient();
        Container.Bind<ReactiveSheetViewModel>().AsTransient();
    }

    internal static LocalisationData BuiltInTexts()
    {
        var data = new LocalisationData();
        if (new LocalisationLocalProvider(new JsonHandler()).Load(LocalisationConstants.DefaultLanguage, PlatformUtil.GetPlatform()) is { } texts)
        {
            data.AddValues(texts);
        }

        return data;
    }
}
