using System.Numerics;
using Quennet.Core;
using Quennet.Utils;
using Quennet.Zel.Ability.Core;
using Quennet.Zel.Ability.DI;
using Quennet.Zel.Ability.Explosions;
using Quennet.Zel.Ability.StateMachine;
using Quennet.Zel.Ability.Util;
using Quennet.Zel.Assets;
using Quennet.Zel.Core;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Ability.Throwable;

/// <summary>
/// The button of a thrown ability: while it is held, the arc the throw would fly and the reach of its blast where it
/// lands are drawn each frame from the soldier's head; a throw blocked right before the soldier marks the blocking
/// surface instead. The launch data come from the ability's row, read once the ability is here.
/// </summary>
public abstract class ThrowableAbilityUIController : AbilityUIController, IAbilityUIController, IStandardUpdater
{
    public const float DefaultSpeed = 10f;
    public const float DefaultPitch = 15f;
    public const float DefaultRadius = 10f;

    private readonly PlayerEvent onLocalPlayer;
    private bool listening;
    private bool previewing;
    private GlobalObjectPooler? pooler;
    private SignalBus? signalBus;

    protected ThrowableAbilityUIController(string userId, AbilityView view, IAssetManager? assetManager)
        : base(userId, view, assetManager)
    {
        onLocalPlayer = LocalPlayerCreated;
    }

    public float Pitch { get; private set; }

    public float Speed { get; private set; } = DefaultSpeed;

    public float ExplosionRadius { get; private set; } = DefaultRadius;

    public float ObjectThrowRadius { get; private set; } = TrajectoryPreview.SweepRadius;

    public TrajectoryPreview? TrajectoryPreview { get; private set; }

    public ExplosionPreview? ExplosionPreview { get; private set; }

    public CharacterBehaviour? LocalPlayer { get; private set; }

    public Vector3 OriginOffset { get; private set; }

    public float OffsetMagnitude { get; private set; }

    public RaycastHit[] HitsBuffer { get; } = new RaycastHit[128];

    public int CollisionMask { get; private set; } = Physics.AllLayers;

    /// <summary>Whether the arc and the marker are shown.</summary>
    public bool Previewing => previewing;

    /// <summary>The scene's masks, and where the aiming marks are taken from.</summary>
    [Inject]
    public void Init(ReferencesScript? references, SignalBus? bus)
    {
        CollisionMask = references is null ? Physics.AllLayers : SceneMask(references);
        ObjectThrowRadius = TrajectoryPreview.SweepRadius;
        signalBus = bus;
        pooler = GlobalObjectPooler.Current;
    }

    public abstract bool ButtonPressed();

    public abstract void ButtonReleased();

    public void ButtonCancelled() => DisableTrajectory();

    public void UpdateStandard()
    {
        if (LocalPlayer is not { } soldier || !soldier.Exists() || soldier.PlayerModel?.HeadTransform is not { } head)
        {
            return;
        }

        Pitch = Model.GetCustomFloatData("pitch", DefaultPitch) - soldier.Pitch;
        var origin = head.TransformPoint(OriginOffset);
        var blocked = ThrowingUtils.IsThrowingBlocked(head.Position, origin, OffsetMagnitude, CollisionMask, ObjectThrowRadius, soldier, HitsBuffer, out var hit, null);
        if (!blocked)
        {
            TrajectoryPreview?.Preview(origin, soldier.Transform.Forward, Pitch, Speed, 10f, soldier, ref hit);
        }

        ExplosionPreview?.Preview(hit, ExplosionRadius);
    }

    /// <summary>The mask the blocking test uses, by the kind of throw.</summary>
    protected abstract int SceneMask(ReferencesScript references);

    /// <summary>The launch data from the row, the subclass's release offset where the row gives none, and the marks.</summary>
    protected void LoadingFields(Vector3 defaultOffset, string previewId, string markerId)
    {
        listening = true;
        PlayerBehaviour.OnCreateLocalPlayer += onLocalPlayer;
        Speed = Model.GetCustomFloatData("speed", DefaultSpeed);
        ExplosionRadius = Model.GetCustomFloatData("radius", DefaultRadius);
        OriginOffset = new Vector3(
            Model.GetCustomFloatData("offset_x", defaultOffset.X),
            Model.GetCustomFloatData("offset_y", defaultOffset.Y),
            Model.GetCustomFloatData("offset_z", defaultOffset.Z));
        OffsetMagnitude = OriginOffset.Length();
        TrajectoryPreview = Take(previewId)?.GetComponent<TrajectoryPreview>();
        ExplosionPreview = Take(markerId)?.GetComponent<ExplosionPreview>();
    }

    protected void EnableTrajectory()
    {
        if (!previewing)
        {
            previewing = true;
            UpdateManager.Register(this);
        }

        TrajectoryPreview?.SceneObject.SetActive(true);
        ExplosionPreview?.SceneObject.SetActive(true);
        signalBus?.TryFire(new ThrowingAbilityPreviewStateChangedSignal(PreviewState.StartPreview));
    }

    /// <summary>Hides the marks; it tells the match the preview ended even when none was shown.</summary>
    protected void DisableTrajectory()
    {
        if (previewing)
        {
            previewing = false;
            UpdateManager.Unregister(this);
        }

        if (TrajectoryPreview is { } arc && arc.Exists())
        {
            arc.SceneObject.SetActive(false);
        }

        if (ExplosionPreview is { } marker && marker.Exists())
        {
            marker.SceneObject.SetActive(false);
        }

        // At a match's unload the button may be torn down after the match's bus has ended: nobody is left to tell.
        if (signalBus is { IsEnded: false } bus)
        {
            bus.TryFire(new ThrowingAbilityPreviewStateChangedSignal(PreviewState.FinishPreview));
        }
    }

    protected override void Dispose(bool disposing)
    {
        base.Dispose(disposing);
        if (listening)
        {
            listening = false;
            PlayerBehaviour.OnCreateLocalPlayer -= onLocalPlayer;
        }

        DisableTrajectory();
    }

    private SceneObject? Take(string id)
    {
        // The base's set-up can run before this class's injection has kept the pooler.
        var taken = (pooler ??= GlobalObjectPooler.Current)?.GetPooledObject(id, false);
        taken?.SetActive(false);
        return taken;
    }

    private void LocalPlayerCreated(PlayerBehaviour player) => LocalPlayer = player;
}

/// <summary>The grenade's button: the arc while held, the throw on release inside.</summary>
public sealed class GrenadeAbilityUIController(string userId, AbilityView view, IAssetManager? assetManager)
    : ThrowableAbilityUIController(userId, view, assetManager)
{
    public override bool ButtonPressed()
    {
        if (Ability is { } ability && ability.CanFireTrigger(AbilityTrigger.Activate))
        {
            EnableTrajectory();
            return true;
        }

        return false;
    }

    public override void ButtonReleased()
    {
        DisableTrajectory();
        if (Ability is { } ability && ability.CanFireTrigger(AbilityTrigger.Activate))
        {
            Request(ability, AbilityTrigger.Activate);
        }
    }

    public override void StateChanged(AbilityState newState, float timeInCurrentState) => ClassicAbilityUIController.ShowState(AbilityView, Model, newState, timeInCurrentState);

    protected override void OnAbilityReady() => LoadingFields(GameConstants.ThrowGrenadeDefaultOffset, "GrenadePreview", "GrenadeExplosionPreview");

    protected override int SceneMask(ReferencesScript references) => references.BulletCollisionMask;
}
