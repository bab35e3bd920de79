/*
 * Moves the local soldier's aim with its breathing and runs the cycle of holding, running out and
 * recovering. The constructor hooks events, but ticking starts only when the created local player
 * is this object's Controller, by which time injection must have filled the container and service.
 * Each fixed step updates the gauges for the current state and then applies the sway, sending
 * pitch straight to the soldier and gathering yaw until Reset. StartHolding and StopHolding change
 * the state, and losing the scope or running out of breath also ends a hold. Death or the end of
 * the game stops the ticking; Dispose also removes the hooks and releases the sound source.
 */
using System.Numerics;
using Quennet.Game.Character;
using Quennet.Utils;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Core;
using Quennet.Zel.Managers;
using Zelmarch.Engine;
using Zelmarch.Engine.Audio;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;

/// <summary>
/// The local soldier's breath while it aims: a slow sway of yaw and pitch every physics step, calmed step by step
/// while the breath is held through the scope, and three times as fast and stronger while the soldier catches its
/// breath after running out. Made for every soldier off the dedicated server; only the local player's ticks.
/// </summary>
public sealed class PlayerBreathing : IFixedUpdater, IYawEffector, IPlayerBreathing
{
    /// <summary>What the breath is doing.</summary>
    public enum BreathingState
    {
        Normal = 0,
        Holding = 1,
        Catching = 2,
    }

    /// <summary>
    /// Multiplies time inside the sway's sine and cosine, so a larger value means faster breathing:
    /// at 1 a cycle takes about 6.28 seconds, at 3 about 2.09.
    /// </summary>
    public const int NormalBreathingPeriod = 1;
    public const int ExtendedBreathingPeriod = 3;
    public const float DefaultPrecisionGauge = 0f;
    public const float FullHoldingGauge = 1f;
    public const float NormalHoldRectificator = 1f;

    /// <summary>Breath drained per second while the tutorial teaches the hold.</summary>
    public const float DefaultHoldingSpeedFactor = 0.5f;

    /// <summary>Share of the precision threshold at which the tutorial's hold lesson is done.</summary>
    public const float TutorialMaxPrecisionThresholdMultiplier = 0.6f;

    /// <summary>Scale of every sway term, in degrees per unit of magnitude.</summary>
    public const float SmoothingValue = 0.02f;

    /// <summary>
    /// Share of the gap to the new sway closed per step while easing. Towards a steady target,
    /// about 8 percent of the gap is left after 50 steps, which is one second at 0.02 seconds a
    /// step.
    /// </summary>
    public const float LerpFactor = 0.05f;

    /// <summary>Seconds over which the sway eases back after a hold ends with breath left.</summary>
    public const float LerpingTime = 3f;

    private const string DynamicAudioSourceId = "DynamicAudioSource";

    // Gasping starts as strong as this and eases to the second value as the breath refills.
    private const float CatchingRectificatorStart = 5f;
    /// <summary>
    /// Reached when the breath is full; halfway, at a gauge of 0.5, the multiplier is 3.5.
    /// </summary>
    private const float CatchingRectificatorEnd = 2f;

    private static readonly Vector2 _defaultTranslationDirection = new(0.5f, -0.25f);

