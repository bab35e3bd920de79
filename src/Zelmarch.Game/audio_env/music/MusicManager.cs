using System.Collections;
using Quennet.Zel.Assets;
using Quennet.Zel.Core;
using Zelmarch.Engine;
using Zelmarch.Engine.Audio;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;

/// <summary>
/// Plays one looping music track at a time, chosen by the state the rest of the game requests: a change fades the
/// old track out over 1 s and the new one in over 2 s, and the "Music" setting switched off stops it. The first
/// instance lives for the whole run, on an object with its audio source.
/// </summary>
public sealed partial class MusicManager : Component
{
    public const string SoundsBundleName = "sounds";
    public const float FadeOutSeconds = 1f;
    public const float FadeInSeconds = 2f;

    private readonly Dictionary<MusicStates, float> volumeLookup = new() { [MusicStates.MENU] = 0.5f };
    private readonly Dictionary<string, AudioClip> _musicClips = new(StringComparer.Ordinal);
    private readonly Settings.BoolEvent onChangeSetting;

    // Counts the requests that reset the player, so a bundle load that arrives after a later request is dropped.
    private int request;

    public MusicManager() => onChangeSetting = OnChangeSetting;

    public static MusicManager? Instance { get; private set; }

    /// <summary>The audio source of the live manager; it loops.</summary>
    public static AudioSource? MusicSource { get; private set; }

    /// <summary>The track built into the game, played while loading and queueing.</summary>
    public AudioClip? LocalMusicClip { get; set; }

    /// <summary>
    /// The built-in track while it is still being decoded off the main thread; the loading music starts when it
    /// is done, so the first picture of a launch never waits for a megabyte of samples.
    /// </summary>
    public Task<AudioClip?>? LocalMusicLoad { get; set; }

    /// <summary>The state playing or fading in.</summary>
    public MusicStates MusicCurrentState { get; private set; } = MusicStates.STOP;

    /// <summary>The state most recently requested, kept while the music setting is off.</summary>
    public MusicStates MusicStateTracker { get; private set; } = MusicStates.STOP;

    public AudioClip? CurrentMusic { get; private set; }

    /// <summary>The volume a fade-out starts from and a fade-in ends at.</summary>
    public float MusicVolume { get; private set; } = 1f;

    public bool FadeOutActive { get; private set; }

    public bool FadeInActive { get; private set; }

    [Inject]
    public IAssetManager? AssetManager { get; set; }

    /// <summary>Forgets the live manager; tests only.</summary>
    internal static void ResetForTests()
    {
        Instance = null;
        MusicSource = null;
    }

    /// <summary>
    /// Requests a track; the same state again does nothing while its clip is on the source. Only the live manager
    /// plays: one that was never placed, as a sheet or test binds for a lobby with no music, stays silent.
    /// </summary>
    public void SetMusicState(MusicStates state)
    {
        MusicStateTracker = state;
        if (!Settings.GetBool(SettingNames.Music, true))
        {
            state = MusicStates.STOP;
        }

        var source = Instance == this ? MusicSource : null;
        if (source is null || (state == MusicCurrentState && source.Clip is not null))
        {
            return;
        }

        request++;
        StopAllRoutines();
        FadeOutActive = false;
        FadeInActive = false;
        if (source.IsPlaying)
        {
            StartRoutine(FadeOut(source));
        }

        MusicCurrentState = state;
        switch (state)
        {
            case MusicStates.LOADING:
            case MusicStates.QUEUE:
                if (LocalMusicLoad is { IsCompleted: false })
                {
                    CurrentMusic = null;
                    StartRoutine(FadeInOnceDecoded(source));
                    break;
                }

                TakeDecodedMusic();
                CurrentMusic = LocalMusicClip;
                StartRoutine(FadeIn(source));
                break;
            case MusicStates.STOP:
                CurrentMusic = null;
                StartRoutine(FadeIn(source));
                break;
            default:
                PlayMusicAsset(state.ToString());
                break;
        }
    }

    protected override void OnCreated()
    {
        // One of an earlier runtime (a restarted test host) is gone for this one.
        if (Instance.Exists() && Instance != this && Instance!.SceneObject.Runtime == SceneObject.Runtime)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }

        Instance = this;
        MusicSource = GetComponent<AudioSource>();
        if (MusicSource is null)
        {
            EngineLog.Error("The music manager has no audio source on its object; no music plays", SceneObject);
        }
        else
        {
            MusicSource.Loop = true;
            MusicSource.Volume = MusicVolume;
        }

