using Quennet.Zel.Core;
using Zelmarch.Engine.Injection;

namespace Quennet.DI;

/// <summary>
/// Builds a match's container under the current scene parent each time its scene is built, and makes it the parent
/// of that scene's container, so main-scene services also reach the match's.
/// </summary>
public sealed class GameContainerInitializer : SceneParentPreparer
{
    protected override void Prepare()
    {
        var container = new Container(GlobalContext.SceneParent ?? GlobalContext.Container);
        GlobalContext.SceneParent = container;
        GameContainerInstaller.InstallInto(container);
    }
}
