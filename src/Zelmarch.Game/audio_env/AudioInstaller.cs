using Quennet.Zel.Core.MVVM.ViewModel;
using Zelmarch.Engine.Injection;

namespace Quennet.Zel.Sounds;

/// <summary>
/// The root container's sound bindings: the interface clip list from its built-in resource, the interface sounds
/// from their template, and the run's music manager, injected once so that it can load the bundle's tracks.
/// </summary>
public sealed class AudioInstaller : Installer
{
    public override void InstallBindings()
    {
        Container.Bind<UISoundNameList>().FromMethod(_ => UISoundNameList.FromBuiltin()).AsSingle();
        UISoundsTemplate.Register();
        Container.Bind<UISounds>().FromComponentInNewTemplate(UISoundsTemplate.Name).AsSingle();
        Container.Bind<IClickSound>().FromMethod(_ => Container.Resolve<UISounds>()).AsSingle();
        if (MusicManager.Instance is { } music)
        {
            Container.Bind<MusicManager>().FromMethod(_ =>
            {
                Container.Inject(music);
                return music;
            }).AsSingle().NonLazy();
        }
    }
}
