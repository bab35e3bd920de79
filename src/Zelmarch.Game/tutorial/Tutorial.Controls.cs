using Quennet.DI;
using Quennet.Zel.Controls;
using Quennet.Zel.Game.Minimap;
using Quennet.Zel.Hud;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

/// <content>
/// The gates on the match's controls: a control takes touches (and its mouse button or key) only once its stage has
/// unlocked its hit flag; the fire button is switched by its clickability and the ammo counter by its disabled flag.
/// </content>
public partial class Tutorial
{
    private readonly Dictionary<TutorialStageKey, Graphic> tutorialToControlsItem = [];
    private readonly Dictionary<TutorialStageKey, SceneObject> controlsItemImage = [];
    private TriggerReloadArea? triggerButton;
    private UIGunInfo? reloadArea;
    private MovePanel? movePanel;
    private AimPanel? aimPanel;
    private DesktopControls? desktop;

    [Inject]
    private readonly SignalBus? signalBus = null;

    public TriggerReloadArea? TriggerButton => triggerButton;

    public UIGunInfo? ReloadArea => reloadArea;

    /// <summary>The graphic whose hit flag gates a stage's control.</summary>
    public IReadOnlyDictionary<TutorialStageKey, Graphic> ControlGates => tutorialToControlsItem;

    /// <summary>The tutorial's texts assume the right-handed layout: it is stored and announced before the controls are read.</summary>
    public void ForceRightHandedPreset()
    {
        ControlsPreset.SavePreset(Preset.RightHanded);
        if (signalBus is { } bus && bus.IsDeclared<ControlsPresetChangedSignal>())
        {
            bus.Fire(new ControlsPresetChangedSignal(Preset.RightHanded));
        }
    }

    // The match's controls live beside the combat screen; their desktop adapter knows each of them.
    private void FindControls()
    {
        desktop = Find<DesktopControls>();
        reloadArea = Find<UIGunInfo>();
        if (desktop is null)
        {
            return;
        }

        triggerButton = desktop.Trigger;
        movePanel = desktop.Move;
        aimPanel = desktop.AimPanel;
        Gate(TutorialStageKey.Turn, aimPanel);
        Gate(TutorialStageKey.Panning, desktop.Panning);
        Gate(TutorialStageKey.Run, movePanel);
        Gate(TutorialStageKey.ScopeIn, desktop.Scope);
        Gate(TutorialStageKey.ScopeOut, desktop.Scope);
        Gate(TutorialStageKey.StanceToProne, desktop.Stance);
        Gate(TutorialStageKey.StanceToStand, desktop.Stance);
        Picture(TutorialStageKey.Panning, desktop.Panning);
        Picture(TutorialStageKey.Run, movePanel?.GetComponentInParent<MovementControls>()?.Joystick);
        Picture(TutorialStageKey.Fire, triggerButton);
        Picture(TutorialStageKey.ScopeIn, desktop.Scope);
        Picture(TutorialStageKey.StanceToProne, desktop.Stance);
    }

    private void Gate(TutorialStageKey key, Component? control)
    {
        if (control?.GetComponent<Graphic>() is { } graphic)
        {
            tutorialToControlsItem[key] = graphic;
        }
    }

    private void Picture(TutorialStageKey key, Component? control) => Picture(key, control?.SceneObject);

    private void Picture(TutorialStageKey key, SceneObject? control)
    {
        if (control is not null)
        {
            controlsItemImage[key] = control;
        }
    }

    /// <summary>Unlocks a stage's control and shows its picture.</summary>
    public void EnableControlButton(TutorialStageKey key)
    {
        if (controlsItemImage.TryGetValue(key, out var picture))
        {
            ShowPicture(picture, true);
        }

        switch (key)
        {
            case TutorialStageKey.Fire or TutorialStageKey.HoldingBreath or TutorialStageKey.ReleaseToShoot:
                triggerButton?.SetClickable(true);
                break;
            case TutorialStageKey.Reload:
                if (reloadArea is not null)
                {
                    reloadArea.disabled = false;
                }

                break;
            default:
                if (tutorialToControlsItem.TryGetValue(key, out var graphic))
                {
                    graphic.RaycastTarget = true;
                    ControlsUpdated?.Invoke();
                }

                break;
        }
    }

