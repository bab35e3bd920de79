/*
 * Follows one soldier at a time and shows the icon of his stance while he is scoped. A change of
 * camera target moves the event subscriptions to the new soldier, and his stance, scope and death
 * events then switch the three icons. Separately, UpdateLate switches the wrapper around them by
 * camera mode, so an icon is seen only when both agree. Controller is the shared state: it is set
 * exactly while the subscriptions are held.
 */
using Enums;
using Quennet.Game.Character;
using Quennet.Utils;
using Quennet.Zel.Controls;
using Quennet.Zel.Core;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Hud;

/// <summary>
/// The stance of the watched soldier (stand, crouch or prone), shown only while he looks through the scope, where the
/// stance buttons are out of sight; the whole widget hides in the dead camera and in spectator panning.
/// </summary>
public sealed class UIStanceInfo : LateBehaviour
{
    private readonly CameraTargetEvent onChangeTarget;
    private readonly Action<Stance> onStanceChanged;
    private readonly Action<bool> onChangeScoped;
    private readonly EventHandler<CharacterBehaviourEventArg> onDead;

    public UIStanceInfo()
    {
        onChangeTarget = OnChangeTarget;
        onStanceChanged = OnStanceChanged;
        onChangeScoped = OnChangeScoped;
        onDead = OnDead;
    }

    public required SceneObject StandImage { get; init; }

    public required SceneObject CrouchImage { get; init; }

    public required SceneObject ProneImage { get; init; }

    /// <summary>Holds the icons.</summary>
    public required SceneObject Wrapper { get; init; }

    /// <summary>The watched soldier whose events are heard.</summary>
    public CharacterBehaviour? Controller { get; private set; }

    public CameraModeController? CameraModeController { get; set; }

    [Inject]
    private ReferencesScript? References { get; set; }

    public override void UpdateLate()
    {
        // With no controller the mode is null, which matches neither case, so the wrapper stays
        // shown.
        var shown = CameraModeController?.CurrentMode is not (CameraMode.Dead or CameraMode.SpectatorPanning);
        UIUtils.SetActive(Wrapper, shown);
    }

    protected override void OnCreated() => CameraModeController ??= References?.CameraModeController;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        CameraTarget.OnChangeTarget += onChangeTarget;

        // The pivot may have taken its soldier before the HUD came up; the scope event it raises on a change is past.
        if (Controller is null && References?.CameraTarget?.TargetAsCharacterBehaviour is { } watched)
        {
            // This call only moves the subscriptions and draws nothing, so the current scope state
            // is passed on by hand next.
            OnChangeTarget(watched);
            OnChangeScoped(watched.IsScoped);
        }
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        CameraTarget.OnChangeTarget -= onChangeTarget;
        // Clearing Controller also lets the next OnEnabled pick up the watched soldier again.
        Release();
    }

    protected override void OnDestroyed() => CameraTarget.OnChangeTarget -= onChangeTarget;

    private void OnChangeTarget(CharacterBehaviour target)
    {
        // Must come before Controller is replaced, or the old soldier's events would keep
        // arriving; for the same target it prevents double subscription.
        Release();
        Controller = target;
        target.StanceChanged += onStanceChanged;
        target.ChangeScoped += onChangeScoped;
        if (target.PlayerLife is { } life)
        {
            life.OnDead += onDead;
        }
    }

    private void Release()
    {
        if (Controller is not { } old)
        {
            return;
        }

        old.StanceChanged -= onStanceChanged;
        old.ChangeScoped -= onChangeScoped;
        if (old.PlayerLife is { } life)
        {
            life.OnDead -= onDead;
        }

        Controller = null;
    }

    private void OnStanceChanged(Stance stance)
    {
        // Also guarantees that Controller is not null for the lines below.
        if (!IsLive())
        {
            return;
        }

        // Hiding all three first keeps at most one icon on, whichever was showing before.
        HideAll();
        if (Controller!.IsScoped)
        {
            Show(stance);
        }
    }

    private void OnChangeScoped(bool scoped)
    {
        if (!IsLive())
        {
            return;
        }

        HideAll();
        if (scoped)
        {
            Show(Controller!.Stance);
        }
    }

    private void OnDead(object? sender, CharacterBehaviourEventArg e)
    {
        // Only the followed soldier's death clears the icons.
        if (ReferenceEquals(e.GetCharacterBehaviour(), Controller))
        {
            HideAll();
        }
    }

    /// <summary>
    /// The pattern fails on a null Controller as well as on a soldier not ready or dead.
    /// </summary>
    private bool IsLive() => Controller is { IsReady: true, IsDead: false };

    /// <summary>
    /// Any stance other than prone or crouch gets the standing icon.
    /// </summary>
    private void Show(Stance stance) => UIUtils.SetActive(stance switch
    {
        Stance.Prone => ProneImage,
        Stance.Crouch => CrouchImage,
        _ => StandImage,
    }, true);

    private void HideAll()
    {
        UIUtils.SetActive(StandImage, false);
        UIUtils.SetActive(CrouchImage, false);
        UIUtils.SetActive(ProneImage, false);
    }
}
