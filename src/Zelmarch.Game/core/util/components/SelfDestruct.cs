using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Core;

/// <summary>Destroys its object a fixed time (game seconds) after it starts.</summary>
public sealed class SelfDestruct : Component
{
    public float Time { get; set; } = 30f;

    protected override void OnStarted() => SceneObject.Destroy(SceneObject, Time);
}
