/*
 * Builds the shared set-up for the status tests: a headless runtime, a container, the camera rig
 * and fake soldiers with a life and a gun. The constructor binds the services first and then
 * instantiates the camera rig, whose parts are injected from the container and reached through
 * References. Tests create soldiers, place their own layout with Place, choose a target with
 * Watch, change camera modes with Mode and let time pass with Step. Dispose must run after each
 * test, because the local player is kept in static state.
 */
using System.Numerics;
using Enums;
using Quennet.Game.Character;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Controls;
using Quennet.Zel.Core;
using Quennet.Zel.Managers;
using Zelmarch.Engine.Audio;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes;
using Zelmarch.Tests.Game.Combat.Fire;

namespace Zelmarch.Tests.Game.Hud.Status;

/// <summary>A headless runtime with the match camera's rig in the references, and soldiers with a life and a gun to watch.</summary>
internal sealed class StatusRig : IDisposable
{
    public const float Frame = 1f / 60f;

    /// <summary>
    /// Created before the constructor body runs, so errors logged during the set-up are captured as
    /// well.
    /// </summary>
    private readonly LogCapture log = new();
    /// <summary>
    /// Lives handed out to soldiers, kept so that Dispose can release them.
    /// </summary>
    private readonly List<IDisposable> parts = [];

    public StatusRig()
    {
        Quennet.Zel.GameResources.Register();
        Runtime = new Runtime();
        // The same References object is bound here and passed to the layout builders below, so
        // injected parts and the tests see one camera rig.
        Container.Bind<ReferencesScript>().FromInstance(References);
        Container.Bind<ISoldierService>().FromInstance(Service);
        Container.Bind<TutorialService>().AsSingle();

        // The camera's modes read the session's tutorial flag and the spectator's.
        Container.Bind<IGameSessionModel>().To<GameSessionModel>().AsSingle();
        Container.Bind<ICombatSessionModel>().To<CombatSessionModel>().AsSingle();
        ServiceStandIns.Bind(Container);
        Runtime.Instantiate(CameraRigLayout.BuildFade(References));
        Runtime.Instantiate(CameraRigLayout.Build(References), null, Container.InjectTree);
        Step();
    }

    public Runtime Runtime { get; }

    public Container Container { get; } = new();

    public ReferencesScript References { get; } = new();

    public FakeSoldierService Service { get; } = new();

    public List<Zelmarch.Engine.LogEntry> Log => log.Lines;

    public CameraModeController Modes => References.CameraModeController!;

    /// <summary>
    /// Injects the tree while instantiating it, so whatever its components need has to be bound
    /// before this call.
    /// </summary>
    public SceneObject Place(SceneObject tree) => Runtime.Instantiate(tree, null, Container.InjectTree);

    /// <summary>A soldier with a full life of 100 and a gun of 30 rounds; a bot unless it is a player's.</summary>
    public FakeSoldier Soldier(bool player = false, bool local = false)
    {
        var soldier = new FakeSoldier { Npc = !player, Local = local, Character = new PlayerCharacterData(101, "p", "c", "Dana", "t", null) };
        // The result is discarded because the constructor call is needed only to put the soldier
        // on a scene object.
        _ = new SceneObject(player ? "Player" : "Bot", soldier);
        var life = new PlayerLife(soldier) { MaxLife = 100 };
        parts.Add(life);
        soldier.Set(life: life);
        soldier.SetWeapon(new StatusWeapon(soldier));
        return soldier;
    }

    /// <summary>The local player's soldier, announced as a loaded match announces it.</summary>
    public StatusPlayer LocalPlayer(bool alive)
    {
        var player = StatusPlayer.Arrive(alive);
        parts.Add(player.PlayerLife!);
        return player;
    }

    /// <summary>
    /// Listeners react to the new target during this call; a test need not step a frame to see it.
    /// </summary>
    public void Watch(CharacterBehaviour soldier) => References.CameraTarget!.SetTarget(soldier);

    /// <summary>Walks the camera through the modes, each of which must accept the one before.</summary>
    public void Mode(params CameraMode[] path)
    {
        foreach (var mode in path)
        {
            // A refused mode fails the test under its own name. Mode(ThirdPerson, Dead) goes
            // through the third-person mode first, so the camera is never asked to jump straight
            // to Dead.
            Assert.True(Modes.SetCameraMode(mode), mode.ToString());
        }
    }

    public void Step(float seconds = Frame)
    {
        // The small margin keeps rounding in the summed time from adding a frame: 0.1 s runs 6
        // frames and the default runs 1. Zero seconds runs none.
        for (var t = 0f; t < seconds - 1e-4f; t += Frame)
        {
            Runtime.Step(Frame, draw: false);
        }
    }

    public void Dispose()
    {
        // Lives go first, while the soldiers and the container they were made with still exist.
        foreach (var part in parts)
        {
            part.Dispose();
        }

        // Arrive stores the local player in a static field, which would otherwise carry over into
        // the next test.
        PlayerBehaviour.ResetStatics();
        Container.Dispose();
        log.Dispose();
    }
}

