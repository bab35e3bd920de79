using System.Numerics;
using Enums;
using Quennet.Game.Character;
using Quennet.Utils;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Core;
using Quennet.Zel.Managers;
using Zelmarch.Engine;
using Zelmarch.Engine.Audio;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Rendering;
using Runtime = Zelmarch.Engine.Scenes.Runtime;

namespace Quennet.Zel.Combat;

/// <summary>
/// The weapon controller of one soldier, on every peer: it reads the weapon's numbers when the soldier is created
/// and makes its weapon component and recoil, keeps the dispersion radius, gates fire requests, turns every shot
/// that arrives into a bullet, and hands recoil to the soldier's view.
/// </summary>
public sealed partial class PlayerWeapon : ILateUpdater, IYawEffector, IPlayerWeapon, IDisposable, IRecoilBehaviourHandler
{
    public const float StressEnhance = 1.5f;
    public const float ScopedModifier = 1f;
    public const float UnscopedModifier = 2f;
    public const float MoveModifier = 1.4f;
    public const float RunModifier = 1.8f;
    public const float StandModifier = 1.2f;
    public const float CrouchModifier = 1f;
    public const float ProneModifier = 0.5f;

    private readonly PlayerEvent onCreatePlayer;
    private readonly NPCEvent onCreateNpc;
    private readonly Action<bool> onChangeScoped;
    private readonly TutEvent onTutorialAction;
    private TutorialService? tutorial;
    private TutorialStageKey lastTutorialAction;
    private bool reloadRaised;
    private float radius;
    private float yaw;
    private CharacterBehaviourEventArg? eventArg;
    private bool holdingBreath;
    private AudioListenerInit? audioListener;
    private IPlayerBreathing? playerBreathing;
    private IPlayerStress? playerStress;
    private IPlayerLife? playerLife;
    private ISoldierService? soldierService;
    private Container? container;
    private float yawLastFrame;
    private float pitchLastFrame;
    private bool disposed;

    public PlayerWeapon(CharacterBehaviour controller)
    {
        onCreatePlayer = OnCreateCharacter;
        onCreateNpc = OnCreateCharacter;
        onChangeScoped = OnChangeScoped;
        onTutorialAction = key => lastTutorialAction = key;
        radius = 1f;
        Controller = controller;
        AudioSource = controller.WeaponAudioSource;
        playerLife = controller.PlayerLife;
        if (playerLife is not null)
        {
            playerLife.OnDead += OnDead;
        }

        PlayerBehaviour.OnCreatePlayer += onCreatePlayer;
        NPCBehaviour.OnCreateNPC += onCreateNpc;
        UpdateManager.Register((ILateUpdater)this);
    }

    public event EventHandler<CharacterBehaviourEventArg>? OnReloadWeapon;

    public event EventHandler<CharacterBehaviourEventArg>? OnSpawnBullet;

    public IWeapon? CurrentWeapon { get; private set; }

    public bool IsNPC { get; private set; }

    public WeaponType WeaponMode { get; set; }

    public float RecoilVerticalMaxFirstPerson { get; private set; }

    public float RecoilHorizontalMaxFirstPerson { get; private set; }

    public float RecoilVerticalMinFirstPerson { get; private set; }

    public float RecoilHorizontalMinFirstPerson { get; private set; }

    public float RecoilVerticalMaxThirdPerson { get; private set; }

    public float RecoilHorizontalMaxThirdPerson { get; private set; }

    public float RecoilVerticalMinThirdPerson { get; private set; }

    public float RecoilHorizontalMinThirdPerson { get; private set; }

    public float RecoilHelpTime { get; private set; }

    public float CircleNormalMax { get; private set; }

    public float CircleNormalMin { get; private set; }

    public float CircleHoldingMin { get; private set; }

    public float CircleShrinkingSpeed { get; private set; }

    public CharacterBehaviour Controller { get; private set; }

    public AudioSource? AudioSource { get; private set; }

    public Renderer? Renderer { get; set; }

    /// <summary>The weapon model's first level-of-detail group, whose renderers follow the soldier's visibility.</summary>
    public LodGroup? WeaponLodGroup { get; private set; }

    public bool IsFiring => CurrentWeapon?.IsFiring ?? false;

    public bool IsReloading => CurrentWeapon?.IsReloading ?? false;

    public bool IsReshooting => CurrentWeapon?.IsReshooting ?? false;

    public bool IsScoped => Controller.IsScoped;

