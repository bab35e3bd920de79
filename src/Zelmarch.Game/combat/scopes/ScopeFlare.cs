/*
 * Drives a lens flare from two inputs: whom the viewer watches, and whether the soldier owning
 * this scope is scoped. Events decide whether the component is registered with UpdateManager;
 * while it is, UpdateStandard compares the owner's aim with the direction to the watcher's head
 * and sets visibility and brightness. TryRegister and Unregister keep the registered flag in step
 * with the manager, and Stop undoes subscriptions, registration and glint together.
 */
using System.Numerics;
using Quennet.Utils;
using Quennet.Zel.Controls;
using Zelmarch.Engine;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Combat;

/// <summary>
/// The glint of another soldier's scope lens: seen by the watcher while that soldier is scoped and aims within
/// 5 degrees of the watcher's head, brighter the straighter the aim. Any other soldier's scope glints, friend or foe.
/// </summary>
public sealed class ScopeFlare : Component, IStandardUpdater
{
    public const float MaxAngleDelta = 5f;
    public const float MaxFlareBrightness = 1.7f;
    public const float ScopedDimmingFactor = 0.3f;
    public const float BrightnessLerpSpeed = 6f;

    private readonly PlayerEvent onCreateLocalPlayer;
    private readonly Action<bool> onChangeScoped;
    private readonly GameManagerEvent onEndGame;
    private readonly CameraTargetEvent onChangeTarget;
    private LensFlare? flare;
    private CharacterBehaviour? controller;
    private CharacterBehaviour? watched;
    private Transform? watchedHead;
    private bool registered;
    private bool shown;

    public ScopeFlare()
    {
        onCreateLocalPlayer = OnCreateLocalPlayer;
        onChangeScoped = OnChangeScoped;
        onEndGame = OnEndGame;
        onChangeTarget = OnChangeTarget;
    }

    /// <summary>The soldier whose scope this is; set by the soldier's model set-up.</summary>
    public CharacterBehaviour? Controller
    {
        get => controller;
        set
        {
            // Subscriptions follow the live state: while not live the setter only stores the
            // value, and OnEnabled subscribes it later. The old soldier is released first, so its
            // scope changes no longer reach this flare.
            if (controller is not null && IsLive)
            {
                controller.ChangeScoped -= onChangeScoped;
            }

            controller = value;
            if (controller is not null && IsLive)
            {
                controller.ChangeScoped += onChangeScoped;
            }
        }
    }

    public bool IsRegistered => registered;

    public bool IsShown => shown;

    [Inject]
    private GameNetwork? GameNetwork { get; set; }

    /// <summary>The target brightness for an aim this many degrees off the watcher's head; none beyond 5 degrees.</summary>
    public static float TargetBrightness(float angle, bool watcherScoped)
    {
        // Falls linearly: 0 degrees gives 1.7, 2.5 gives 0.85, or 0.255 for a scoped watcher, and
        // 5 gives 0. Nothing is clamped here, so wider angles turn negative; UpdateStandard
        // rejects them before calling.
        var brightness = MaxFlareBrightness * (1f - angle / MaxAngleDelta);
        return watcherScoped ? brightness * ScopedDimmingFactor : brightness;
    }

    public void UpdateStandard()
    {
        if (flare is null || controller is null || watchedHead is null)
        {
            return;
        }

        // Both directions become rotations, so a single angle covers yaw and pitch error together.
        var toHead = Mathx.LookRotation(watchedHead.Position - Transform.Position);
        var yaw = controller.CharacterController?.InputYaw ?? controller.Transform.EulerAngles.Y;
        var aim = Mathx.Euler(controller.Pitch, yaw, 0f);
        var angle = Mathx.Angle(toHead, aim);
        if (angle > MaxAngleDelta)
        {
            // Hides the flare but stays registered, so the aim is measured again on the next
            // update and the glint can return without a new scope event.
            SetShown(false);
            return;
        }

        SetShown(true);
        var target = TargetBrightness(angle, watched?.IsScoped ?? false);
        // Closes a share of the gap each frame: at 60 frames a second 1/60 * 6 = 0.1, a tenth. The
        // clamp keeps a frame longer than 1/6 second from overshooting the target.
        flare.Brightness += (target - flare.Brightness) * Mathx.Clamp01(Runtime.Clock.DeltaTime * BrightnessLerpSpeed);
    }

    protected override void OnCreated()
    {
        if (GameNetwork is { IsServer: true, IsSinglePlayer: false })
        {
            SceneObject.Destroy(SceneObject);
            return;
        }

        flare = SceneObject.GetComponent<LensFlare>() ?? SceneObject.AddComponent(new LensFlare { Size = 0.18f, Color = new Color(1f, 0.95f, 0.85f) });
        // Starts dark and disabled to match shown being false, because SetShown acts only on a
        // difference.
        flare.Brightness = 0f;
        flare.Enabled = false;
    }

    protected override void OnEnabled()
    {
        PlayerBehaviour.OnCreateLocalPlayer += onCreateLocalPlayer;
        GameManager.OnEndGame += onEndGame;
        CameraTarget.OnChangeTarget += onChangeTarget;
        controller?.ChangeScoped += onChangeScoped;
    }

    protected override void OnDisabled() => Stop();

    protected override void OnDestroyed() => Stop();

    private bool IsLive => SceneObject is not null && Enabled && SceneObject.ActiveInHierarchy;

    /// <summary>
    /// Reached from both disabling and destruction. A second run changes nothing, since removing an
    /// absent handler has no effect and the registered and shown flags end the other two calls
    /// early.
    /// </summary>
    private void Stop()
    {
        PlayerBehaviour.OnCreateLocalPlayer -= onCreateLocalPlayer;
        GameManager.OnEndGame -= onEndGame;
        CameraTarget.OnChangeTarget -= onChangeTarget;
        controller?.ChangeScoped -= onChangeScoped;
        Unregister();
        SetShown(false);
    }

    private void OnCreateLocalPlayer(PlayerBehaviour player)
    {
        watched = player;
        watchedHead = player.PlayerModel?.HeadTransform;
        if (controller?.IsScoped ?? false)
        {
            TryRegister();
        }
    }

    // The watcher is whichever soldier the camera watches; the watched soldier's own flare stays dark.
    private void OnChangeTarget(CharacterBehaviour target)
    {
        watched = target;
        watchedHead = target.PlayerModel?.HeadTransform;
        if (watched == controller)
        {
            Unregister();
            SetShown(false);
        }
        else if (controller?.IsScoped ?? false)
        {
            TryRegister();
        }
    }

    private void OnChangeScoped(bool scoped)
    {
        if (scoped)
        {
            TryRegister();
        }
        else
        {
            Unregister();
            SetShown(false);
        }
    }

    private void TryRegister()
    {
        if (watched is null || controller is null)
        {
            EngineLog.Error("null reference for scope flare", this);
            return;
        }

        // The registered check keeps repeated scope or target events from adding this updater
        // twice, so one Unregister is enough.
        if (watched == controller || registered)
        {
            return;
        }

        registered = true;
        UpdateManager.Register((IStandardUpdater)this);
    }

    private void Unregister()
    {
        if (!registered)
        {
            return;
        }

        registered = false;
        UpdateManager.Unregister((IStandardUpdater)this);
    }

    private void SetShown(bool show)
    {
        if (show == shown || flare is null)
        {
            return;
        }

        shown = show;
        flare.Enabled = show;
        if (!show)
        {
            // Reset so that the next glint fades up from zero instead of resuming at its last
            // brightness.
            flare.Brightness = 0f;
        }
    }

    private void OnEndGame(GameManager? game) => Enabled = false;
}
