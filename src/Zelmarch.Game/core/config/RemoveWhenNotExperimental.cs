using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Core;

/// <summary>Marks an experimental object, which removes itself in every build.</summary>
public sealed class RemoveWhenNotExperimental : Component
{
    protected override void OnCreated()
    {
        SceneObject.SetActive(false);
        SceneObject.Destroy(SceneObject);
    }
}
