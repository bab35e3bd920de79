using Quennet.DI;
using Quennet.Zel.Core;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;

namespace Quennet.Shop;

/// <summary>
/// The loading scene's installer of the shop's developer start: the client's own bindings, then the shop debugger
/// with its panel, made at once. The debugger belongs to the root, so its panel stays through the lobby and matches.
/// </summary>
public sealed class ShopDebugInstaller : ClientInstaller
{
    public override void InstallBindings()
    {
        base.InstallBindings();
        if (!Templates.Has(ShopDebugPanelLayout.TemplateName))
        {
            Templates.Register(ShopDebugPanelLayout.TemplateName, ShopDebugPanelLayout.Build);
        }

        // Every return to the loading scene installs this again; the one debugger of the run is kept.
        var root = ContainerUtil.GetRootContainer();
        if (!root.HasBinding<ShopServiceDebugger>())
        {
            root.Bind<ShopServiceDebugger>().FromComponentInNewTemplate(ShopDebugPanelLayout.TemplateName).AsSingle();
        }

        root.Resolve<ShopServiceDebugger>();
    }
}
