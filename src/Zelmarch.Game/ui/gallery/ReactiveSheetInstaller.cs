using Quennet.Zel.Core.MVVM.ViewModel;
using Zelmarch.Engine.Injection;

namespace Quennet.Zel.UI.Gallery;

/// <summary>The reactive sheet's container: the built-in English texts, and the view models its widgets and rows are made with.</summary>
public sealed class ReactiveSheetInstaller : Installer
{
    public override void InstallBindings()
    {
        SheetTexts.Bind(Container);
        Container.Bind<LimitedViewModel>().AsTransient();
        Container.Bind<ViewModelBase>().AsTransient();
        Container.Bind<ReactiveSheetViewModel>().AsTransient();

        // The sheet's widgets load no content.
        Container.Bind<Quennet.Zel.Assets.IAssetManager>().To<Quennet.Zel.Assets.EmptyAssetManager>().AsSingle();

        // The view models' colours, from the interface's built-in data, and a click that is silent on a sheet.
        UIModuleInstaller.InstallLook(Container);
        Container.Bind<IClickSound>().To<NoClickSound>().AsSingle();
    }
}
