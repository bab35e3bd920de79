using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Startup;

/// <summary>Keeps its object only in the client: on the dedicated server it is switched off.</summary>
public sealed class ClientOnly : Component
{
    protected override void OnEnabled() => SceneObject.SetActive(!Config.SERVER);
}
