using System.Numerics;
using Enums;
using Quennet.DI;
using Quennet.Game.Character;
using Quennet.Utils;
using Quennet.Zel.Core;
using Quennet.Zel.Sounds;
using Zelmarch.Engine;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Controls;

/// <summary>
/// The match camera's pivot and the record of the watched soldier: each late pass it stands just above that
/// soldier's head (under any ceiling) and takes the soldier's yaw and pitch.
/// </summary>
public sealed class CameraTarget : LateBehaviour, IWatchedSoldier
{
    public const float SphereCastRadius = 0.25f;

    /// <summary>Metres of sky the pivot keeps above the head.</summary>
    private const float HeadRoom = 0.5f;

    /// <summary>Metres the pivot keeps below a ceiling.</summary>
    private const float CeilingGap = 0.05f;

    /// <summary>The share of the remaining turn a remote target's pivot covers each late pass.</summary>
    private const float RemoteSmoothing = 0.6f;

    private readonly RaycastHit[] hits = new RaycastHit[128];
    private readonly Action<SceneObject> onPlayerCreated;
    private ICharacterGameRules? target;
    private IStanceState? stanceState;
    private ICharacterControllable? targetControllable;
    private IPitchState? targetPitch;
    private PlayerCreatedPromiseMediator? playerCreatedPromise;

    public CameraTarget() => onPlayerCreated = OnPlayerCreated;

    /// <summary>Raised on every <see cref="SetTarget(SceneObject?)"/> while the new target has a transform.</summary>
    public static event Action<SceneObject>? OnChangeTargetObject;

    /// <summary>Raised on every <see cref="SetTarget(SceneObject?)"/> whose new target is a soldier.</summary>
    public static event CameraTargetEvent? OnChangeTarget;

    public IScopeState? TargetScope { get; private set; }

    public ICharacterLifecycle? TargetLifecycle { get; private set; }

    public ICharacterGameModeTeam? TargetTeam { get; private set; }

    /// <summary>The watched soldier's root; its absence means there is no target.</summary>
    public Transform? TargetTransform { get; private set; }

    public CameraModeController? CameraModeController { get; private set; }

    /// <summary>The scene's references: the mode controller and the level's layers.</summary>
    public ReferencesScript? References { get; set; }

    public int CollisionMask { get; set; }

    /// <summary>The watched soldier, or null once its object is gone.</summary>
    public ICharacterGameRules? Target => TargetTransform is { } t && t.SceneObject.Exists() ? target : null;

    public CharacterBehaviour? TargetAsCharacterBehaviour => Target as CharacterBehaviour;

    /// <summary>Where the watched soldier stands, for the audio listener; null without one.</summary>
    public Transform? WatchedSoldier => Target is not null ? TargetTransform : null;

    [Inject]
    public void Init(PlayerCreatedPromiseMediator playerCreatedPromise, ReferencesScript references)
    {
        References = references;
        this.playerCreatedPromise = playerCreatedPromise;
        playerCreatedPromise.AddListener(onPlayerCreated);
    }

    protected override void OnCreated()
    {
        if (References is not null)
        {
            CameraModeController = References.CameraModeController;
            CollisionMask = References.LevelCollisionMask;
        }
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        if (TargetTransform is not null)
        {
            target = null;
        }
    }

    protected override void OnDestroyed()
    {
        CameraModeController = null;
        playerCreatedPromise?.RemoveListener(onPlayerCreated);
        playerCreatedPromise = null;
    }

    private void OnPlayerCreated(SceneObject player)
    {
        if (player.GetComponent<ICharacterGameRules>() is { IsLocalPlayer: true })
        {
            SetTarget(player);
            UpdatePosition();
            UpdateRotation();
        }
    }

    public void SetTarget(CharacterBehaviour character)
    {
        ArgumentNullException.ThrowIfNull(character);
        SetTarget(character.SceneObject);
    }