    /// <summary>
    /// One instance is reused for every hold event, so a listener that keeps it will see its
    /// holding flag change later.
    /// </summary>
    private readonly BreathingEventArg _breathingEventArg;
    private readonly PlayerEvent onCreateLocalPlayer;
    private readonly GameManagerEvent onEndGame;
    private readonly GameManagerEvent onLoadGame;
    private readonly Action<bool> onChangeScoped;
    private readonly EventHandler<CharacterBehaviourEventArg> onDead;
    private readonly TutEvent onTutorialStage;
    private TutorialService? _tutorial;
    private TutorialStageKey _tutorialStage;
    private float _yaw;
    private float _previousX;
    private float _previousY;
    /// <summary>
    /// Counts down every step and runs on below zero; the sway is eased only while it is positive.
    /// </summary>
    private float _remainingLerpingTime;
    private BreathingState _currentBreathingState = BreathingState.Normal;
    private InGameSoundCore? _inGameSoundCore;
    private IBreathingBehaviour? _breathingBehaviour;
    private float _holdingSpeedFactor;
    private float _catchingSpeedFactor;
    /// <summary>
    /// The multiplier at full calm; a smaller value means a steadier held aim.
    /// </summary>
    private float _minHoldRectificator;
    /// <summary>
    /// The precision gauge at which full calm is reached; holding longer does not lower the sway
    /// further.
    /// </summary>
    private float _maxPrecisionThreshold;
    private float _holdingGauge = FullHoldingGauge;
    private float _precisionGauge = DefaultPrecisionGauge;
    private Vector2 _translationDirection;
    private int _breathingPeriod = NormalBreathingPeriod;
    private float _holdRectificator = NormalHoldRectificator;
    private ISoldierService? _soldierService;
    private AudioSource? _breathingAudioSource;
    /// <summary>
    /// Kept from construction so that Dispose unhooks the death handler from the same object it was
    /// added to.
    /// </summary>
    private IPlayerLife? life;
    private bool ticking;
    private bool disposed;

    [Inject]
    private readonly Container _container = null!;

    [Inject]
    private readonly IGameSessionModel _gameSessionModel = null!;

    public PlayerBreathing(CharacterBehaviour controller)
    {
        Controller = controller;
        onCreateLocalPlayer = OnLocalPlayerCreated;
        onEndGame = OnEndGame;
        onLoadGame = OnLoadGame;
        onChangeScoped = OnChangeScoped;
        onDead = OnDead;
        onTutorialStage = stage => _tutorialStage = stage;
        life = controller.PlayerLife;
        if (life is not null)
        {
            life.OnDead += onDead;
        }

        _breathingEventArg = new BreathingEventArg(controller);
        // A first attempt only: whatever is not ready yet is tried again when the game loads and
        // at each start or stop of a hold.
        LoadInGameSound();
        PlayerBehaviour.OnCreateLocalPlayer += onCreateLocalPlayer;
        GameManager.OnEndGame += onEndGame;
        GameManager.OnLoadGame += onLoadGame;
        controller.ChangeScoped += onChangeScoped;
    }

    public event EventHandler<BreathingEventArg>? OnHoldBreath;

    public CharacterBehaviour? Controller { get; private set; }

    public BreathingState CurrentBreathingState => _currentBreathingState;

    /// <summary>Breath left, 0 to 1.</summary>
    public float HoldingGauge => _holdingGauge;

    /// <summary>Calm gained in this hold, 0 to 1.</summary>
    public float PrecisionGauge => _precisionGauge;

    /// <summary>The sway's multiplier: 1 at rest, lower while holding, above 1 while catching the breath.</summary>
    public float HoldRectificator => _holdRectificator;

    private bool RunningTutorial => _gameSessionModel is { RunningTutorial: true };

    [Inject]
    public void Init(ISoldierService soldierService) => _soldierService = soldierService;

    /// <summary>Hears the tutorial's stages: its hold lesson is done once the breath is calm enough.</summary>
    [Inject]
    public void ListenTo(TutorialService tutorial)
    {
        // Drops any earlier service first, so a repeated call does not leave a handler behind on
        // it.
        StopListening();
        _tutorial = tutorial;
        tutorial.StageStarted += onTutorialStage;
    }

    /// <summary>The sway's yaw gathered since the controller last took it.</summary>
    public float EffectYaw() => _yaw;

    /// <summary>
    /// Clears the gathered yaw, so the next read holds only what later steps add.
    /// </summary>
    public void Reset() => _yaw = 0f;

