using Quennet.Game.Character;
using Quennet.Utils;
using Quennet.Zel.Controls;
using Quennet.Zel.Core;
using Quennet.Zel.Managers;
using Zelmarch.Engine;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Hud;

/// <summary>
/// The dark first-person vignette of the watched soldier's weapon: it opens as the weapon's dispersion grows, and
/// shows only while the camera looks through the soldier's eyes. Its strength and range are the weapon's own.
/// </summary>
public sealed class Vignette : LateBehaviour
{
    public const string AlphaParameter = "weapon_vignette_alpha";
    public const string MinScaleParameter = "weapon_vignette_min_scale";
    public const string MaxScaleParameter = "weapon_vignette_max_scale";

    private readonly CameraTargetEvent onChangeTarget;
    private readonly GameManagerEvent onEndGame;
    private ISoldierService? _soldierService;
    private float _aspectRatio = 16f / 9f;
    private CameraController? rig;

    public Vignette()
    {
        onChangeTarget = ApplyParameters;
        onEndGame = OnEndGame;
    }

    public required Graphic Image { get; init; }

    public bool IsActive { get; private set; }

    public CameraModeController? Camera { get; private set; }

    public CameraTarget? CameraTarget { get; private set; }

    /// <summary>The scale at no dispersion; never below 1 when used.</summary>
    public float MinScaleValue { get; set; } = 1.3f;

    public float MaxScaleValue { get; set; } = 1.5f;

    public float AspectRatio => _aspectRatio;

    [Inject]
    private ReferencesScript? References { get; set; }

    [Inject]
    private GameNetwork? GameNetwork { get; set; }

    [Inject]
    public void Init(ISoldierService? soldierService) => _soldierService = soldierService;

    public override void UpdateLate()
    {
        var soldier = CameraTarget is { } target && target.Exists() ? target.TargetAsCharacterBehaviour : null;
        var mode = Camera?.CurrentMode ?? CameraMode.None;
        var show = Shows(soldier, mode);
        if (show != IsActive)
        {
            IsActive = show;
            Image.Enabled = show;
        }

        if (show)
        {
            SetSize(soldier!);
        }
    }

    /// <summary>Whether the vignette shows: a living, ready soldier seen through his own eyes.</summary>
    public static bool Shows(CharacterBehaviour? soldier, CameraMode mode) =>
        soldier is { IsDead: false, IsReady: true } && mode is CameraMode.FirstPerson or CameraMode.SpectatorFirstPerson;

    /// <summary>The scale at a dispersion radius: from the smaller scale, raised to 1 at the least, to the larger at the full radius.</summary>
    public static float ScaleFor(float radius, float maxRadius, float minScale, float maxScale)
    {
        var t = maxRadius > 0f ? Math.Clamp(radius / maxRadius, 0f, 1f) : 0f;
        var low = MathF.Max(minScale, 1f);
        return low + ((maxScale - low) * t);
    }

    /// <summary>Scales the image between its two scales by the weapon's dispersion, times the view's aspect ratio.</summary>
    public void SetSize(CharacterBehaviour soldier)
    {
        ArgumentNullException.ThrowIfNull(soldier);
        if (soldier.PlayerWeapon is not { } weapon)
        {
            return;
        }

        FitToView();
        var s = ScaleFor(weapon.Radius, weapon.MaxRadius, MinScaleValue, MaxScaleValue);
        Image.RectTransform.LocalScale = new System.Numerics.Vector2(s * _aspectRatio, s * _aspectRatio);
    }

    /// <summary>
    /// Keeps the image a square as high as the view, and the aspect ratio the view's own: a window that is resized
    /// still has its sides covered.
    /// </summary>
    private void FitToView()
    {
        if (rig?.Camera is { } camera)
        {
            _aspectRatio = camera.Aspect;
        }

        var rect = Image.RectTransform;
        if (rect.Parent is { } parent && rect.SizeDelta.X != parent.Height)
        {
            rect.SizeDelta = new System.Numerics.Vector2(parent.Height, 0f);
        }
    }

    /// <summary>Takes the new watched soldier's weapon values: the image's strength and its two scales.</summary>
    public void ApplyParameters(CharacterBehaviour soldier)
    {
        if (soldier?.Character is not { } character || _soldierService is not { } service)
        {
            return;
        }

        Image.Color = Color.White.WithAlpha(service.GetAdjustedWeaponParameterValue(character, AlphaParameter));
        MinScaleValue = service.GetAdjustedWeaponParameterValue(character, MinScaleParameter);
        MaxScaleValue = service.GetAdjustedWeaponParameterValue(character, MaxScaleParameter);
    }

    protected override void OnCreated()
    {
        if (GameNetwork is { IsServer: true, IsSinglePlayer: false })
        {
            SceneObject.Destroy(SceneObject);
            return;
        }

        var references = References ?? CameraController.Current?.References;
        Camera = references?.CameraModeController;
        CameraTarget = references?.CameraTarget;
        rig = references?.CameraController ?? CameraController.Current;
        if (rig?.Camera is { } camera)
        {
            _aspectRatio = camera.Aspect;
        }
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        IsActive = false;
        Image.Enabled = false;
        GameManager.OnEndGame += onEndGame;
        Quennet.Zel.Controls.CameraTarget.OnChangeTarget += onChangeTarget;
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        GameManager.OnEndGame -= onEndGame;
        Quennet.Zel.Controls.CameraTarget.OnChangeTarget -= onChangeTarget;
    }

    protected override void OnDestroyed()
    {
        _soldierService = null;
        Camera = null;
        CameraTarget = null;
        rig = null;
    }

    private void OnEndGame(GameManager? game) => SceneObject.Destroy(SceneObject);
}
