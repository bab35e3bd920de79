using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>Takes the lobby's 3D view away as soon as a match begins to load, so the match never pays for drawing it.</summary>
public sealed class LobbyBackdrop : Component
{
    private readonly GameManagerEvent onBeginLoad;

    public LobbyBackdrop() => onBeginLoad = _ => SceneObject.Destroy(SceneObject);

    protected override void OnEnabled() => GameManager.OnBeginLoadGame += onBeginLoad;

    protected override void OnDisabled() => GameManager.OnBeginLoadGame -= onBeginLoad;
}
