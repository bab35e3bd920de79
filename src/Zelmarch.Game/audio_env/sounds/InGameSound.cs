/*
 * Keeps a match's event clips together with the source they play on. InGameSoundCore finds this
 * component in the loaded scenes, picks a clip by event or role and plays it through SoundManager.
 * When the component is destroyed, it takes the source with it and unloads the clips' data.
 */
using Zelmarch.Engine.Audio;
using Zelmarch.Engine.Scenes;

/// <summary>The event sounds of a match (hits, kills, the spotted alert, the spy plane, scope focus and zoom), held by the match scene.</summary>
public sealed class InGameSound : Component
{
    public AudioSource? SoundDesignAudioSource { get; set; }

    public AudioClip? FocusSniperFirstPerson { get; set; }

    /// <summary>
    /// Serves every role but the sniper, as do the other rifle clips.
    /// </summary>
    public AudioClip? FocusRifleFirstPerson { get; set; }

    public AudioClip? FocusSniperZoomIn { get; set; }

    /// <summary>
    /// Handed out by GetHoldingBreathInfo with the source's mixer group, for the caller to play.
    /// </summary>
    public AudioClip? FocusSniperZoomLoop { get; set; }

    public AudioClip? FocusSniperZoomOut { get; set; }

    public AudioClip? FocusRifleZoomIn { get; set; }

    public AudioClip? FocusRifleZoomLoop { get; set; }

    public AudioClip? FocusRifleZoomOut { get; set; }

    public AudioClip? VictorySound { get; set; }

    public AudioClip? DefeatSound { get; set; }

    public AudioClip? PlayerHit { get; set; }

    public AudioClip? PlayerKilled { get; set; }

    public AudioClip? EnemyHit { get; set; }

    public AudioClip? EnemyKilled { get; set; }

    public AudioClip? Alert { get; set; }

    public AudioClip? SpyPlaneFriendly { get; set; }

    public AudioClip? SpyPlaneEnemy { get; set; }

    /// <summary>The 17 clips in a fixed order, set or not.</summary>
    public AudioClip?[] Clips =>
    [
        FocusSniperFirstPerson, FocusRifleFirstPerson, FocusSniperZoomIn, FocusSniperZoomLoop, FocusSniperZoomOut,
        FocusRifleZoomIn, FocusRifleZoomLoop, FocusRifleZoomOut, VictorySound, DefeatSound, PlayerHit, PlayerKilled,
        EnemyHit, EnemyKilled, Alert, SpyPlaneFriendly, SpyPlaneEnemy,
    ];

    /// <summary>
    /// A source assigned beforehand is kept; otherwise one is looked up on creation, and may stay
    /// null.
    /// </summary>
    protected override void OnCreated() => SoundDesignAudioSource ??= GetComponent<AudioSource>();

    protected override void OnDestroyed()
    {
        if (SoundDesignAudioSource is not null)
        {
            Destroy(SoundDesignAudioSource);
        }

        // Clips is built from the properties on each read, so unset entries come through as null
        // and are skipped.
        foreach (var clip in Clips)
        {
            clip?.UnloadAudioData();
        }
    }
}
