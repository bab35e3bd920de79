using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Startup;

/// <summary>Keeps its object only on the dedicated server.</summary>
public sealed class ServerOnly : Component
{
    protected override void OnEnabled() => SceneObject.SetActive(Config.SERVER);
}
