using System.Numerics;
using Quennet.Game.Character;
using Quennet.Utils;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Controls;
using Quennet.Zel.Core;
using Quennet.Zel.Managers;
using Zelmarch.Engine;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Combat;

/// <summary>
/// The component that fires one soldier's primary weapon: its magazine, its reload and re-shoot timers, the aim
/// point and the random direction inside the dispersion disc, the shot sent to every peer, and on each peer the
/// bullet and the fire sound.
/// </summary>
public abstract partial class Weapon : StandardBehaviour, IWeapon
{
    /// <summary>Length of the look ray, metres.</summary>
    public const float Distance = 200f;

    private const string RaycastBulletPoolId = "Raycast Bullet";

    private Func<Collider, bool>? acceptLook;
    private readonly GameManagerEvent onEndGame;
    private readonly TutEvent onTutorialAction;
    private TutorialService? tutorial;
    private TutorialStageKey lastTutorialAction;
    private bool created;
    private bool lookHit;
    private RaycastHit lookHitInfo;
    private int lookFrame = -1;
    private float reloadTimer;
    private float reshootTimer;

    protected Weapon()
    {
        onEndGame = OnEndGame;
        onTutorialAction = key => lastTutorialAction = key;
    }

    public int MagazineSize { get; protected set; }

    public int Magazine { get; set; }

    public IRecoilBehaviour? RecoilBehaviour { get; set; }

    public float ReloadTimer
    {
        get => reloadTimer;
        set => reloadTimer = value;
    }

    public float ReshootTimer
    {
        get => reshootTimer;
        protected set => reshootTimer = value;
    }

    public bool IsFiring { get; protected set; }

    public float ReshootDuration { get; protected set; }

    public bool IsReloading => reloadTimer > 0f;

    public bool IsReshooting => reshootTimer > 0f;

    public CharacterBehaviour? Player { get; private set; }

    public IPlayerWeapon? PlayerWeapon { get; private set; }

    public LayerMask BulletCollisionMask { get; private set; } = LayerMask.All;

    /// <summary>Seconds the reload takes, from "reload_time".</summary>
    public float ReloadDuration { get; protected set; }

    /// <summary>Whether the look ray met something within <see cref="Distance"/>, cast at most once a frame.</summary>
    public bool IsHit
    {
        get
        {
            CastLookRay();
            return lookHit;
        }
    }

    public Vector3 HitPoint
    {
        get
        {
            CastLookRay();
            return lookHit ? lookHitInfo.Point : Vector3.Zero;
        }
    }

    /// <summary>The collider the look ray met, for auto shoot's enemy test.</summary>
    public Collider? HitCollider
    {
        get
        {
            CastLookRay();
            return lookHit ? lookHitInfo.Collider : null;
        }
    }

    protected ICharacterController? CharacterController { get; private set; }

    protected ISoldierService? SoldierService { get; private set; }

    [Inject]
    protected GameNetwork? GameNetwork { get; set; }

    [Inject]
    protected IGameSessionModel? GameSessionModel { get; set; }

    protected bool RunningTutorial => GameSessionModel?.RunningTutorial ?? false;

    /// <summary>A dedicated multiplayer server, which draws and plays nothing.</summary>
    protected bool IsDedicatedServer => GameNetwork is { IsServer: true, IsSinglePlayer: false };

    /// <summary>Takes the scene's bullet layers.</summary>
    [Inject]
    // Optional: the dedicated server's match, and an online client's soldier made before the map loads, find no ReferencesScript.
    public void Init([Inject(Optional = true)] ReferencesScript? references)
    {
        if (references is not null)
        {
            BulletCollisionMask = references.BulletCollisionMask;
        }

        CameraController = references?.CameraController;
        CameraTarget = references?.CameraTarget;
    }

    /// <summary>The match camera's rig and pivot, whose look the watched soldier's shots follow.</summary>
    protected CameraController? CameraController { get; private set; }

    protected CameraTarget? CameraTarget { get; private set; }

    /// <summary>Reads the weapon's numbers; the creation step has found the soldier first.</summary>
    [Inject]
    public virtual void Init(ISoldierService soldierService)
    {
        EnsureCreated();
        SoldierService = soldierService;
        ReshootDuration = ReadParameter("reshoot_time");
        MagazineSize = (int)ReadParameter("magazine_size");
        Magazine = MagazineSize;
        ReloadDuration = ReadParameter("reload_time");
    }

