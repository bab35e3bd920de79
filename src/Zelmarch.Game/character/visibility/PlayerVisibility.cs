using System.Collections;
using Quennet.Game.Character;
using Quennet.Zel.Controls;
using Quennet.Zel.Core;
using Quennet.Zel.Game.Signal;
using Tamsil.Util;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Routines;
using Zelmarch.Engine.Scenes;

/// <summary>
/// One soldier's visibility on one peer: the soldier the camera follows hides its own body while it looks through
/// its scope, and a soldier that fires counts as firing, which shows it on its enemies' screens, until 3 s after its
/// last shot.
/// </summary>
public sealed class PlayerVisibility : IPlayerVisibility
{
    /// <summary>Seconds a soldier counts as firing after its last shot.</summary>
    public const float ShootVisibilityTime = 3f;

    private readonly PlayerEvent onCreateLocalPlayer;
    private readonly PlayerEvent onCreatePlayer;
    private readonly NPCEvent onCreateNpc;
    private readonly Action<bool> onChangeScoped;
    private readonly EventHandler<CharacterBehaviourEventArg> onSpawnBullet;
    private readonly CameraTargetEvent onChangeTarget;
    private readonly CameraModeEvent onChangeMode;
    private CharacterBehaviour? _controller;
    private CharacterBehaviour? _target;
    private CameraMode _cameraMode = CameraMode.None;
    private CameraModeController? modes;
    private bool _updateVisibility = true;
    private IPlayerWeapon? _playerWeapon;
    private bool _isFiring;
    private bool scopeSubscribed;
    private int shotCount;
    private Routine? firingRoutine;
    private SignalBus? _signalBus;
    private bool disposed;

    public PlayerVisibility(CharacterBehaviour controller)
    {
        _controller = controller;
        onCreateLocalPlayer = SetTarget;
        onCreatePlayer = OnCreateCharacter;
        onCreateNpc = OnCreateCharacter;
        onChangeScoped = OnChangeScoped;
        onSpawnBullet = OnSpawnBullet;
        onChangeTarget = ChangeTarget;
        onChangeMode = (_, previous, mode) => ChangeCameraMode(previous, mode);
        CameraTarget.OnChangeTarget += onChangeTarget;
        CameraModeController.OnChangeMode += onChangeMode;
        PlayerBehaviour.OnCreateLocalPlayer += onCreateLocalPlayer;
        PlayerBehaviour.OnCreatePlayer += onCreatePlayer;
        NPCBehaviour.OnCreateNPC += onCreateNpc;
    }

    public bool IsFiring => _isFiring;

    /// <summary>The scene's references carry the camera's mode controller; the bus announces the firing state.</summary>
    [Inject]
    // Optional: the dedicated server's match, and an online client's soldier made before the map loads, find no ReferencesScript.
    public void Init(SignalBus signalBus, [Inject(Optional = true)] ReferencesScript? references)
    {
        _signalBus = signalBus;
        modes = references?.CameraModeController;
        if (modes is not null)
        {
            _cameraMode = modes.CurrentMode;
        }
    }

    /// <summary>The camera now follows this soldier.</summary>
    public void ChangeTarget(CharacterBehaviour? target) => SetTarget(target);

    /// <summary>The local camera switched mode.</summary>
    public void ChangeCameraMode(CameraMode previous, CameraMode mode)
    {
        _cameraMode = mode;
        UpdateVisibility();
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        CameraTarget.OnChangeTarget -= onChangeTarget;
        CameraModeController.OnChangeMode -= onChangeMode;
        PlayerBehaviour.OnCreateLocalPlayer -= onCreateLocalPlayer;
        PlayerBehaviour.OnCreatePlayer -= onCreatePlayer;
        NPCBehaviour.OnCreateNPC -= onCreateNpc;
        if (_playerWeapon is not null)
        {
            _playerWeapon.OnSpawnBullet -= onSpawnBullet;
            _playerWeapon = null;
        }

        if (scopeSubscribed && _controller is not null)
        {
            _controller.ChangeScoped -= onChangeScoped;
            scopeSubscribed = false;
        }

        StopFiringRoutine();
        _controller = null;
        _target = null;
    }