    public void StartHolding()
    {
        // Out of breath, the soldier must recover fully before holding again, except in the
        // tutorial, where a hold may start while still catching.
        if (Controller is not { } soldier || (_currentBreathingState == BreathingState.Catching && !RunningTutorial))
        {
            return;
        }

        // A hold needs the scope and a weapon that is neither reloading nor reshooting; a repeated
        // start while already holding changes nothing.
        if (_currentBreathingState == BreathingState.Holding || !soldier.IsScoped
            || soldier.PlayerWeapon is { IsReloading: true } or { IsReshooting: true })
        {
            return;
        }

        _breathingEventArg.SetHolding(true);
        // Listeners are called before the state changes, so CurrentBreathingState still gives the
        // former state to them.
        OnHoldBreath?.Invoke(this, _breathingEventArg);
        _currentBreathingState = BreathingState.Holding;
        _breathingPeriod = NormalBreathingPeriod;
        // Sound is optional here: the hold has already begun when the sound core or the source is
        // missing.
        if (LoadInGameSound())
        {
            _inGameSoundCore!.PlayZoomIn(soldier.Role);
            _inGameSoundCore.GetHoldingBreathInfo(soldier.Role, out var clip, out var group);
            var source = _breathingAudioSource!;
            source.Clip = clip;
            source.OutputAudioMixerGroup = group;
            source.Loop = true;
            source.SpatialBlend = 0f;
            SoundManager.Play(source);
        }
    }

    public void StopHolding()
    {
        // Lets the scope, the player's input and an empty gauge all ask for the end of a hold
        // without a second event or sound.
        if (_currentBreathingState != BreathingState.Holding)
        {
            return;
        }

        _breathingEventArg.SetHolding(false);
        OnHoldBreath?.Invoke(this, _breathingEventArg);
        if (LoadInGameSound() && Controller is { } soldier)
        {
            SoundManager.Stop(_breathingAudioSource);
            _inGameSoundCore!.PlayZoomOut(soldier.Role);
        }

        // An empty gauge leads to gasping at the faster period; with any breath left the soldier
        // goes straight back to normal.
        if (Approximately(_holdingGauge, 0f))
        {
            _currentBreathingState = BreathingState.Catching;
            _breathingPeriod = ExtendedBreathingPeriod;
        }
        else
        {
            ReturnToNormal();
        }

        // Calm does not carry over: the next hold starts from zero precision, even when breath is
        // left.
        _precisionGauge = DefaultPrecisionGauge;
    }

    public void UpdateFixed()
    {
        if (Controller is not { } soldier)
        {
            return;
        }

        // Falls back to 0.02 seconds a step when there is no running clock.
        var dt = Runtime.Current?.Clock.FixedDeltaTime ?? 0.02f;
        switch (_currentBreathingState)
        {
            case BreathingState.Normal:
                // Breath refills at the same rate as in Catching. At a catching speed of 0.25 per
                // second, an empty gauge needs 4 seconds.
                _holdingGauge = Mathx.Clamp01(_holdingGauge + (_catchingSpeedFactor * dt));
                break;
            case BreathingState.Holding:
                Hold(dt);
                break;
            case BreathingState.Catching:
                _holdingGauge = Mathx.Clamp01(_holdingGauge + (_catchingSpeedFactor * dt));
                // The multiplier falls as the breath returns: a gauge of 0.1 gives 4.7, a gauge of
                // 0.9 gives 2.3.
                _holdRectificator = Mathx.Lerp(CatchingRectificatorStart, CatchingRectificatorEnd, _holdingGauge);
                if (Approximately(_holdingGauge, FullHoldingGauge))
                {
                    ReturnToNormal();
                }

                break;
        }

        // Comes after the state's update, so the sway uses this step's multiplier and breathing
        // period.
        Sway(soldier, dt);
    }

