/*
 * Switches the image on its own object off while the local player is scoped and on again when it
 * is not. OnEnabled listens for a new local player; OnCreateLocalPlayer then moves the scope
 * subscription to that player and applies its current state. In a running tutorial the component
 * disables itself on creation.
 */
using Quennet.Zel.Backend.Models;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Controls;

/// <summary>Lets touches through the panning surface while the local soldier looks through its scope (not in the tutorial).</summary>
public sealed class TogglePanningArea : Component
{
    private readonly PlayerEvent onCreateLocalPlayer;
    private readonly Action<bool> onChangeScoped;
    private Image? image;
    private CharacterBehaviour? character;

    [Inject]
    private readonly IGameSessionModel? _gameSessionModel = null;

    public TogglePanningArea()
    {
        onCreateLocalPlayer = OnCreateLocalPlayer;
        onChangeScoped = OnChangeScoped;
    }

    protected override void OnCreated()
    {
        image = GetComponent<Image>();
        if (_gameSessionModel is { RunningTutorial: true })
        {
            Enabled = false;
        }
    }

    protected override void OnEnabled() => PlayerBehaviour.OnCreateLocalPlayer += onCreateLocalPlayer;

    protected override void OnDisabled()
    {
        PlayerBehaviour.OnCreateLocalPlayer -= onCreateLocalPlayer;
        if (character is not null)
        {
            character.ChangeScoped -= onChangeScoped;
        }
    }

    protected override void OnDestroyed()
    {
        image = null;
        character = null;
    }

    private void OnCreateLocalPlayer(PlayerBehaviour player)
    {
        // Drops the previous player's subscription first, so that only the newest player can
        // switch the image.
        if (character is not null)
        {
            character.ChangeScoped -= onChangeScoped;
        }

        character = player;
        character.ChangeScoped += onChangeScoped;
        // The event reports changes only, so the state the player already has is applied here.
        OnChangeScoped(character.IsScoped);
    }

    private void OnChangeScoped(bool scoped)
    {
        // Equal values mean the image is in the wrong state: scoped and enabled, or unscoped and
        // disabled. Otherwise nothing is written.
        if (image is not null && image.Enabled == scoped)
        {
            image.Enabled = !scoped;
        }
    }
}