    /// <summary>Locks one stage's control again.</summary>
    public void LockControlButton(TutorialStageKey key)
    {
        if (tutorialToControlsItem.TryGetValue(key, out var graphic))
        {
            graphic.RaycastTarget = false;
        }
    }

    public void DisableControlButtons() => SwitchControlButtons(false);

    public void EnableControlButtons() => SwitchControlButtons(true);

    public void HideControlButton(TutorialStageKey key)
    {
        if (controlsItemImage.TryGetValue(key, out var picture))
        {
            ShowPicture(picture, false);
        }
    }

    /// <summary>Whether a control's picture shows; a hidden control is still laid out, so its layout keeps it in place.</summary>
    public static bool PictureShown(SceneObject control) => control.GetComponent<CanvasGroup>() is not { Alpha: <= 0f };

    // A control is drawn or not by a group of its own; its layout and its other parts keep running.
    private static void ShowPicture(SceneObject control, bool shown)
    {
        var group = control.GetComponent<CanvasGroup>() ?? control.AddComponent(new CanvasGroup());
        group.Alpha = shown ? 1f : 0f;
    }

    private void SwitchControlButtons(bool on)
    {
        foreach (var graphic in tutorialToControlsItem.Values)
        {
            if (graphic.Exists())
            {
                graphic.RaycastTarget = on;
            }
        }

        triggerButton?.SetClickable(on);
        if (reloadArea is not null)
        {
            reloadArea.disabled = !on;
        }

        ControlsUpdated?.Invoke();
    }

    /// <summary>Ends the finger's (or the keys') current movement and aim.</summary>
    public void StopPlayerDrags() => StopMovementAndAim();

    private void StopMovementAndAim()
    {
        movePanel?.ForceStopMovement();
        aimPanel?.ForceStopAim();
        desktop?.Keyboard?.StopMovement();
    }

    // The parts of the HUD that tell about a real battle have nothing to say here; the spotted bulb would sit
    // under the top bar, whose own message tells when an enemy has spotted the player.
    private void HideHud()
    {
        Hide<SpottedIndicator>();
        Hide<KillFeedView>();
        Hide<MiniStatsView>();
        Hide<PlayerHealthBar>();
        Hide<UIGameStats>();
        Hide<UISettingsButton>();
        Hide<MinimapHandler>();
        Find<GamePlayIndicators>()?.HideFlags();
    }

    private void Hide<T>()
        where T : Component
    {
        if (Find<T>() is { } found)
        {
            found.SceneObject.SetActive(false);
        }
    }

    private static T? Find<T>()
        where T : Component
    {
        var scenes = Runtime.Current?.Scenes;
        if (scenes is null)
        {
            return null;
        }

        foreach (var scene in scenes.Loaded)
        {
            if (scene.FindComponent<T>() is { } found)
            {
                return found;
            }
        }

        return scenes.Persistent.FindComponent<T>();
    }

    // Each hint sits over the control it points at, at the control's place and size.
    private void RecenterSmallFrames()
    {
        Place(TutorialStageKey.Panning, desktop?.Panning);
        Place(TutorialStageKey.Fire, triggerButton);
        Place(TutorialStageKey.HoldingBreath, triggerButton);
        Place(TutorialStageKey.ReleaseToShoot, triggerButton);
        Place(TutorialStageKey.Reload, reloadArea);
        Place(TutorialStageKey.StanceToProne, desktop?.Stance);
        Place(TutorialStageKey.StanceToStand, desktop?.Stance);
        Place(TutorialStageKey.ScopeIn, desktop?.Scope);
        Place(TutorialStageKey.ScopeOut, desktop?.Scope);
        Place(TutorialStageKey.Run, movePanel?.GetComponentInParent<MovementControls>()?.Joystick?.Rect());
    }

    private void Place(TutorialStageKey key, Component? control)
    {
        if (animations.TryGetValue(key, out var hint) && control?.GetComponent<RectTransform>() is { } rect)
        {
            hint.Follow = rect;
        }
    }
}
