using Zelmarch.Engine.Injection;

namespace Quennet.Zel.Sounds;

/// <summary>Binds the sounds: the interface sounds and music of the root, and a match's sounds of the local soldier.</summary>
public static class AudioModuleInstaller
{
    public static void InstallRoot(Container container) => container.Install(new AudioInstaller());

    public static void InstallMatch(Container container) => container.Bind<ILocalSoldierEvents>().To<LocalSoldierEvents>().AsSingle();
}
