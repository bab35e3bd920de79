using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Core;

/// <summary>Marks a developer-only object, which removes itself in live builds.</summary>
public sealed class OnlyDev : Component
{
    protected override void OnCreated()
    {
        if (Config.LIVE)
        {
            SceneObject.Destroy(SceneObject);
        }
    }
}
