/*
 * Plays a sound when the local player's scoped state turns true. The first local player announced
 * while this is enabled is kept and its scope event hooked. Disabling removes the hook but keeps
 * the player, so enabling can hook it again. The sound object is built anew on each enabling and
 * each game load.
 */
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Hud;

/// <summary>Plays the focus sound of the local soldier's role each time it looks through the scope.</summary>
public sealed class FirstPersonViewIndicator : Component
{
    private readonly PlayerEvent onCreateLocalPlayer;
    private readonly GameManagerEvent onLoadGame;
    private readonly Action<bool> onChangeScoped;
    private InGameSoundCore? inGameSoundCore;
    /// <summary>
    /// True while the handler is hooked to the kept player; OnEnabled checks it because a second
    /// hook would play the sound twice per change.
    /// </summary>
    private bool scopeSubscribed;

    public FirstPersonViewIndicator()
    {
        onCreateLocalPlayer = OnCreateLocalPlayer;
        onLoadGame = OnLoadGame;
        onChangeScoped = OnChangeScoped;
    }

    /// <summary>The first local soldier seen.</summary>
    public PlayerBehaviour? LocalPlayer { get; private set; }

    protected override void OnEnabled()
    {
        PlayerBehaviour.OnCreateLocalPlayer += onCreateLocalPlayer;
        GameManager.OnLoadGame += onLoadGame;
        LoadSounds();

        // Hiding the screen and showing it again picks the sound up where it left off.
        if (LocalPlayer is { } player && player.Exists() && !scopeSubscribed)
        {
            Subscribe(player);
        }
    }

    protected override void OnDisabled()
    {
        PlayerBehaviour.OnCreateLocalPlayer -= onCreateLocalPlayer;
        GameManager.OnLoadGame -= onLoadGame;
        // Tests for null only, not Exists, so the handler also comes off a player that has already
        // left the scene.
        if (LocalPlayer is { } player && scopeSubscribed)
        {
            player.ChangeScoped -= onChangeScoped;
            scopeSubscribed = false;
        }
    }

    protected override void OnDestroyed()
    {
        LocalPlayer = null;
        inGameSoundCore = null;
    }

    private void OnCreateLocalPlayer(PlayerBehaviour player)
    {
        // Later local players are ignored, so one soldier at most is hooked.
        if (LocalPlayer is not null)
        {
            return;
        }

        LocalPlayer = player;
        Subscribe(player);
    }

    private void Subscribe(PlayerBehaviour player)
    {
        player.ChangeScoped += onChangeScoped;
        scopeSubscribed = true;
    }

    private void OnLoadGame(GameManager? game) => LoadSounds();

    private void LoadSounds() => inGameSoundCore = new InGameSoundCore();

    private void OnChangeScoped(bool scoped)
    {
        // Leaving the scope passes false and stays silent.
        if (scoped && inGameSoundCore is not null && LocalPlayer is { } player)
        {
            inGameSoundCore.PlayFirstPersonView(player.Role);
        }
    }
}
