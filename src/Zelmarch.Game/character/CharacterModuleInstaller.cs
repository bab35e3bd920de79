using Quennet.Zel.Managers;
using Zelmarch.Engine.Injection;

namespace Quennet.Game.Character;

/// <summary>Binds the soldiers' data service and the factory of the ground under each soldier.</summary>
public static class CharacterModuleInstaller
{
    public static void InstallCommon(Container container) => container.Bind<ISoldierService>().To<SoldierService>().AsSingle();

    /// <summary>A match's part, on the client and on the dedicated server alike.</summary>
    public static void InstallMatch(Container container) => container.Bind<PlayerTerrain.Factory>().To<PlayerTerrainFactory>().AsSingle();
}
