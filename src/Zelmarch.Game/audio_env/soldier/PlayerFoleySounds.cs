using System.Collections;
using Quennet.Zel.Core;
using Zelmarch.Engine.Animation;
using Zelmarch.Engine.Audio;
using Zelmarch.Engine.Routines;
using Zelmarch.Engine.Scenes;

/// <summary>
/// A soldier model's gear sounds: the rustle of each stride of its dominant animation, the change of stance and the
/// start of a reload, from its <see cref="SoldierSounds"/>, played while the listener is on.
/// </summary>
public sealed class PlayerFoleySounds : Component
{
    /// <summary>The stride speed whose square separates a walk from a run.</summary>
    public const float RunningSpeed = 2f;

    private static readonly int StanceHash = Animator.Hash("Stance");
    private static readonly int VelocityXHash = Animator.Hash("VelocityX");
    private static readonly int VelocityYHash = Animator.Hash("VelocityY");
    private static readonly WaitSeconds Retry = new(2f);

    private SoldierSounds? _soldierSounds;
    private Animator? _animator;
    private AudioClip? _lastClip;
    private bool _isReady;

    /// <summary>The source the foley plays on; the soldier hands over its character source.</summary>
    public AudioSource? Audio { get; set; }

    /// <summary>The match scene's references, handed over by the soldier's sound part (the lobby's models have none).</summary>
    public ReferencesScript? ReferencesScript { get; set; }

    public bool IsReady => _isReady;

    /// <summary>The stride foley played last.</summary>
    public AudioClip? LastClip => _lastClip;

    private AudioListenerInit? Listener => ReferencesScript?.AudioListener is { } listener && listener.Exists() ? listener : null;

    /// <summary>The "CharacterFoleyEvent" clip event of the strides and stance changes.</summary>
    public void CharacterFoleyEvent(ClipEvent? clipEvent)
    {
        if (!_isReady || Audio is null || clipEvent is null || Listener is not { IsAudioListenerOn: true } || _animator is null || _soldierSounds is null)
        {
            return;
        }

        if (_animator.GetDominantClip(0, out _) is not { } dominant || dominant != clipEvent.Clip)
        {
            return;
        }

        var clip = _soldierSounds.GetMovementClip(
            _animator.GetInteger(StanceHash), _animator.GetFloat(VelocityXHash), _animator.GetFloat(VelocityYHash), RunningSpeed, _lastClip);
        _lastClip = clip;
        SoundManager.PlayOneShot(Audio, clip);
    }

    /// <summary>The one clip of a change between two different stances (0 stand, 1 crouch, 2 prone).</summary>
    public void PlayChangeStanceFoley(int previousStance, int newStance)
    {
        if (_soldierSounds is null || previousStance == newStance || Listener is not { IsAudioListenerOn: true })
        {
            return;
        }

        var foley = _soldierSounds.FoleySounds;
        var clip = (previousStance, newStance) switch
        {
            (0, 1) => foley.StandToCrouch,
            (0, 2) => foley.StandToProne,
            (1, 0) => foley.CrouchToStand,
            (1, 2) => foley.CrouchToProne,
            (2, 0) => foley.ProneToStand,
            (2, 1) => foley.ProneToCrouch,
            _ => null,
        };
        SoundManager.PlayOneShot(Audio, clip);
    }

    /// <summary>
    /// The "ReloadEvent" clip event: its "Remove" step, where the hand leaves the weapon for the magazine, sets off the
    /// gear's reload rustle of the stance. The weapon plays the mechanism's own sounds.
    /// </summary>
    public void ReloadEvent(ClipEvent? clipEvent)
    {
        if (!_isReady || Audio is null || clipEvent is not { StringParameter: "Remove" } || Listener is not { IsAudioListenerOn: true } || _animator is null || _soldierSounds is null)
        {
            return;
        }

        var foley = _soldierSounds.FoleySounds;
        var clip = _animator.GetInteger(StanceHash) switch
        {
            0 => foley.ReloadStand,
            1 => foley.ReloadCrouch,
            _ => foley.ReloadProne,
        };
        SoundManager.PlayOneShot(Audio, clip);
    }

    protected override void OnStarted() => StartRoutine(Initialise());

    /// <summary>Forgets what it holds; the last clip is the sounds bundle's, shared with every soldier of the same gear, so it is not released.</summary>
    protected override void OnDestroyed()
    {
        _soldierSounds = null;
        _animator = null;
        _lastClip = null;
        _isReady = false;
        Audio = null;
        ReferencesScript = null;
    }

    // The scene's references and listener may come after the model, so it looks again until both are there.
    private IEnumerator Initialise()
    {
        while (!TryInitialise())
        {
            yield return Retry;
        }
    }

    private bool TryInitialise()
    {
        if (Listener is null)
        {
            return false;
        }

        _animator = GetComponent<Animator>() ?? GetComponentInChildren<Animator>();
        _soldierSounds = GetComponent<SoldierSounds>() ?? GetComponentInChildren<SoldierSounds>();
        _isReady = _animator is not null && _soldierSounds is not null;
        return _isReady;
    }
}