    /// <summary>Makes the sound facade and takes a pooled source for the breathing loop; true when both are there.</summary>
    public bool LoadInGameSound()
    {
        _inGameSoundCore ??= new InGameSoundCore();
        if (!_inGameSoundCore.Loaded)
        {
            _inGameSoundCore.LoadInGameSound();
        }

        // The source is taken from the pool once and then kept; with no pooler or no free object
        // the field stays null and a later call tries again.
        if (_breathingAudioSource is null && GlobalObjectPooler.Current?.GetPooledObject(DynamicAudioSourceId, false) is { } pooled)
        {
            _breathingAudioSource = pooled.GetComponent<AudioSource>();
            pooled.SetActive(true);
        }

        return _inGameSoundCore.Loaded && _breathingAudioSource is not null;
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        StopListening();
        PlayerBehaviour.OnCreateLocalPlayer -= onCreateLocalPlayer;
        GameManager.OnEndGame -= onEndGame;
        GameManager.OnLoadGame -= onLoadGame;
        if (Controller is { } soldier)
        {
            soldier.ChangeScoped -= onChangeScoped;
        }

        StopTicking();
        if (life is not null)
        {
            life.OnDead -= onDead;
            life = null;
        }

        // The source's object may have gone before this one, so its existence is checked. It is
        // switched off, not destroyed, because it belongs to the pool.
        if (_breathingAudioSource is { } source && source.SceneObject.Exists())
        {
            source.SceneObject.SetActive(false);
        }

        _breathingAudioSource = null;
        // With no Controller, a late StartHolding or UpdateFixed returns without doing anything.
        Controller = null;
        _soldierService = null;
        _inGameSoundCore = null;
        _breathingBehaviour = null;
    }

    private void Hold(float dt)
    {
        _holdingGauge = Mathx.Clamp01(_holdingGauge - (_holdingSpeedFactor * dt));
        // Calm grows at the rate the breath drains. At 0.5 per second and 0.02 seconds a step,
        // both gauges move by 0.01, so a full breath lasts 100 steps, or 2 seconds.
        _precisionGauge = Mathx.Clamp01(_precisionGauge + (_holdingSpeedFactor * dt));
        var tutorial = RunningTutorial;
        // In the tutorial an empty gauge does not end the hold, so the pupil can go on until the
        // lesson is done.
        if (Approximately(_holdingGauge, 0f) && !tutorial)
        {
            StopHolding();
        }

        // With a threshold of 0.5 and a minimum of 0.2, a precision of 0.25 gives 0.6. The
        // comparison also keeps the division from meeting a zero threshold, since precision is
        // never negative.
        _holdRectificator = _precisionGauge < _maxPrecisionThreshold
            ? Mathx.Lerp(NormalHoldRectificator, _minHoldRectificator, _precisionGauge / _maxPrecisionThreshold)
            : _minHoldRectificator;
        // With a threshold of 0.5 the lesson is done above 0.3. The stage test keeps a hold in any
        // other stage from raising it.
        if (tutorial && _precisionGauge > _maxPrecisionThreshold * TutorialMaxPrecisionThresholdMultiplier
            && _tutorialStage == TutorialStageKey.HoldingBreath)
        {
            _tutorial?.Raise(TutorialStageKey.HoldingBreath);
        }
    }

    private void StopListening()
    {
        if (_tutorial is not null)
        {
            _tutorial.StageStarted -= onTutorialStage;
            _tutorial = null;
        }
    }

    // The constant terms turn yaw and pitch a little every step on top of the periodic sway: the breath drifts the aim.
    private void Sway(CharacterBehaviour soldier, float dt)
    {
        // Zero until InitialiseValues has made the behaviour, so there is no sway before then.
        var magnitude = _breathingBehaviour?.BreathingRotationMagnitude(_holdRectificator, _currentBreathingState, soldier.PlayerStress?.NormalizedStress ?? 0f) ?? 0f;
        if (_translationDirection == Vector2.Zero)
        {
            _translationDirection = _defaultTranslationDirection;
        }

        var t = Runtime.Current?.Clock.FixedTime ?? 0f;
        var scale = magnitude * SmoothingValue;
        // With a magnitude of 10 the scale is 0.2, so a step's yaw lies between -0.1 and 0.3,
        // around a steady drift of 0.1.
        var x = (MathF.Sin(t * _breathingPeriod) * scale) + (_translationDirection.X * scale);
        var y = (MathF.Cos(t * _breathingPeriod) * scale) + (_translationDirection.Y * scale);
        if (_remainingLerpingTime > 0f)
        {
            // Blends from the last applied sway, because the multiplier or the period has just
            // jumped and the aim would jerk with it.
            x = Mathx.Lerp(_previousX, x, LerpFactor);
            y = Mathx.Lerp(_previousY, y, LerpFactor);
        }

        _yaw += x;
        // Pitch goes to the soldier at once, while yaw waits in the field for EffectYaw to be
        // read.
        soldier.AddPitch(y);
        // Stores the eased values, not the raw ones, so the next easing step goes on from what was
        // applied.
        _previousX = x;
        _previousY = y;
        _remainingLerpingTime -= dt;
    }

