using Quennet.Zel.Core;
using Zelmarch.Engine.Injection;

namespace Quennet.DI;

/// <summary>
/// Builds the root container on the first visit of the loading scene and makes it the parent of later scene
/// containers; later visits only point the scene parent at the root again.
/// </summary>
public sealed class PersistentContainerInitializer : SceneParentPreparer
{
    protected override void Prepare()
    {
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
