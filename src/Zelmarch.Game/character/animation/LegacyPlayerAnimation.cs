/*
 * Feeds a soldier's movement, stance, aim, reload and death into the animator of its model. The
 * constructor registers for late updates, but nothing reaches an animator until
 * RegisterPlayermodel supplies one. Most calls write their parameter at once; leg velocities are
 * stored and sent by UpdateLate, which also watches for the end of a reload to give the left hand
 * back its IK state. Dispose must be called to end the late updates.
 */
using System.Numerics;
using Enums;
using Quennet.Utils;
using Zelmarch.Engine;
using Zelmarch.Engine.Animation;
using Zelmarch.Engine.Scenes;

namespace Quennet.Game.Character;

/// <summary>
/// Drives a soldier model's animator from the soldier's state: legs, stance and the speed of stance changes, aim,
/// reload and death. The leg velocities are also what the soldier's snapshot carries to remote copies, so they
/// expire a second after their last write.
/// </summary>
public sealed class LegacyPlayerAnimation : IPlayerAnimation, ILateUpdater
{
    /// <summary>
    /// The animator layer whose current state is read, by its tag, to tell whether the arms are
    /// reloading or reshooting.
    /// </summary>
    public const int ReloadLayerIndex = 2;
    public const string ReloadTag = "Reload";
    public const string ReshootTag = "Reshoot";

    // Seconds of real time after which leg velocities that nobody refreshed read as zero.
    private const float VelocityLifetime = 1f;
    /// <summary>
    /// Share of the remaining gap closed per call, not per second. From 0 towards 10 the value goes
    /// 6, 8.4, 9.36.
    /// </summary>
    private const float AimSmoothing = 0.6f;

    private static readonly int ReloadTagHash = Animator.Hash(ReloadTag);
    private static readonly int ReshootTagHash = Animator.Hash(ReshootTag);

    private readonly ICharacterControllable _characterControllable;
    private readonly IPitchState _characterPitch;
    private readonly Transform _characterTransform;
    private float _velocityX;
    private float _velocityY;
    private PlayerModel? _characterModel;
    private Animator? _animator;
    /// <summary>
    /// Negative infinity makes the age infinite, so both velocities read as zero until the first
    /// write.
    /// </summary>
    private float _velocityUpdatedTime = float.NegativeInfinity;
    private float _pitch;
    private bool _inReloadAnim;
    /// <summary>
    /// Whether the left hand's IK was enabled when the reload began; UpdateLate puts this value
    /// back instead of simply enabling it.
    /// </summary>
    private bool _leftHandIKOriginalState;
    private bool disposed;

    public LegacyPlayerAnimation(ICharacterControllable characterControllable, IPitchState characterPitch, Transform characterTransform)
    {
        _characterControllable = characterControllable;
        _characterPitch = characterPitch;
        _characterTransform = characterTransform;
        // Late updates can arrive before a model is registered; the IsReady test in UpdateLate
        // covers that time.
        UpdateManager.Register((ILateUpdater)this);
    }

    public bool IsReady => _animator is not null && _characterModel is not null;

    public float VelocityX
    {
        get => Fresh ? _velocityX : 0f;
        set
        {
            _velocityX = value;
            _velocityUpdatedTime = RealTime;
        }
    }

    public float VelocityY
    {
        get => Fresh ? _velocityY : 0f;
        set
        {
            _velocityY = value;
            _velocityUpdatedTime = RealTime;
        }
    }

    /// <summary>The aim value last sent to the animator, in degrees.</summary>
    public float AimPitch => _pitch;

    private static float RealTime => Runtime.Current?.Clock.RealTime ?? 0f;

    /// <summary>
    /// One timestamp serves both axes, so writing either velocity also keeps the other alive.
    /// </summary>
    private bool Fresh => RealTime - _velocityUpdatedTime <= VelocityLifetime;

    public void RegisterPlayermodel(PlayerModel playerModel)
    {
        _characterModel = playerModel;
        _animator = playerModel.Animator;
        if (_animator is not null)
        {
            _animator.RootMotion = false;

            // The server and unseen soldiers still need the pose: hit boxes and shot origins follow the bones.
            _animator.Culling = AnimatorCulling.AlwaysAnimate;
        }

        // The model's feet find the level's ground once it is in a match.
        if (playerModel.GrounderIK is { Probe: null } grounder)
        {
            // Set only when the grounder has no probe yet, so one already assigned is kept.
            grounder.Probe = SoldierGroundProbe.Probe;
        }

        // Starts the smoothing from the soldier's current pitch instead of from zero or a former
        // model's value.
        _pitch = _characterPitch.Pitch;
    }

    public void SetMoveAnimationVelocity(float rightward, float forward)
    {
        // Without movement input, or without a controller, zeros are written at once, so the legs
        // stop now and not when the old velocities expire.
        if (_characterControllable.CharacterController is { HasMovingInput: true })
        {
            VelocityX = rightward;
            VelocityY = forward;
        }
        else
        {
            VelocityX = 0f;
            VelocityY = 0f;
        }
    }