    private void SetTarget(PlayerBehaviour player) => SetTarget((CharacterBehaviour)player);

    private void SetTarget(CharacterBehaviour? target)
    {
        _target = target;
        UpdateVisibility();
    }

    private void OnCreateCharacter(NPCBehaviour soldier) => OnCreateCharacter((CharacterBehaviour)soldier);

    private void OnCreateCharacter(PlayerBehaviour soldier) => OnCreateCharacter((CharacterBehaviour)soldier);

    private void OnCreateCharacter(CharacterBehaviour soldier)
    {
        if (_controller is null || !ReferenceEquals(soldier, _controller))
        {
            return;
        }

        if (_playerWeapon is null && _controller.PlayerWeapon is { } weapon)
        {
            _playerWeapon = weapon;
            weapon.OnSpawnBullet += onSpawnBullet;
        }

        if (!scopeSubscribed)
        {
            scopeSubscribed = true;
            _controller.ChangeScoped += onChangeScoped;
        }
    }

    private void OnChangeScoped(bool scoped) => UpdateVisibility();

    private void UpdateVisibility()
    {
        if (!_updateVisibility)
        {
            return;
        }

        var soldier = _controller;
        if (soldier is null || !soldier.Exists() || soldier.PlayerModel is null || !soldier.IsReady || !soldier.IsLoaded || _target is null)
        {
            return;
        }

        if (!ReferenceEquals(_target, soldier))
        {
            Show(soldier, true);
            return;
        }

        // The controller's own mode, when there is one: the spectating panel retargets the camera inside the switch
        // from the death camera, before this hears of the switch, and the old mode would freeze the team-mate shown.
        var mode = modes is { } controller && controller.Exists() ? controller.CurrentMode : _cameraMode;
        if (mode is CameraMode.Dead or CameraMode.End)
        {
            // Dead or at the end the camera looks at the body for good, whatever the scope does later.
            _updateVisibility = false;
            Show(soldier, true);
            return;
        }

        Show(soldier, !soldier.IsScoped || mode == CameraMode.SpectatorPanning);
    }

    private static void Show(CharacterBehaviour soldier, bool visible) => soldier.SetVisible(visible);

    private void OnSpawnBullet(object? sender, CharacterBehaviourEventArg e)
    {
        if (_controller is null || !ReferenceEquals(e.GetCharacterBehaviour(), _controller))
        {
            return;
        }

        StopFiringRoutine();
        SetFiring(true);
        shotCount++;
        firingRoutine = RunOnRunner(ResetFiring(shotCount));
    }

    private IEnumerator ResetFiring(int shot)
    {
        yield return Yield.Seconds(ShootVisibilityTime);
        // A later shot has started its own count; this one no longer decides.
        if (!disposed && shot == shotCount)
        {
            firingRoutine = null;
            SetFiring(false);
        }
    }

    private void SetFiring(bool firing)
    {
        if (firing == _isFiring || _controller is null)
        {
            return;
        }

        _signalBus?.Fire(new IsFiringVisibilityChangedSignal(_controller, firing));
        _isFiring = firing;
    }

    private void StopFiringRoutine()
    {
        if (firingRoutine is { } routine && RoutineRunner.Instance.Exists())
        {
            RoutineRunner.Instance!.Stop(routine);
        }

        firingRoutine = null;
    }

    private static Routine? RunOnRunner(IEnumerator routine)
    {
        if (RoutineRunner.Instance.Exists())
        {
            return RoutineRunner.Instance!.RunRoutine(routine);
        }

        RoutineRunner.Run(routine);
        return null;
    }
}
