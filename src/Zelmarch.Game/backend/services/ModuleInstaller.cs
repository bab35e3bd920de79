using Zelmarch.Engine.Injection;

namespace Quennet.Backend;

/// <summary>Binds the backend client into the root container.</summary>
public static class ModuleInstaller
{
    public static void Init(Container container) => BindInterfaces(container);

    public static void BindInterfaces(Container container) => container.BindInterfacesTo<BackendService>().AsSingle();
}