    public void UpdateStanceAnimation(Stance stance) => _animator?.SetInteger(HashCache.Stance, (int)stance);

    public void SetChangeStanceAnimationSpeed(float speed)
    {
        // The animator is written only when the value differs from the one it already holds.
        if (_animator is { } animator && animator.GetFloat(HashCache.StanceSpeed) != speed)
        {
            animator.SetFloat(HashCache.StanceSpeed, speed);
        }
    }

    public void PlayReshootAnimation() => _animator?.SetTrigger(HashCache.Reshoot);

    public void PlayReloadAnimation()
    {
        _animator?.SetTrigger(HashCache.Reload);

        // The reload clip moves the left hand off the grip itself.
        if (_characterModel?.LeftHandIK is { } leftHand)
        {
            _leftHandIKOriginalState = leftHand.Enabled;
            leftHand.Enabled = false;
        }

        // Tells UpdateLate to watch for the arms leaving the Reload state.
        _inReloadAnim = true;
    }

    public void SetReloadAnimationSpeed(float speed) => _animator?.SetFloat(HashCache.ReloadSpeed, speed);

    public void UpdateDeathAnimationState(bool isDead) => _animator?.SetBool(HashCache.Dead, isDead);

    public void UpdateAimAnimationPitch(float newAbsolutePitch)
    {
        if (_animator is not { } animator)
        {
            return;
        }

        var arms = animator.GetCurrentStateInfo(ReloadLayerIndex).TagHash;
        float target;
        if (arms == ReloadTagHash || arms == ReshootTagHash)
        {
            // During a reload or reshoot the aim offset eases to zero, and it eases back by the
            // same smoothing afterwards.
            target = 0f;
        }
        else
        {
            // The body's own tilt (prone on a slope) is taken out of the aim.
            var rotation = _characterTransform.Rotation;
            var forward = Mathx.Rotate(rotation, Vector3.UnitZ);
            var right = Mathx.Rotate(rotation, Vector3.UnitX);
            // The first term is the body's tilt against its own horizontal direction, positive
            // when the forward axis points down. On level ground a pitch of 10 gives -10; with the
            // body tipped 20 degrees down, a pitch of 20 gives 0.
            target = SignedAngle(new Vector3(forward.X, 0f, forward.Z), forward, right) - newAbsolutePitch;
        }

        // Each call moves the value one smoothing step, so the call rate sets how fast the aim
        // follows.
        _pitch += (target - _pitch) * AimSmoothing;
        animator.SetFloat(HashCache.AimY, _pitch);
    }

    public void UpdateLate()
    {
        if (!IsReady)
        {
            return;
        }

        var animator = _animator!;
        // Read through the properties, not the fields, so expired velocities arrive here as zero
        // and the walk stops.
        var vx = VelocityX;
        var vy = VelocityY;
        // Movement on one axis is enough to count as moving; both must be about zero for the legs
        // to rest.
        animator.SetBool(HashCache.Move, !(MotorBase.Approximately(vx, 0f) && MotorBase.Approximately(vy, 0f)));
        animator.SetFloat(HashCache.VelocityX, vx);
        animator.SetFloat(HashCache.VelocityY, vy);

        // The end of the reload is found by polling: the hand is restored once the arms layer's
        // current state no longer has the Reload tag.
        if (_inReloadAnim && animator.GetCurrentStateInfo(ReloadLayerIndex).TagHash != ReloadTagHash)
        {
            _inReloadAnim = false;
            if (_characterModel?.LeftHandIK is { } leftHand)
            {
                leftHand.Enabled = _leftHandIKOriginalState;
            }
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        // Set first, so a repeated call does not unregister twice.
        disposed = true;
        UpdateManager.Unregister((ILateUpdater)this);
    }

    private static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
    {
        var angle = SlopeUtils.AngleDegrees(from, to);
        // The cross product gives the turn's direction: when it points against the axis, the angle
        // is made negative.
        return Vector3.Dot(axis, Vector3.Cross(from, to)) < 0f ? -angle : angle;
    }

    /// <summary>The soldier controller's parameter identifiers, hashed once.</summary>
    public static class HashCache
    {
        public static readonly int Move = Animator.Hash("Move");
        public static readonly int VelocityX = Animator.Hash("VelocityX");
        public static readonly int VelocityY = Animator.Hash("VelocityY");
        public static readonly int ReloadSpeed = Animator.Hash("ReloadSpeed");
        public static readonly int Reshoot = Animator.Hash("Reshoot");
        public static readonly int Reload = Animator.Hash("Reload");
        public static readonly int Stance = Animator.Hash("Stance");
        public static readonly int Dead = Animator.Hash("Dead");
        public static readonly int AimY = Animator.Hash("AimY");
        public static readonly int StanceSpeed = Animator.Hash("StanceSpeed");
    }
}
