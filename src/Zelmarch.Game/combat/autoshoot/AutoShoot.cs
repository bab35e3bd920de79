using Enums;
using Quennet.Game.Character;
using Quennet.Utils;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Controls;
using Quennet.Zel.Core;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Scenes;
using Runtime = Zelmarch.Engine.Scenes.Runtime;

namespace Quennet.Zel.Combat;

/// <summary>
/// Fires the local rifle or scout soldier's weapon by itself while the crosshair rests on an enemy's body within
/// 20 m, at most every 0.2 s scoped and 0.5 s unscoped; the weapon's own gates still apply.
/// </summary>
public sealed class AutoShoot : IStandardUpdater, IAutoShoot, IDisposable
{
    public const float MaxDistance = 20f;
    public const float TimeoutScoped = 0.2f;
    public const float TimeoutBurst = 0.5f;

    private readonly PlayerEvent onCreateLocalPlayer;
    private readonly Settings.BoolEvent onChangeBool;
    private readonly GameManagerEvent onLoadGame;
    private readonly EventHandler<CharacterBehaviourEventArg> onDead;
    private bool settingOn;
    private float lastShot;
    private CharacterBehaviour? controller;
    private IPlayerLife? life;
    private CameraTarget? cameraTarget;
    private bool disposed;

    public AutoShoot(CharacterBehaviour soldier)
    {
        onCreateLocalPlayer = OnCreateLocalPlayer;
        onChangeBool = OnChangeBool;
        onLoadGame = OnLoadGame;
        onDead = OnDead;
        controller = soldier;
        settingOn = Settings.GetBool(SettingNames.AutoShoot, true);
        life = soldier.PlayerLife;
        if (life is not null)
        {
            life.OnDead += onDead;
        }

        UpdateManager.Register((IStandardUpdater)this);
        Settings.OnChangeBool += onChangeBool;
        GameManager.OnLoadGame += onLoadGame;

        // Last: when the local soldier exists already this is answered at once, and may dispose this object.
        PlayerBehaviour.OnCreateLocalPlayer += onCreateLocalPlayer;
    }

    public bool AutoShootOn { get; set; } = true;

    public bool GameLoaded { get; private set; }

    public bool IsDisposed => disposed;

    [Inject]
    private IGameSessionModel GameSessionModel { get; set; } = null!;

    [Inject]
    // Optional: an online client makes its soldiers, and their auto-shoot, before the map brings the ReferencesScript.
    public void Init([Inject(Optional = true)] ReferencesScript? references) => cameraTarget = references?.CameraTarget;

    public void UpdateStandard()
    {
        if (disposed || !GameLoaded || cameraTarget is null || !cameraTarget.Exists() || !AutoShootOn || !(settingOn || GameSessionModel.RunningTutorial) || controller is null)
        {
            return;
        }

        var now = Runtime.Current?.Clock.Time ?? 0f;
        if (now - lastShot < (controller.IsScoped ? TimeoutScoped : TimeoutBurst))
        {
            return;
        }

        if (!SeesEnemy(controller))
        {
            return;
        }

        // The time is taken even when the weapon's gates refuse the shot.
        lastShot = now;
        controller.PlayerWeapon?.Fire();
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        if (Runtime.Current is not null)
        {
            UpdateManager.Unregister((IStandardUpdater)this);
        }

        if (life is not null)
        {
            life.OnDead -= onDead;
        }

        life = null;
        controller = null;
        cameraTarget = null;
        PlayerBehaviour.OnCreateLocalPlayer -= onCreateLocalPlayer;
        Settings.OnChangeBool -= onChangeBool;
        GameManager.OnLoadGame -= onLoadGame;
    }

    /// <summary>An enemy's living body under the look, near enough.</summary>
    internal static bool SeesEnemy(CharacterBehaviour soldier)
    {
        if (soldier.PlayerWeapon?.CurrentWeapon is not Weapon weapon)
        {
            return false;
        }

        // Asked every frame: the look is cast only as far as a body within reach of the head could lie.
        var from = soldier.PlayerModel?.HeadTransform?.Position ?? soldier.Transform.Position;
        if (!weapon.LookHitNear(from, MaxDistance, out var hit) || hit.Collider is not { } collider || collider.SceneObject.Tag != RaycastBullet.BodyPartTag)
        {
            return false;
        }

        var target = collider.SceneObject.GetComponentInParent<CharacterBehaviour>(true);
        return target is not null && target.Team != soldier.Team && !target.IsDead;
    }

    // Only the local rifle or scout soldier keeps its auto shoot.
    private void OnCreateLocalPlayer(PlayerBehaviour player)
    {
        if (player != controller || player.Role == Role.Sniper)
        {
            Dispose();
        }
    }

    private void OnChangeBool(string name, bool value)
    {
        if (name == SettingNames.AutoShoot)
        {
            settingOn = value;
        }
    }

    private void OnLoadGame(GameManager? game) => GameLoaded = true;

    private void OnDead(object? sender, CharacterBehaviourEventArg e) => Dispose();
}
