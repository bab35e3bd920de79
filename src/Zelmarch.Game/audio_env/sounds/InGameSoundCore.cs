using Enums;
using Zelmarch.Engine;
using Zelmarch.Engine.Audio;
using Zelmarch.Engine.Scenes;

/// <summary>
/// How soldiers, indicators and abilities play the match's event sounds: it finds the scene's <see cref="InGameSound"/>
/// and plays through the sound switch. With none found every play does nothing.
/// </summary>
public sealed class InGameSoundCore
{
    private InGameSound? _inGameSound;

    public InGameSoundCore() => LoadInGameSound();

    /// <summary>An <see cref="InGameSound"/> was found.</summary>
    public bool Loaded { get; private set; }

    /// <summary>Looks the scene up for the match's sounds, while none is held.</summary>
    public void LoadInGameSound()
    {
        if (!_inGameSound.Exists())
        {
            _inGameSound = Find();
        }

        Loaded = _inGameSound.Exists();
    }

    public void PlayPlayerHit() => Play(_inGameSound?.PlayerHit);

    public void PlayPlayerKilled() => Play(_inGameSound?.PlayerKilled);

    public void PlayEnemyHit() => Play(_inGameSound?.EnemyHit);

    public void PlayEnemyKilled() => Play(_inGameSound?.EnemyKilled);

    public void PlayPlayerSpotted() => Play(_inGameSound?.Alert);

    public void PlaySpyPlaneFriendly() => Play(_inGameSound?.SpyPlaneFriendly);

    public void PlaySpyPlaneEnemy() => Play(_inGameSound?.SpyPlaneEnemy);

    public void PlayFirstPersonView(Role role) =>
        Play(role == Role.Sniper ? _inGameSound?.FocusSniperFirstPerson : _inGameSound?.FocusRifleFirstPerson);

    public void PlayZoomIn(Role role) => Play(role == Role.Sniper ? _inGameSound?.FocusSniperZoomIn : _inGameSound?.FocusRifleZoomIn);

    /// <summary>Ends the zoom: the source stops looping first, so the loop does not go on under the zoom-out.</summary>
    public void PlayZoomOut(Role role)
    {
        if (Source is { } source)
        {
            source.Loop = false;
        }

        Play(role == Role.Sniper ? _inGameSound?.FocusSniperZoomOut : _inGameSound?.FocusRifleZoomOut);
    }

    /// <summary>The zoom loop for the role and the group the breathing should play it in.</summary>
    public void GetHoldingBreathInfo(Role role, out AudioClip? clip, out AudioMixerGroup? mixerGroup)
    {
        clip = role == Role.Sniper ? _inGameSound?.FocusSniperZoomLoop : _inGameSound?.FocusRifleZoomLoop;
        mixerGroup = Source?.OutputAudioMixerGroup;
    }

    /// <summary>Stops the sound-design source, sound on or off.</summary>
    public void Stop() => SoundManager.Stop(Source);

    private AudioSource? Source => _inGameSound.Exists() ? _inGameSound!.SoundDesignAudioSource : null;

    private void Play(AudioClip? clip) => SoundManager.PlayOneShot(Source, clip);

    private static InGameSound? Find()
    {
        var scenes = Runtime.Current?.Scenes.Loaded;
        if (scenes is null)
        {
            return null;
        }

        foreach (var scene in scenes)
        {
            if (scene.FindComponent<InGameSound>() is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