    private void ReturnToNormal()
    {
        _currentBreathingState = BreathingState.Normal;
        // Also reached when gasping ends, so the drop from the strong, fast sway is eased as well
        // as the end of a hold.
        _remainingLerpingTime = LerpingTime;
        _holdRectificator = NormalHoldRectificator;
        _breathingPeriod = NormalBreathingPeriod;
    }

    private void OnLocalPlayerCreated(PlayerBehaviour player)
    {
        // The event reports whichever local player was created, so another soldier's instance
        // ignores it and stays idle.
        if (disposed || !ReferenceEquals(player, Controller))
        {
            return;
        }

        InitialiseValues(player);
        // The values are set anew each time, but the registration is made only once while ticking.
        if (!ticking)
        {
            ticking = true;
            UpdateManager.Register((IFixedUpdater)this);
        }
    }

    private void InitialiseValues(CharacterBehaviour soldier)
    {
        _holdingGauge = FullHoldingGauge;
        _currentBreathingState = BreathingState.Normal;
        var holdingTime = WeaponParameter(soldier, "breathing_holding_time");
        // The weapon gives a duration and the gauge needs a rate: a holding time of 4 seconds
        // becomes 0.25 per second. The tutorial uses its fixed rate for every weapon.
        _holdingSpeedFactor = RunningTutorial ? DefaultHoldingSpeedFactor : 1f / holdingTime;
        _catchingSpeedFactor = WeaponParameter(soldier, "breathing_catching_speed");
        _minHoldRectificator = WeaponParameter(soldier, "breathing_holding");
        _maxPrecisionThreshold = WeaponParameter(soldier, "breathing_stressed_holding");
        var steady = WeaponParameter(soldier, "breathing_steady");
        var force = WeaponParameter(soldier, "breathing_force");
        // Made through the container so that its injected session model is filled, which it needs
        // to switch the sway off in the tutorial.
        _breathingBehaviour = _container.Instantiate<BreathingNoStressBehaviour>(steady, force);
    }

    /// <summary>
    /// Asks the service for the value adjusted for the soldier's character; without a character or
    /// a service the result is 0.
    /// </summary>
    private float WeaponParameter(CharacterBehaviour soldier, string name) =>
        soldier.Character is { } character && _soldierService is { } service ? service.GetAdjustedWeaponParameterValue(character, name) : 0f;

    private void OnDead(object? sender, CharacterBehaviourEventArg e)
    {
        if (ReferenceEquals(e.GetCharacterBehaviour(), Controller))
        {
            Silence();
        }
    }

    private void OnEndGame(GameManager? game) => Silence();

    private void OnLoadGame(GameManager? game) => LoadInGameSound();

    private void OnChangeScoped(bool scoped)
    {
        // Leaving the scope ends a hold; entering it does not start one.
        if (!scoped)
        {
            StopHolding();
        }
    }

    private void Silence()
    {
        _inGameSoundCore?.Stop();
        StopTicking();
    }

    private void StopTicking()
    {
        // The flag pairs each registration with one removal, as death, the end of the game and
        // Dispose may all come here.
        if (ticking)
        {
            ticking = false;
            UpdateManager.Unregister((IFixedUpdater)this);
        }
    }

    /// <summary>
    /// The tolerance is relative: near 1 it is about one millionth, but against 0 only practically
    /// zero passes. The clamped gauges reach 0 exactly, so the test for an empty breath still
    /// works.
    /// </summary>
    private static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);
}