    [Inject]
    private GameNetwork GameNetwork { get; set; } = null!;

    [Inject]
    private IGameSessionModel GameSessionModel { get; set; } = null!;

    private bool RunningTutorial => GameSessionModel.RunningTutorial;

    private bool IsDedicatedServer => GameNetwork.IsServer && !GameNetwork.IsSinglePlayer;

    [Inject]
    // Optional: the dedicated server's match, and an online client's soldier made before the map loads, find no ReferencesScript.
    public void InjectDependencies(ISoldierService soldierService, Container injected, [Inject(Optional = true)] ReferencesScript? referencesScript)
    {
        this.soldierService = soldierService;
        container = injected;
        audioListener = referencesScript?.AudioListener;
    }

    /// <summary>Hears the keys raised to the tutorial: the fire lesson, once done, asks for a reload by hand.</summary>
    [Inject]
    public void ListenTo(TutorialService service)
    {
        StopListening();
        tutorial = service;
        service.ActionRaised += onTutorialAction;
    }

    /// <summary>Fires the weapon unless the soldier is not ready, dead or running; the weapon adds its own gates.</summary>
    public void Fire()
    {
        if (CurrentWeapon is null || !Controller.IsReady || Controller.IsDead || (Controller.CharacterController?.HasRunningInput ?? false))
        {
            return;
        }

        CurrentWeapon.Fire();
    }

    /// <summary>
    /// A shot that reached this peer. A dedicated server drops, without a word, a shot whose reported dispersion
    /// ratio is below half of the weapon's holding base: no honest shooter can claim that.
    /// </summary>
    public void SpawnBullet(Vector3 position, Vector3 direction, float dispersionRadius)
    {
        if (CurrentWeapon is null)
        {
            return;
        }

        // A weapon without a circle has no plausible radius to hold a shot against.
        if (IsDedicatedServer && MaxPossibleRadius > 0f && !(dispersionRadius >= CircleHoldingMin * 0.5f / MaxPossibleRadius))
        {
            return;
        }

        CurrentWeapon.SpawnBullet(position, direction);
        OnSpawnBullet?.Invoke(this, EventArg);
    }

    public void Reload()
    {
        if (CurrentWeapon is null)
        {
            return;
        }

        CurrentWeapon.Reload();
        if (RunningTutorial && lastTutorialAction == TutorialStageKey.Fire && !reloadRaised)
        {
            reloadRaised = true;
            tutorial?.Raise(TutorialStageKey.Reload);
        }

        OnReloadWeapon?.Invoke(this, EventArg);
    }

    /// <summary>Cuts the previous shot's sound and starts this one, where a listener hears it.</summary>
    public void PlayWeaponSound(AudioClip clip)
    {
        if (audioListener is not { IsAudioListenerOn: true } || AudioSource is null)
        {
            return;
        }

        SoundManager.Stop(AudioSource);
        AudioSource.Clip = clip;
        SoundManager.Play(AudioSource);
    }

    public float EffectYaw() => yaw;

    public void Reset() => yaw = 0f;

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        StopListening();
        PlayerBehaviour.OnCreatePlayer -= onCreatePlayer;
        NPCBehaviour.OnCreateNPC -= onCreateNpc;
        if (playerBreathing is not null)
        {
            playerBreathing.OnHoldBreath -= OnHoldBreath;
        }

        Controller.ChangeScoped -= onChangeScoped;
        if (playerStress is not null)
        {
            playerStress.PlayerStressed -= OnPlayerStressed;
        }

        if (playerLife is not null)
        {
            playerLife.OnDead -= OnDead;
        }

        if (Runtime.Current is not null)
        {
            UpdateManager.Unregister((ILateUpdater)this);
        }

        CurrentWeapon = null;
        playerBreathing = null;
        playerStress = null;
        playerLife = null;
        AudioSource = null;
        soldierService = null;
        container = null;
    }

    private CharacterBehaviourEventArg EventArg => eventArg ??= new CharacterBehaviourEventArg(Controller);

    private void StopListening()
    {
        if (tutorial is not null)
        {
            tutorial.ActionRaised -= onTutorialAction;
            tutorial = null;
        }
    }

    private void OnDead(object? sender, CharacterBehaviourEventArg e)
    {
        if (e.GetCharacterBehaviour() == Controller)
        {
            Controller.PlayerModel?.ScopeLensFlare?.SetActive(false);
        }
    }
}
