using Zelmarch.Engine.Scenes;

/// <summary>Removes its object (a view only others should see) when its soldier turns out to be the local player.</summary>
public sealed class PlayerDestroyIfLocalPlayer : Component
{
    private PlayerBehaviour? soldier;

    protected override void OnCreated() => soldier = SceneObject.Parent?.GetComponent<PlayerBehaviour>();

    protected override void OnEnabled() => PlayerBehaviour.OnCreateLocalPlayer += OnCreateLocalPlayer;

    protected override void OnDisabled() => PlayerBehaviour.OnCreateLocalPlayer -= OnCreateLocalPlayer;

    private void OnCreateLocalPlayer(PlayerBehaviour player)
    {
        if (soldier is not null && player == soldier)
        {
            SceneObject.Destroy(SceneObject);
        }
    }
}
