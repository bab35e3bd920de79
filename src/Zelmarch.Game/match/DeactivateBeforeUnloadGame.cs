using Zelmarch.Engine.Scenes;

/// <summary>Switches its object off as the match begins to unload, so nothing on it runs on into the tear-down.</summary>
public sealed class DeactivateBeforeUnloadGame : Component
{
    protected override void OnCreated() => GameManager.BeforeUnloadGame += OnBeforeUnloadGame;

    protected override void OnDestroyed() => GameManager.BeforeUnloadGame -= OnBeforeUnloadGame;

    private void OnBeforeUnloadGame(GameManager? game)
    {
        if (game is null || game.SceneObject == SceneObject)
        {
            SceneObject.SetActive(false);
        }
    }
}
