using Quennet.DI;
using Quennet.Shop.Playfab;
using Zelmarch.Engine.Injection;

namespace Quennet.Shop;

/// <summary>
/// Installs the shop as a module: its backend objects live in a container of their own, and only the shop service
/// and its refresh signal are seen from the root.
/// </summary>
public static class ShopModuleInstaller
{
    public static void Init(Container container, bool mock)
    {
        var module = container.CreateSubContainer();
        PlayfabInstaller.InstallTypeBindings(container, module, mock);
    }

    public static void DeclareRootSignals(Container container) => container.DeclareSignal<SuccessPurchasingSignal>();
}
