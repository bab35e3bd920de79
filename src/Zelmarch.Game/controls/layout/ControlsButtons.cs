/*
 * Keeps a list of scene objects shown or hidden together as the local player's state changes.
 * Enabling sets their first state and starts listening for a new local player; each such player is
 * then watched for death through its life component. Disabling detaches both handlers, and
 * destruction drops the soldier reference.
 */
using Quennet.Game.Character;
using Quennet.Zel.Backend.Models;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;

/// <summary>Hides a set of touch buttons from a spectator, and once the local soldier is dead, until it is enabled again.</summary>
public sealed class ControlsButtons : Component
{
    private readonly PlayerEvent onLocalPlayer;
    private readonly EventHandler<CharacterBehaviourEventArg> onDead;
    private PlayerBehaviour? soldier;

    [Inject]
    private readonly ICombatSessionModel? combatSession = null;

    public ControlsButtons()
    {
        onLocalPlayer = LocalPlayerCreated;
        onDead = OnDead;
    }

    public List<SceneObject?> Buttons { get; } = [];

    public void SetButtonsActive(bool active)
    {
        foreach (var button in Buttons)
        {
            // Empty slots are skipped, and a button already in the wanted state is left untouched.
            if (button is not null && button.ActiveSelf != active)
            {
                button.SetActive(active);
            }
        }
    }

    public void LocalPlayerCreated(PlayerBehaviour player)
    {
        // Must run before the field is overwritten, since the old soldier is reached only through
        // it; it also prevents a double subscription when the same player is announced twice.
        Unsubscribe();
        soldier = player;
        if (player.PlayerLife is not { } life)
        {
            return;
        }

        if (life.Dead)
        {
            SetButtonsActive(false);
            return;
        }

        life.OnDead += onDead;
    }

    public void Unsubscribe()
    {
        if (soldier?.PlayerLife is { } life)
        {
            life.OnDead -= onDead;
        }
    }

    protected override void OnEnabled()
    {
        // Without a session the pattern does not match, so the buttons show.
        SetButtonsActive(combatSession is not { IsSpectator: true });
        PlayerBehaviour.OnCreateLocalPlayer += onLocalPlayer;
    }

    protected override void OnDisabled()
    {
        PlayerBehaviour.OnCreateLocalPlayer -= onLocalPlayer;
        Unsubscribe();
    }

    protected override void OnDestroyed() => soldier = null;

    private void OnDead(object? sender, CharacterBehaviourEventArg e)
    {
        if (e.GetCharacterBehaviour() is { IsLocalPlayer: true })
        {
            SetButtonsActive(false);
        }
    }
}
