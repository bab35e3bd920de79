using Quennet.Zel.Core;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;

namespace Quennet.DI;

/// <summary>
/// Builds a match's container under the current scene parent each time its scene is built, and makes it the parent
/// of that scene's container, so main-scene services also reach the match's.
/// </summary>
public sealed class GameContainerInitializer : Component, ISceneContainerPreparer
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
        var container = new Container(GlobalContext.SceneParent ?? GlobalContext.Container);
        GlobalContext.SceneParent = container;
        GameContainerInstaller.InstallInto(container);
    }
}