        Runtime.Scenes.KeepAcrossLoads(SceneObject);
        MusicCurrentState = MusicStates.STOP;
    }

    protected override void OnEnabled()
    {
        if (Instance == this)
        {
            Settings.OnChangeBool += onChangeSetting;
        }
    }

    protected override void OnStarted()
    {
        if (Instance == this)
        {
            SetMusicState(MusicStates.LOADING);
        }
    }

    protected override void OnDisabled() => Settings.OnChangeBool -= onChangeSetting;

    protected override void OnDestroyed()
    {
        Settings.OnChangeBool -= onChangeSetting;
        if (Instance == this)
        {
            Instance = null;
            MusicSource = null;
        }
    }

    private void OnChangeSetting(string name, bool value)
    {
        if (!string.Equals(name, SettingNames.Music, StringComparison.Ordinal))
        {
            return;
        }

        if (value)
        {
            SetMusicState(MusicStateTracker);
            return;
        }

        // The setting is already saved, so this request turns into STOP while the tracker keeps what played.
        MusicStateTracker = MusicCurrentState;
        SetMusicState(MusicCurrentState);
    }

    private void PlayMusicAsset(string name)
    {
        if (_musicClips.TryGetValue(name, out var cached))
        {
            if (cached.IsLoaded && !cached.IsDestroyed)
            {
                CurrentMusic = cached;
                StartRoutine(FadeIn(MusicSource!));
                return;
            }

            _musicClips.Remove(name);
            EngineLog.Error("The audio clip is null. It's probably unloaded somewhere. " + name, SceneObject);
        }

        if (AssetManager is null)
        {
            EngineLog.Warning($"The music manager has no asset manager yet; {name} cannot be loaded", SceneObject);
            return;
        }

        var asked = request;
        AssetManager.LoadAssetAsync<AudioClip>(SoundsBundleName, name).Then(clip =>
        {
            _musicClips[name] = clip;

            // A later request owns the player now: this track must not start over it.
            if (asked != request || !this.Exists() || MusicSource is null)
            {
                return;
            }

            CurrentMusic = clip;
            StartRoutine(FadeIn(MusicSource));
        }).Fail(e => EngineLog.Warning($"Music {name} could not be loaded: {e.Message}"));
    }

    private IEnumerator FadeInOnceDecoded(AudioSource source)
    {
        while (LocalMusicLoad is { IsCompleted: false })
        {
            yield return null;
        }

        TakeDecodedMusic();
        CurrentMusic = LocalMusicClip;
        StartRoutine(FadeIn(source));
    }

    private void TakeDecodedMusic()
    {
        if (LocalMusicLoad is not { IsCompleted: true } load)
        {
            return;
        }

        LocalMusicLoad = null;
        if (load.IsCompletedSuccessfully)
        {
            LocalMusicClip = load.Result;
        }
        else
        {
            EngineLog.Warning($"The built-in loading music could not be decoded; it stays silent: {load.Exception?.GetBaseException().Message}", SceneObject);
        }
    }

    private IEnumerator FadeOut(AudioSource source)
    {
        while (FadeInActive)
        {
            yield return null;
        }

        FadeOutActive = true;
        MusicVolume = source.Volume;
        var elapsed = 0f;
        while (elapsed < FadeOutSeconds)
        {
            elapsed += Runtime.Clock.DeltaTime;
            source.Volume = Lerp(MusicVolume, 0f, elapsed / FadeOutSeconds);
            yield return null;
        }

        source.Stop();
        FadeOutActive = false;
    }

    private IEnumerator FadeIn(AudioSource source)
    {
        while (FadeOutActive)
        {
            yield return null;
        }

        FadeInActive = true;
        source.Volume = 0f;
        source.Clip = CurrentMusic;
        MusicVolume = volumeLookup.TryGetValue(MusicCurrentState, out var target) ? target : 1f;
        if (CurrentMusic is not null)
        {
            source.Play();
        }

        var elapsed = 0f;
        while (elapsed < FadeInSeconds)
        {
            elapsed += Runtime.Clock.DeltaTime;
            source.Volume = Lerp(0f, MusicVolume, elapsed / FadeInSeconds);
            yield return null;
        }

        FadeInActive = false;
    }

    private static float Lerp(float from, float to, float t) => from + (to - from) * Math.Clamp(t, 0f, 1f);
}
