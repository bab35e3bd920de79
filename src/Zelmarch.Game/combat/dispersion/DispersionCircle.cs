using Quennet.Game.Character;
using Quennet.Utils;
using Quennet.Zel.Ability.DI;
using Quennet.Zel.Core;
using Quennet.Zel.Managers;
using Zelmarch.Engine;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Combat;

/// <summary>
/// The crosshair: a circle whose diameter shows the watched soldier's dispersion radius and a set of cross marks,
/// both tinted per weapon, hidden whenever firing makes no sense (running, reloading, dead).
/// </summary>
public sealed class DispersionCircle : LateBehaviour
{
    public const float LerpWeight = 0.3f;
    public const float LerpsPerSecond = 60f;

    /// <summary>The match screen's canvas height that the diameter is measured against.</summary>
    public const float CanvasHeight = 1536f;

    private readonly GameManagerEvent onEndGame;
    private CharacterBehaviour? coloured;
    private float currentSize = 1f;
    private bool lastScoped;
    private SignalBus? signalBus;

    public DispersionCircle() => onEndGame = OnEndGame;

    public List<Image> DispersionCross { get; } = [];

    public Image? DispersionCircleImage { get; set; }

    public bool IsActive { get; private set; }

    /// <summary>The circle's current diameter in canvas units.</summary>
    public float CurrentSize => currentSize;

    /// <summary>A throwable's trajectory preview is shown: the crosshair steps aside until it is hidden.</summary>
    public bool IsThrowPreviewShown { get; private set; }

    private ISoldierService? SoldierService { get; set; }

    [Inject]
    private GameNetwork GameNetwork { get; set; } = null!;

    /// <summary>The match camera: whom it watches, its mode and its field of view.</summary>
    [Inject]
    private ReferencesScript References { get; set; } = null!;

    [Inject]
    public void Init(ISoldierService soldierService, SignalBus? bus)
    {
        SoldierService = soldierService;
        signalBus = bus;
        // A container without throwables (a test host, the standalone character's scene) has no preview to hide for.
        if (bus is not null && bus.IsDeclared<ThrowingAbilityPreviewStateChangedSignal>())
        {
            bus.Subscribe<ThrowingAbilityPreviewStateChangedSignal>(OnPreviewStateChanged);
        }
    }

    /// <summary>The diameter for a radius in degrees under a vertical field of view in degrees.</summary>
    public static float Diameter(float radius, float fieldOfView) => fieldOfView > 0f ? radius / fieldOfView * CanvasHeight * 2f : 0f;

    public override void UpdateLate()
    {
        // The soldier the match camera watches; a scene without the match camera shows the own soldier's.
        var camera = References.CameraTarget is { } cameraTarget && cameraTarget.Exists() ? cameraTarget : null;
        var soldier = camera is not null ? camera.TargetAsCharacterBehaviour : PlayerBehaviour.instance;
        var mode = References.CameraModeController?.CurrentMode ?? CameraMode.None;
        if (IsThrowPreviewShown || mode is CameraMode.Panning or CameraMode.Dead or CameraMode.SpectatorPanning || soldier is null || !soldier.Exists() || soldier.PlayerWeapon is not { } weapon || !soldier.IsReady || soldier.IsDead
            || (soldier.CharacterController?.HasRunningInput ?? false) || weapon.IsReloading)
        {
            Show(false, null);
            return;
        }

        if (soldier != coloured)
        {
            OnChangeTarget(soldier);
        }

        var size = Diameter(weapon.Radius, References.CameraController?.FieldOfView ?? Camera.Main?.FieldOfView ?? 60f);
        if (!soldier.IsLocalPlayer && IsActive && soldier.IsScoped == lastScoped)
        {
            // A spectated soldier's radius arrives in snapshot steps; the local one is smooth already.
            size = Maths.ExponentialSmooth(currentSize, size, LerpWeight, Runtime.Clock.DeltaTime * LerpsPerSecond);
        }

        var rect = SceneObject.GetComponent<RectTransform>();
        rect?.SetSize(new System.Numerics.Vector2(size, size));
        currentSize = size;
        lastScoped = soldier.IsScoped;
        Show(true, soldier);
    }

    protected override void OnCreated()
    {
        if (GameNetwork.IsServer && !GameNetwork.IsSinglePlayer)
        {
            Destroy(this);
        }
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        IsActive = true;
        Show(false, null);
        GameManager.OnEndGame += onEndGame;
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        GameManager.OnEndGame -= onEndGame;
    }

    /// <summary>Tints the circle and the marks with the soldier's weapon's crosshair colour.</summary>
    private void OnChangeTarget(CharacterBehaviour soldier)
    {
        coloured = soldier;
        var colour = new Color(
            WeaponParameter.Read(SoldierService, soldier, "crosshair_r"),
            WeaponParameter.Read(SoldierService, soldier, "crosshair_g"),
            WeaponParameter.Read(SoldierService, soldier, "crosshair_b"),
            WeaponParameter.Read(SoldierService, soldier, "crosshair_a"));
        if (DispersionCircleImage is not null)
        {
            DispersionCircleImage.Color = colour;
        }

        foreach (var cross in DispersionCross)
        {
            cross.Color = colour;
        }
    }

    private void Show(bool show, CharacterBehaviour? soldier)
    {
        if (show == IsActive)
        {
            return;
        }

        IsActive = show;
        var weapon = soldier?.Character?.Data?.PrimaryWeapon;
        if (DispersionCircleImage is not null)
        {
            DispersionCircleImage.Enabled = show && (weapon?.ShowDispersionCircle ?? false);
        }

        foreach (var cross in DispersionCross)
        {
            cross.Enabled = show && (weapon?.ShowDispersionCross ?? false);
        }
    }

    protected override void OnDestroyed()
    {
        if (signalBus is { IsEnded: false } bus)
        {
            bus.TryUnsubscribe<ThrowingAbilityPreviewStateChangedSignal>(OnPreviewStateChanged);
        }

        signalBus = null;
        coloured = null;
    }

    private void OnPreviewStateChanged(ThrowingAbilityPreviewStateChangedSignal signal) => IsThrowPreviewShown = signal.State == PreviewState.StartPreview;

    private void OnEndGame(GameManager? game) => SceneObject.Destroy(SceneObject);
}
