/*
 * Switches an overlay image from the local player's scope event rather than by checking each
 * frame. OnCreateLocalPlayer moves the subscription to the newest player, and UpdateImage decides
 * visibility from the event's value and the player's character.
 */
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Combat;

/// <summary>The simple scope overlay: shown while the local soldier, a sniper, looks through its scope.</summary>
public sealed class ScopeImage : Component
{
    private readonly PlayerEvent onCreateLocalPlayer;
    private readonly Action<bool> onChangeScoped;
    private PlayerBehaviour? player;

    public ScopeImage()
    {
        onCreateLocalPlayer = OnCreateLocalPlayer;
        onChangeScoped = UpdateImage;
    }

    public Image? Image { get; set; }

    protected override void OnEnabled() => PlayerBehaviour.OnCreateLocalPlayer += onCreateLocalPlayer;

    protected override void OnDisabled()
    {
        PlayerBehaviour.OnCreateLocalPlayer -= onCreateLocalPlayer;
        if (player is not null)
        {
            player.ChangeScoped -= onChangeScoped;
        }
    }

    private void OnCreateLocalPlayer(PlayerBehaviour local)
    {
        // The previous player is unsubscribed first, or its scope changes would still drive the
        // overlay after a new one is created.
        if (player is not null)
        {
            player.ChangeScoped -= onChangeScoped;
        }

        player = local;
        player.ChangeScoped += onChangeScoped;
        UpdateImage(false);
    }

    private void UpdateImage(bool scoped)
    {
        if (Image is not null)
        {
            // A player without a character counts as no sniper, which keeps the image off.
            Image.Enabled = scoped && (player?.Character?.IsSniper() ?? false);
        }
    }
}
