using Quennet.Zel.Core;
using Zelmarch.Engine;
using Zelmarch.Engine.Audio;
using Zelmarch.Engine.Scenes;

/// <summary>
/// The switch for every sound effect: it follows the "Sound" setting by muting or restoring the master mixer's
/// sound-effects level, and its static play calls start nothing while sound is off or while no switch exists.
/// </summary>
public sealed class SoundManager : Component
{
    public const string keySoundEnable = "Sound";

    /// <summary>The master mixer's parameter for the whole sound-effects bus, in decibels.</summary>
    public const string SoundEffectsVolume = "SoundEffectsVolume";

    /// <summary>The level that silences the bus.</summary>
    public const float MutedDb = -80f;

    private readonly Settings.BoolEvent onChangeSettings;

    public SoundManager() => onChangeSettings = OnChangeSettings;

    public static SoundManager? Instance { get; private set; }

    /// <summary>The master mixer; it exposes "SoundEffectsVolume".</summary>
    public AudioMixer? MasterMixer { get; set; }

    public bool SoundEnabled { get; private set; }

    private static bool CanPlay => Instance.Exists() && Instance!.SoundEnabled;

    /// <summary>Starts the source, while sound is on.</summary>
    public static void Play(AudioSource? source)
    {
        if (CanPlay && source is not null)
        {
            source.Play();
        }
    }

    public static void PlayOneShot(AudioSource? source, AudioClip? clip) => PlayOneShot(source, clip, 1f);

    /// <summary>Plays the clip once on the source, while sound is on.</summary>
    public static void PlayOneShot(AudioSource? source, AudioClip? clip, float volumeScale)
    {
        if (CanPlay && source is not null && clip is not null)
        {
            source.PlayOneShot(clip, volumeScale);
        }
    }

    /// <summary>Stops the source whether sound is on or off.</summary>
    public static void Stop(AudioSource? source) => source?.Stop();

    /// <summary>Forgets the live switch; tests only.</summary>
    internal static void ResetForTests() => Instance = null;

    protected override void OnCreated()
    {
        // One of an earlier runtime (a restarted test host) is gone for this one.
        if (Instance.Exists() && Instance != this && Instance!.SceneObject.Runtime == SceneObject.Runtime)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }

        Instance = this;
        Runtime.Scenes.KeepAcrossLoads(SceneObject);
        Apply(Settings.GetBool(keySoundEnable, true));
    }

    protected override void OnEnabled()
    {
        if (Instance == this)
        {
            Settings.OnChangeBool += onChangeSettings;
        }
    }

    protected override void OnDisabled() => Settings.OnChangeBool -= onChangeSettings;

    protected override void OnDestroyed()
    {
        Settings.OnChangeBool -= onChangeSettings;
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private void OnChangeSettings(string name, bool value)
    {
        if (string.Equals(name, keySoundEnable, StringComparison.Ordinal))
        {
            Apply(value);
        }
    }

    private void Apply(bool enabled)
    {
        SoundEnabled = enabled;
        if (MasterMixer is null)
        {
            EngineLog.Warning("The sound switch has no master mixer; the sound setting only gates new sounds", SceneObject);
            return;
        }

        // Cleared, the mixer's snapshots decide the level again.
        if (enabled)
        {
            MasterMixer.ClearFloat(SoundEffectsVolume);
        }
        else
        {
            MasterMixer.SetFloat(SoundEffectsVolume, MutedDb);
        }
    }
}
