namespace Zelmarch.Engine.Audio;

/// <summary>
/// A scene component that plays clips: one main voice (<see cref="Play"/>, looping or not) and any number of
/// one-shots on top. A 3D source (<see cref="SpatialBlend"/> 1) is panned and faded by its place relative to the
/// scene's <see cref="AudioListener"/>; a 2D one plays as it is. The output group routes it through a mixer.
/// Disabling the component silences it; enabling it again does not restart it.
/// </summary>
public sealed class AudioSource : Scenes.Component
{
    public AudioClip? Clip { get; set; }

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
    public bool IsPlaying => throw new NotSupportedException("contract");

    /// <summary>Playback position of the main voice in seconds.</summary>
    public float Time { get => throw new NotSupportedException("contract"); set => throw new NotSupportedException("contract"); }

    /// <summary>Plays <see cref="Clip"/> from the start on the main voice.</summary>
    public void Play() => throw new NotSupportedException("contract");

    /// <summary>Stops the main voice and every one-shot.</summary>
    public void Stop() => throw new NotSupportedException("contract");

    public void Pause() => throw new NotSupportedException("contract");

    public void UnPause() => throw new NotSupportedException("contract");

    /// <summary>Plays a clip once on top of whatever plays, at the source's volume times the scale; never loops.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f) => throw new NotSupportedException("contract");
}