    /// <summary>Hears the keys raised to the tutorial: after the fire lesson an empty magazine waits for the player's reload.</summary>
    [Inject]
    public void ListenTo(TutorialService service)
    {
        StopListening();
        tutorial = service;
        service.ActionRaised += onTutorialAction;
    }

    public abstract void Fire();

    public virtual void Reload()
    {
        reloadTimer = ReloadDuration;
        Magazine = MagazineSize;
        Player?.ReloadWeapon(ReloadDuration);
    }

    /// <summary>Turns a shot that reached this peer into a bullet, and plays the fire sound where there is sound.</summary>
    public virtual void SpawnBullet(Vector3 position, Vector3 direction)
    {
        if (Player is null)
        {
            return;
        }

        var bullet = GlobalObjectPooler.Current?.GetPooledObject(RaycastBulletPoolId, false)?.GetComponent<RaycastBullet>();
        bullet?.Spawn(Player, position, direction);
        if (!IsDedicatedServer)
        {
            PlayFireSound();
        }
    }

    public override void UpdateStandard()
    {
        // The soldier's own peer keeps its magazine: a player's game only shows a server's bots, and may not reload them.
        if (Player is null || !(Player.IsLocalPlayer || Player.IsNPC) || Player is BotBehaviour { RunsHere: false })
        {
            return;
        }

        var dt = Runtime.Clock.DeltaTime;
        if (reloadTimer > 0f)
        {
            reloadTimer -= dt;
        }
        else if (Magazine <= 0 && !WaitsForManualReload)
        {
            PlayerWeapon?.Reload();
        }

        if (reshootTimer > 0f)
        {
            reshootTimer -= dt;
        }
    }

    /// <summary>The creation step: the soldier, its weapon controller and its controller; both timers cleared.</summary>
    protected virtual void OnCreate()
    {
        Player = SceneObject.GetComponentInParent<CharacterBehaviour>(true);
        PlayerWeapon = Player?.PlayerWeapon;
        reloadTimer = 0f;
        reshootTimer = 0f;
        CharacterController = Player?.CharacterController;
    }

    protected override void OnCreated() => EnsureCreated();

    protected override void OnEnabled()
    {
        base.OnEnabled();
        GameManager.OnEndGame += onEndGame;
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        GameManager.OnEndGame -= onEndGame;
    }

    protected override void OnDestroyed() => StopListening();

    protected float ReadParameter(string key) => WeaponParameter.Read(SoldierService, Player, key);

    /// <summary>Sends one shot from the shot position in a random direction inside the dispersion disc.</summary>
    protected void SendShot()
    {
        if (Player is null)
        {
            return;
        }

        var position = ShotPosition();
        var direction = FireDirection(AimDirection(position));
        Player.FireWeapon(position, direction);
        Magazine--;
        reshootTimer = ReshootDuration;
    }

    /// <summary>The tutorial's fire lesson waits for the player to reload by hand.</summary>
    private bool WaitsForManualReload => RunningTutorial && lastTutorialAction == TutorialStageKey.Fire;

    private void StopListening()
    {
        if (tutorial is not null)
        {
            tutorial.ActionRaised -= onTutorialAction;
            tutorial = null;
        }
    }

    private void EnsureCreated()
    {
        if (created)
        {
            return;
        }

        created = true;
        OnCreate();
    }

    // The soldier's own body never blocks its look, from whichever side the camera watches it.
    private bool IsOwnCollider(Collider collider) =>
        Player is not null && collider.SceneObject.GetComponentInParent<CharacterBehaviour>(true) == Player;

    private void OnEndGame(GameManager? game)
    {
        StopAllRoutines();
        Enabled = false;
    }

    private void CastLookRay()
    {
        var frame = Runtime.Current?.Clock.FrameCount ?? 0;
        if (frame == lookFrame)
        {
            return;
        }

        lookFrame = frame;
        lookHit = false;
        if (Runtime.Current is null || !LookRay(out var origin, out var forward))
        {
            return;
        }

        // The look goes through triggers as the bullets do, so a capture zone never takes the crosshair's point.
        acceptLook ??= c => !IsOwnCollider(c);
        if (Physics.Raycast(origin, forward, out var hit, Distance, BulletCollisionMask, QueryTriggers.Ignore, acceptLook)
            && Vector3.DistanceSquared(origin, hit.Point) < Distance * Distance)
        {
            lookHitInfo = hit;
            lookHit = true;
        }
    }
}
