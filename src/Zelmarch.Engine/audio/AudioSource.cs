namespace Zelmarch.Engine.Audio;

/// <summary>
/// A scene component that plays clips: one main voice (<see cref="Play"/>, looping or not) and any number of
/// one-shots on top. A 3D source (<see cref="SpatialBlend"/> 1) is panned and faded by its place relative to the
/// scene's <see cref="AudioListener"/>; a 2D one plays as it is. The output group routes it through a mixer.
/// Disabling the component silences it; enabling it again does not restart it.
/// </summary>
public sealed class AudioSource : Scenes.Component
{
    private AudioClip? clip;
    private double pendingTime;
    private bool awoken;

    /// <summary>The clip of the main voice; changing it stops the main voice.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (clip == value)
            {
                return;
            }

            if (MainSlot >= 0)
            {
                System.StopSlot(MainSlot);
            }

            clip = value;
            pendingTime = 0;
        }
    }

    /// <summary>0..1.</summary>
    public float Volume { get; set; } = 1f;

    /// <summary>Playback speed (and pitch) factor, 0.1..3.</summary>
    public float Pitch { get; set; } = 1f;

    public bool Loop { get; set; }

    public bool Mute { get; set; }

    /// <summary>Starts playing the clip when the component is first enabled.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>0 = 2D (no panning or distance), 1 = fully 3D.</summary>
    public float SpatialBlend { get; set; }

    /// <summary>-1 (left) .. 1 (right), for 2D sources.</summary>
    public float PanStereo { get; set; }

    public float MinDistance { get; set; } = 1f;

    public float MaxDistance { get; set; } = 500f;

    public AudioRolloffMode RolloffMode { get; set; } = AudioRolloffMode.Logarithmic;

    /// <summary>The mixer group it plays into; null = straight to the output.</summary>
    public AudioMixerGroup? OutputAudioMixerGroup { get; set; }

    /// <summary>Whether the main voice is playing (one-shots do not count).</summary>
    public bool IsPlaying => MainSlot >= 0 && !IsPaused;

    /// <summary>Whether anything of the source sounds now: its main voice or any one-shot.</summary>
    public bool IsSounding => IsLive && System.IsSounding(this);

    /// <summary>Playback position of the main voice in seconds.</summary>
    public float Time
    {
        get => MainSlot >= 0 && clip is not null ? (float)(System.PositionOf(MainSlot) / clip.Frequency) : (float)pendingTime;
        set
        {
            var seconds = float.IsFinite(value) ? Math.Max(0f, value) : 0f;
            if (MainSlot >= 0 && clip is not null)
            {
                System.Seek(MainSlot, seconds * (double)clip.Frequency);
            }
            else
            {
                pendingTime = seconds;
            }
        }
    }

    /// <summary>Whether <see cref="Pause"/> holds the source's voices.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>The slot of the main voice in the audio system, or -1.</summary>
    internal int MainSlot { get; set; } = -1;

    private AudioSystem System => field ??= AudioSystem.Of(Runtime);

    /// <summary>Plays <see cref="Clip"/> from the start (or from a <see cref="Time"/> set before) on the main voice; a disabled source plays nothing.</summary>
    public void Play()
    {
        if (MainSlot >= 0)
        {
            System.StopSlot(MainSlot);
        }

        IsPaused = false;
        if (clip is null || !IsActiveAndEnabled)
        {
            return;
        }

        MainSlot = System.StartVoice(this, clip, true, 1f, pendingTime * clip.Frequency);
        pendingTime = 0;
    }

    /// <summary>Stops the main voice and every one-shot.</summary>
    public void Stop()
    {
        IsPaused = false;
        pendingTime = 0;
        if (SceneObject is not null)
        {
            System.StopAll(this);
        }
    }

    /// <summary>Holds the main voice and the one-shots where they are, fading them out briefly.</summary>
    public void Pause() => IsPaused = true;

    public void UnPause() => IsPaused = false;

    /// <summary>Plays a clip once on top of whatever plays, at the source's volume times the scale; never loops. A disabled source or a missing clip plays nothing.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (clip is null || !IsActiveAndEnabled)
        {
            return;
        }

        System.StartVoice(this, clip, false, Math.Max(0f, volumeScale), 0);
    }

    protected internal override void OnEnabled()
    {
        if (PlayOnAwake && !awoken)
        {
            awoken = true;
            Play();
        }
    }

    protected internal override void OnDisabled() => Stop();

    protected internal override void OnDestroyed() => Stop();
}
