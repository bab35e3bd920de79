using Quennet.Zel.Core.MVVM.ViewModel;
using Quennet.Zel.UI.Data;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Injection;

namespace Quennet.Zel.UI.Gallery;

/// <summary>The shapes sheet's container: the built-in texts, the interface's data tables and the light view model.</summary>
public sealed class ShapesSheetInstaller : Installer
{
    public override void InstallBindings()
    {
        SheetTexts.Bind(Container);
        Container.Bind<IDataAssetSource>().To<UiDataAssets>().AsSingle();
        Container.Bind<ColorPalette>().FromDataAsset("ColorPalette").AsSingle();
        Container.Bind<ViewStackManager>().AsSingle();
        Container.Bind<LimitedViewModel>().AsTransient();
    }
}
