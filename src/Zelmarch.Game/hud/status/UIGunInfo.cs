using System.Globalization;
using Enums;
using Quennet.Utils;
using Quennet.Zel.Controls;
using Quennet.Zel.Core;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Log = Tamsil.Log.Log;

namespace Quennet.Zel.Hud;

/// <summary>
/// The gun panel of the watched soldier: the weapon's name, a role icon, the bullets over the magazine size, and a
/// reloading label in their place while the weapon reloads. It is also the reload button of the own soldier.
/// </summary>
public sealed class UIGunInfo : LateBehaviour
{
    public const string NoIconWarning = "Unable to find appropriate gun icon for role.";
    public const string NoControllerError = "UIGunInfo.Reload() was called when in an invalid state. Controller was null";
    public const string NoWeaponControllerError = "UIGunInfo.Reload() was called when in an invalid state. Controller.PlayerWeapon was null";
    public const string NoWeaponError = "UIGunInfo.Reload() was called when in an invalid state. Weapon was null";

    /// <summary>The sizes, in canvas units, between which the weapon's name is fitted to its box.</summary>
    public const float NameMaxSize = 20f;
    public const float NameMinSize = 12f;

    private readonly CameraTargetEvent onChangeTarget;
    private readonly PlayerEvent onCreateLocalPlayer;
    private int magazine = -1;
    private int magazineSize = -1;

    public UIGunInfo()
    {
        onChangeTarget = _ => OnChangeTarget();
        onCreateLocalPlayer = _ => OnChangeTarget();
    }

    public required Label GunModelText { get; init; }

    public required Image GunModeIcon { get; init; }

    /// <summary>The panel behind the weapon, hidden with its parts while the camera shows the own death.</summary>
    public Graphic? Frame { get; init; }

    public Sprite? RifleSprite { get; init; }

    public Sprite? SniperSprite { get; init; }

    public Sprite? ScoutSprite { get; init; }

    public required Label BulletsText { get; init; }

    public required Label MagazineSizeText { get; init; }

    public required SceneObject GunModel { get; init; }

    public required SceneObject Separator { get; init; }

    public required SceneObject MagazineObject { get; init; }

    public required SceneObject ReloadingText { get; init; }

    public CameraTarget? CameraTarget { get; set; }

    public CameraModeController? CameraModeController { get; set; }

    /// <summary>Set while a tutorial stage blocks the reload button.</summary>
    public bool disabled { get; set; }

    [Inject]
    private ReferencesScript? References { get; set; }

    /// <summary>The reload button: the own soldier reloads when his magazine is not full.</summary>
    public void Reload()
    {
        var controller = CameraTarget?.TargetAsCharacterBehaviour;
        if (controller is null)
        {
            Log.Error(NoControllerError);
            return;
        }

        if (controller.PlayerWeapon is not { } playerWeapon)
        {
            Log.Error(NoWeaponControllerError);
            return;
        }

        if (playerWeapon.CurrentWeapon is not { } weapon)
        {
            Log.Error(NoWeaponError);
            return;
        }

        if (!controller.IsLocalPlayer || weapon.IsReloading || weapon.Magazine >= weapon.MagazineSize || disabled)
        {
            return;
        }

        playerWeapon.Reload();
    }

    public override void UpdateLate()
    {
        if (CameraTarget?.TargetAsCharacterBehaviour is not { } soldier)
        {
            return;
        }

        if (CameraModeController?.CurrentMode == CameraMode.Dead || soldier.PlayerWeapon?.CurrentWeapon is not { } weapon)
        {
            ShowParts(reloading: false, any: false);
            return;
        }

        ShowParts(weapon.IsReloading, any: true);
        if (weapon.Magazine != magazine)
        {
            magazine = weapon.Magazine;
            BulletsText.Text = magazine.ToString(CultureInfo.InvariantCulture);
        }

        if (weapon.MagazineSize != magazineSize)
        {
            magazineSize = weapon.MagazineSize;
            MagazineSizeText.Text = "/" + magazineSize.ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override void OnCreated()
    {
        CameraTarget ??= References?.CameraTarget;
        CameraModeController ??= References?.CameraModeController;
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        CameraTarget.OnChangeTarget += onChangeTarget;
        PlayerBehaviour.OnCreateLocalPlayer += onCreateLocalPlayer;
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        CameraTarget.OnChangeTarget -= onChangeTarget;
        PlayerBehaviour.OnCreateLocalPlayer -= onCreateLocalPlayer;
    }

    protected override void OnDestroyed()
    {
        CameraTarget = null;
        CameraModeController = null;
    }

    /// <summary>Shows the watched soldier's weapon name and the icon of his role.</summary>
    private void OnChangeTarget()
    {
        if (CameraTarget?.TargetAsCharacterBehaviour is not { } soldier)
        {
            return;
        }

        GunModelText.Text = soldier.Character?.Data?.PrimaryWeapon?.Name ?? string.Empty;
        FitName();
        var role = soldier.Character?.Data?.Role ?? soldier.Role;
        Sprite? icon;
        switch (role)
        {
            case Role.Rifle:
                icon = RifleSprite;
                break;
            case Role.Sniper:
                icon = SniperSprite;
                break;
            case Role.Scout:
                icon = ScoutSprite;
                break;
            default:
                Log.Warning(NoIconWarning);
                icon = RifleSprite;
                break;
        }

        GunModeIcon.Sprite = icon;
    }

    /// <summary>
    /// Sets the name's size to the largest from <see cref="NameMaxSize"/> down at which it fits its box whole, on at
    /// most two lines broken between words: a name is shrunk, never cut.
    /// </summary>
    public void FitName()
    {
        for (var size = NameMaxSize; ; size -= 1f)
        {
            GunModelText.FontSize = size;
            if (size <= NameMinSize || FitsWhole(GunModelText.Layout))
            {
                return;
            }
        }
    }

    private static bool FitsWhole(Zelmarch.Engine.UI.Text.TextLayout layout)
    {
        if (layout.IsTruncated)
        {
            return false;
        }

        var lines = layout.Lines;
        for (var i = 0; i < lines.Length - 1; i++)
        {
            var end = lines[i].Start + lines[i].Length;
            if (end <= 0 || end > layout.PlainText.Length || !char.IsWhiteSpace(layout.PlainText[end - 1]))
            {
                return false;
            }
        }

        return true;
    }

    // Each part switches only when its state differs, so a return from the hidden state shows the right set at once.
    private void ShowParts(bool reloading, bool any)
    {
        UIUtils.SetActive(ReloadingText, any && reloading);
        UIUtils.SetActive(GunModel, any && !reloading);
        UIUtils.SetActive(Separator, any && !reloading);
        UIUtils.SetActive(MagazineObject, any && !reloading);
        if (GunModeIcon.Enabled != any)
        {
            GunModeIcon.Enabled = any;
        }

        if (Frame is not null && Frame.Enabled != any)
        {
            Frame.Enabled = any;
        }
    }
}
