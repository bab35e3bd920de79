using Quennet.Zel.Core;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;

namespace Quennet.DI;

/// <summary>
/// Builds the root container on the first visit of the loading scene and makes it the parent of later scene
/// containers; later visits only point the scene parent at the root again. It acts before its scene's container is
/// made, or when created in a scene that has none.
/// </summary>
public sealed class PersistentContainerInitializer : Component, ISceneContainerPreparer
{
    private bool done;

    public void PrepareSceneContainer(Scene scene) => Run();

    protected override void OnCreated() => Run();

    private void Run()
    {
        if (done)
        {
            return;
        }

        done = true;
        if (ContainerUtil.DoesRootContainerExist())
        {
            GlobalContext.SceneParent = ContainerUtil.GetRootContainer();
            return;
        }

        var root = new Container();
        GlobalContext.SceneParent = root;
        PersistentContainerInstaller.InstallInto(root);
    }
}