    /// <summary>Makes <paramref name="targetObject"/> the watched soldier; null clears it.</summary>
    public void SetTarget(SceneObject? targetObject)
    {
        SetTargetProperties(targetObject);
        if (Target is CharacterBehaviour character)
        {
            OnChangeTarget?.Invoke(character);
        }

        if (TargetTransform is { } transform)
        {
            OnChangeTargetObject?.Invoke(transform.SceneObject);
        }

        if (targetControllable?.CharacterController is not null)
        {
            TargetScope?.RaiseScopeChangeEvent();
        }
    }

    /// <summary>Caches the parts of the watched soldier that the camera and the HUD read; null clears them all.</summary>
    private void SetTargetProperties(SceneObject? targetObject)
    {
        target = targetObject?.GetComponent<ICharacterGameRules>();
        targetControllable = targetObject?.GetComponent<ICharacterControllable>();
        TargetScope = targetObject?.GetComponent<IScopeState>();
        TargetLifecycle = targetObject?.GetComponent<ICharacterLifecycle>();
        targetPitch = targetObject?.GetComponent<IPitchState>();
        stanceState = targetObject?.GetComponent<IStanceState>();
        TargetTeam = targetObject?.GetComponent<ICharacterGameModeTeam>();
        TargetTransform = targetObject?.Transform;
    }

    public override void UpdateLate()
    {
        if (Target is null)
        {
            return;
        }

        UpdatePosition();
        UpdateRotation();
    }

    /// <summary>Puts the pivot above the head, or at the head while the watched soldier looks through the scope.</summary>
    public void UpdatePosition()
    {
        if (Target?.PlayerModel?.HeadTransform is not { } headTransform || TargetTransform is not { } root)
        {
            return;
        }

        var head = headTransform.Position;
        if (TargetScope is { IsScoped: true } && CameraModeController?.CurrentMode != CameraMode.SpectatorPanning)
        {
            Transform.Position = head;
            return;
        }

        Vector3 start;
        float extra;
        if (stanceState?.Stance == Stance.Prone)
        {
            start = root.TransformPoint(new Vector3(0f, 0.3f, 0f));
            extra = MathF.Max(0f, head.Y - start.Y);
        }
        else
        {
            var rise = head.Y - root.Position.Y;
            var limit = stanceState?.Stance == Stance.Crouch ? 1.1f : 1.4f;
            extra = MathF.Max(0f, rise - limit);
            start = root.TransformPoint(new Vector3(0f, MathF.Min(rise, limit), 0f));
        }

        var length = extra + HeadRoom;
        var count = Physics.SphereCastAll(start, SphereCastRadius, Vector3.UnitY, hits, length, CollisionMask, QueryTriggers.Ignore);
        for (var i = 0; i < count; i++)
        {
            if (IsOwn(hits[i].Transform, root))
            {
                continue;
            }

            if (length > hits[i].Distance)
            {
                length = MathF.Max(0f, hits[i].Distance - CeilingGap);
            }
        }

        Transform.Position = start + new Vector3(0f, length, 0f);
    }

    /// <summary>
    /// Turns the pivot to the watched soldier's yaw and aim pitch. The local soldier's yaw is the one its controls
    /// asked for this frame, which its body takes at the next physics step: the view turns in the frame the mouse
    /// moved. A remote soldier's turn is smoothed.
    /// </summary>
    public void UpdateRotation()
    {
        if (TargetTransform is not { } root)
        {
            return;
        }

        var euler = root.EulerAngles;
        var local = target is { IsLocalPlayer: true };
        var yaw = local && targetControllable?.CharacterController is { } controller ? controller.InputYaw : euler.Y;
        var wanted = Mathx.Euler(targetPitch?.Pitch ?? 0f, yaw, euler.Z);
        Transform.Rotation = local
            ? wanted
            : Quaternion.Normalize(Quaternion.Lerp(Transform.Rotation, wanted, RemoteSmoothing));
    }

    /// <summary>Whether a hit belongs to the watched soldier itself: its root or anything under it.</summary>
    internal static bool IsOwn(Transform hit, Transform root)
    {
        for (var t = hit.SceneObject; t is not null; t = t.Parent)
        {
            if (ReferenceEquals(t.Transform, root))
            {
                return true;
            }
        }

        return false;
    }

    public override string ToString() => "CameraTarget";
}
