using Quennet.Zel.Assets;
using Quennet.Zel.Core.MVVM.ViewModel;
using Zelmarch.Engine;
using Zelmarch.Engine.Audio;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Sounds;

/// <summary>Plays the interface sounds (clicks, the friend invite) from clips loaded out of bundle "sounds" at start-up.</summary>
public sealed class UISounds : Component, IClickSound
{
    public const string SoundsBundleName = "sounds";
    public const string ClickSound = "UI_general_click_v04";
    public const string InviteReceivedSound = "UI_friend_invite_received";

    private static UISounds? _instance;

    private readonly Dictionary<string, AudioClip> _audioClips = new(StringComparer.Ordinal);

    // A press heard through the toolkit's hook and through its screen's own call is one click, not two at once.
    private AudioClip? lastClip;
    private int lastFrame = -1;

    [Inject]
    private readonly IAssetManager _assetManager = null!;

    [Inject]
    private readonly UISoundNameList _uiAudioNameList = null!;

    /// <summary>The source the interface sounds play on (2D, in the UI group).</summary>
    public AudioSource? AudioSource { get; set; }

    /// <summary>The live instance, for controls that have no container (the toolkit's click hook).</summary>
    public static UISounds? Instance => _instance.Exists() ? _instance : null;

    /// <summary>Loads each listed clip not yet held; loads run side by side and a failed one leaves its name absent.</summary>
    public void LoadUISounds()
    {
        foreach (var name in _uiAudioNameList.List)
        {
            if (_audioClips.ContainsKey(name))
            {
                continue;
            }

            _assetManager.LoadAssetAsync<AudioClip>(SoundsBundleName, name)
                .Then(clip => _audioClips.TryAdd(name, clip))
                .Fail(e => EngineLog.Warning($"The interface sound {name} could not be loaded: {e.Message}"));
        }
    }

    /// <summary>Whether the named clip has arrived.</summary>
    public bool IsLoaded(string name) => _audioClips.ContainsKey(name);

    /// <summary>Plays the named clip once; a name not loaded (yet) plays nothing.</summary>
    public void PlaySound(string name)
    {
        if (!_audioClips.TryGetValue(name, out var clip))
        {
            return;
        }

        var frame = Runtime.Clock.FrameCount;
        if (clip == lastClip && frame == lastFrame)
        {
            return;
        }

        lastClip = clip;
        lastFrame = frame;
        SoundManager.PlayOneShot(AudioSource, clip);
    }

    public void PlayClickSound() => PlaySound(ClickSound);

    public void PlayInviteReceivedToastSound() => PlaySound(InviteReceivedSound);

    /// <summary>Forgets the live instance; tests only.</summary>
    internal static void ResetForTests() => _instance = null;

    protected override void OnCreated() => AudioSource ??= GetComponent<AudioSource>();

    protected override void OnStarted()
    {
        // One of an earlier runtime (a restarted test host) is gone for this one.
        if (_instance.Exists() && _instance != this && _instance!.SceneObject.Runtime == SceneObject.Runtime)
        {
            EngineLog.Error("A second UISounds was made; the first one keeps playing the interface sounds", SceneObject);
            return;
        }

        _instance = this;
        Runtime.Scenes.KeepAcrossLoads(SceneObject);
    }

    protected override void OnDestroyed()
    {
        _audioClips.Clear();
        if (_instance == this)
        {
            _instance = null;
        }
    }
}
