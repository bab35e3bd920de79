using Zelmarch.Engine.Scenes;

namespace Zelmarch.Engine.Injection;

/// <summary>
/// A component that acts when its scene is built, before the scene's container is made: it may pick
/// <see cref="GlobalContext.SceneParent"/> or set up containers that the scene's container will sit under.
/// </summary>
public interface ISceneContainerPreparer
{
    void PrepareSceneContainer(Scene scene);
}
