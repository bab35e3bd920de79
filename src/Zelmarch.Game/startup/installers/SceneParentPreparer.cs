using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;

namespace Quennet.DI;

/// <summary>
/// A component that sets up the scene parent once: before its scene's container is made, or when created in a
/// scene that has none, whichever comes first.
/// </summary>
public abstract class SceneParentPreparer : Component, ISceneContainerPreparer
{
    private bool done;

    public void PrepareSceneContainer(Scene scene) => Run();

    protected override void OnCreated() => Run();

    /// <summary>Builds or chooses the container that the scene's own container will have as its parent.</summary>
    protected abstract void Prepare();

    private void Run()
    {
        if (done)
        {
            return;
        }

        done = true;
        Prepare();
    }
}
