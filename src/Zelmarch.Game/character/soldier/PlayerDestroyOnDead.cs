/*
 * Looks up the soldier on the parent object once, at creation, listens to its life's death event
 * while enabled, and destroys its own object when the event names that soldier.
 */
using Quennet.Game.Character;
using Zelmarch.Engine.Scenes;

/// <summary>Removes its object (a view of the living soldier) when its soldier dies.</summary>
public sealed class PlayerDestroyOnDead : Component
{
    private PlayerBehaviour? soldier;
    private IPlayerLife? life;

    protected override void OnCreated() => soldier = SceneObject.Parent?.GetComponent<PlayerBehaviour>();

    protected override void OnEnabled()
    {
        // Kept in a field so that OnDisabled unsubscribes from the very life subscribed to here,
        // whatever PlayerLife returns by then.
        life = soldier?.PlayerLife;
        if (life is not null)
        {
            life.OnDead += OnDead;
        }
    }

    protected override void OnDisabled()
    {
        if (life is not null)
        {
            life.OnDead -= OnDead;
            life = null;
        }
    }

    private void OnDead(object? sender, CharacterBehaviourEventArg e)
    {
        if (soldier is not null && e.GetCharacterBehaviour() == soldier)
        {
            SceneObject.Destroy(SceneObject);
        }
    }
}