/// <summary>A weapon part whose gun reloads for <see cref="Gun.Duration"/> seconds, counted down by the test.</summary>
internal sealed class StatusWeapon(CharacterBehaviour controller) : IPlayerWeapon
{
    public event EventHandler<CharacterBehaviourEventArg>? OnReloadWeapon;

    public event EventHandler<CharacterBehaviourEventArg>? OnSpawnBullet;

    /// <summary>
    /// Typed as Gun so that tests can set the timer and the magazine, while the game code sees the
    /// same object through CurrentWeapon.
    /// </summary>
    public Gun Held { get; } = new();

    /// <summary>
    /// Counts every call to Reload, with no check for a full magazine, so it shows whether the
    /// caller held back.
    /// </summary>
    public int Reloads { get; private set; }

    public IWeapon? CurrentWeapon => Held;

    public bool IsNPC => controller.IsNPC;

    public WeaponType WeaponMode { get; set; }

    public float RecoilHelpTime => 0f;

    public float Radius { get; set; }

    public float MaxPossibleRadius => 1f;

    public float MaxRadius => 1f;

    public CharacterBehaviour Controller => controller;

    public AudioSource? AudioSource => null;

    public Renderer? Renderer { get; set; }

    public bool IsReloading => Held.IsReloading;

    public bool IsReshooting => false;

    public float MaxVerticalRecoil => 0f;

    public float MaxHorizontalRecoil => 0f;

    public bool IsFiring => false;

    public bool IsScoped => controller.IsScoped;

    /// <summary>
    /// Raises the event only; the held gun's magazine stays as it is.
    /// </summary>
    public void Fire() => OnSpawnBullet?.Invoke(this, new CharacterBehaviourEventArg(controller));

    public void SpawnBullet(Vector3 position, Vector3 direction, float dispersionRadius)
    {
    }

    /// <summary>
    /// The gun changes before the event is raised, so a listener already finds IsReloading true and
    /// the timer at its full length.
    /// </summary>
    public void Reload()
    {
        Reloads++;
        Held.Reload();
        OnReloadWeapon?.Invoke(this, new CharacterBehaviourEventArg(controller));
    }

    public void PlayWeaponSound(AudioClip clip)
    {
    }

    public float GetRandomVerticalRecoil() => 0f;

    public float GetRandomHorizontalRecoil() => 0f;

    public Stance GetStance() => controller.Stance;

    public float GetPitch() => controller.Pitch;

    public void ApplyForceBack(float horizontal, float vertical)
    {
    }

    public void Dispose()
    {
    }

    internal sealed class Gun : IWeapon
    {
        public float Duration { get; set; } = 2.5f;

        /// <summary>
        /// Follows from the timer alone: true at 2.5, false at 0 or below. A test ends a reload by
        /// lowering ReloadTimer.
        /// </summary>
        public bool IsReloading => ReloadTimer > 0f;

        public bool IsReshooting => false;

        public float ReloadTimer { get; set; }

        public float ReshootTimer => 0f;

        public int MagazineSize { get; set; } = 30;

        public int Magazine { get; set; } = 30;

        public bool IsHit => false;

        public Vector3 HitPoint => Vector3.Zero;

        public bool IsFiring => false;

        public IRecoilBehaviour? RecoilBehaviour { get; set; }

        /// <summary>
        /// Fills the magazine at once and not at the end: a gun with 12 rounds reads 30 while the
        /// timer still stands at 2.5 s.
        /// </summary>
        public void Reload()
        {
            ReloadTimer = Duration;
            Magazine = MagazineSize;
        }

        public void Fire() => Magazine--;

        public void SpawnBullet(Vector3 position, Vector3 direction)
        {
        }
    }
}

/// <summary>A local player's soldier with a life and nothing else.</summary>
internal sealed class StatusPlayer : PlayerBehaviour
{
    public override string Name => "local";

    public override Team Team => Team.Team1;

    public override Role Role => Role.Rifle;

    public override int RankXp => 0;

    public override int Rank => 1;

    public override bool IsLocalPlayer => true;

    public override bool IsNPC => false;

    public override bool IsPlayer => true;

    public override bool HasCharacter => true;

    public override int Ping { get; protected set; }

    /// <summary>
    /// The setter drops any value it is given, so the player counts as loaded throughout.
    /// </summary>
    public override bool IsLoaded { get => true; protected set { } }

    public override bool IsReady { get => true; protected set { } }

    public static StatusPlayer Arrive(bool alive)
    {
        var player = new StatusPlayer();
        _ = new SceneObject("Local player", player);
        // Life is set before the player is announced, so that listeners can already tell a dead
        // arrival from a living one.
        player.PlayerLife = new PlayerLife(player) { MaxLife = 100, Life = alive ? 100 : 0 };
        instance = player;
        // Comes last, once the scene object, the life and the static instance are in place for
        // whoever reacts to it.
        RaiseCreateLocalPlayer(player);
        return player;
    }

    /// <summary>
    /// Hands back the caller's default, so no parameter of this player alters what is tested.
    /// </summary>
    public override float GetParameterValue(string paramName, float defaultValue, bool suppressErrors = false) => defaultValue;
}
