/*
 * Plays the camera sequence that follows the death of the watched soldier, then hands over to a
 * spectator view. Players are hooked as they are created, so that OnKilled can store the killer,
 * the shot's origin, the hit point and the damage type. Enter resets the clock and starts the
 * orbit; Update advances the clock and either circles the body or lets Run move the rig for the
 * current stage. The kill report has to arrive before Update runs, because without a killer Update
 * leaves at once.
 */
using System.Numerics;
using Enums;
using Quennet.Game.Character;
using Quennet.Utils;
using Quennet.Zel.Core;
using Zelmarch.Engine;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Controls;

/// <summary>
/// The death camera: for a kill by another soldier a 5.3 s sequence that backs away over the body, flies to the hit,
/// travels back along the bullet's path and turns to the killer; for a suicide or a grenade it circles the body.
/// </summary>
public sealed class DeadCameraMode : ICameraMode
{
    /// <summary>
    /// The stage limits are seconds since entry, not durations, and must stay ascending because
    /// StateAt tests them in turn. The flight to the hit point, for example, lasts 2 - 1.5 = 0.5 s.
    /// </summary>
    public const float DyingTime = 1.5f;
    public const float GoingToHitPositionTime = 2f;
    public const float BulletPathTime = 4f;
    public const float LookAtTime = 5f;
    /// <summary>
    /// Serves as the far end of the fade's ramp, not as a stage limit; MaxTime is what ends the
    /// sequence.
    /// </summary>
    public const float FadeOutTime = 5.4f;
    public const float MaxTime = 5.3f;

    /// <summary>Degrees per second of the circling over a body.</summary>
    private const float CircleSpeed = 45f;

    /// <summary>Metres short of the shooter where the flight along the bullet's path stops.</summary>
    private const float ShortOfShooter = 3.5f;

    /// <summary>The share of the way to the hit point covered in each sixtieth of a second.</summary>
    private const float ToHitShare = 0.1f;

    /// <summary>
    /// Players whose OnKilled carries this mode's handler; OnDestroy walks the list to detach it.
    /// </summary>
    private readonly List<PlayerBehaviour> players = [];
    private readonly PlayerEvent onCreatePlayer;
    /// <summary>
    /// Kept in a field because it holds a lambda: only the same delegate instance can be removed
    /// again in OnDestroy.
    /// </summary>
    private readonly GameManagerEvent onEndGame;
    private readonly EventHandler<PlayerLifeEventArg> onKilled;
    private bool isGrenade;

    /// <summary>The stages of the kill sequence, by time since entry.</summary>
    public enum State
    {
        None = 0,
        Dying = 1,
        ToHitPosition = 2,
        BulletPath = 3,
        LookAt = 4,
        FadeOut = 5,
        Finished = 6,
    }

    public DeadCameraMode(CameraController camera)
    {
        Camera = camera;
        onCreatePlayer = OnCreatePlayer;
        onEndGame = _ => IsGameFinish = true;
        onKilled = OnKilled;
        PlayerBehaviour.OnCreatePlayer += onCreatePlayer;
        GameManager.OnEndGame += onEndGame;
    }

    public CameraController? Camera { get; private set; }

    public CameraTarget? CameraTarget { get; private set; }

    public CanvasGroup? FadeOutImage { get; private set; }

    public bool IsSuicide { get; private set; }

    /// <summary>
    /// Null until a kill of the watched soldier is reported, and again once the sequence has run
    /// out.
    /// </summary>
    public CharacterBehaviour? Killer { get; private set; }

    public Vector3 Origin { get; private set; }

    public Vector3 HitPoint { get; private set; }

    /// <summary>Degrees: the orbit's yaw.</summary>
    public float Rotation { get; private set; }

    /// <summary>Seconds since entry.</summary>
    public float Timer { get; private set; }

    public bool IsGameFinish { get; private set; }

    /// <summary>
    /// Holds the previous frame's stage, which Update compares with the new one. It stays None
    /// while the camera circles a body.
    /// </summary>
    public State CurrentState { get; private set; }

    [Inject]
    public void Init(ReferencesScript references)
    {
        CameraTarget = references.CameraTarget;
        FadeOutImage = references.FadeOutImage;
        if (FadeOutImage is null)
        {
            EngineLog.Error("Missing reference. Add FadeOutImage from Info canvas to Main References Script");
        }
    }

    private void OnCreatePlayer(PlayerBehaviour player)
    {
        // A repeated creation event must not attach the handler twice, and a player without a
        // PlayerLife has no kill event to hook.
        if (players.Contains(player) || player.PlayerLife is not { } life)
        {
            return;
        }

        life.OnKilled += onKilled;
        players.Add(player);
    }

    private void OnKilled(object? sender, PlayerLifeEventArg e)
    {
        // Only a kill of the watched soldier that carries damage data is taken; otherwise the
        // values of the last accepted report stay.
        if (CameraTarget?.Target is not { } watched || !ReferenceEquals(e.GetCharacterBehaviour(), watched) || e.GetDamageData() is not { } report)
        {
            return;
        }

        IsSuicide = ReferenceEquals(report.From, report.To);
        Killer = report.From;
        Origin = report.Origin;
        HitPoint = report.HitPoint;
        isGrenade = report.Type == DamageType.Grenade;
    }

    public void Enter(CameraMode previous)
    {
        // None differs from every stage Run handles, so the first frame of the sequence counts as
        // entered.
        CurrentState = State.None;
        Timer = 0f;
        if (Camera is null)
        {
            return;
        }

        Camera.CameraMode = CameraController.Mode.Orbit;
        // The order matters: the first call puts the camera at distance 1 without a transition,
        // the second draws it back to 10 over the length of the sequence.
        Camera.SetDistance(1f, 0f);
        Camera.SetDistance(10f, MaxTime);
        // Taking over the present yaw keeps the heading from jumping when the orbit begins.
        Rotation = Mathx.ToEuler(Camera.Rotation).Y;
        Camera.FieldOfView = 60f;
    }

    public void Exit(CameraMode next)
    {
        // The sequence ends with the image partly opaque, so without this reset it would still
        // cover the next mode's view.
        if (FadeOutImage is not null)
        {
            UIUtils.SetCanvasGroupAlpha(FadeOutImage, 0f);
        }
    }

    public CameraMode Update()
    {
        // Tested first, so the end of the match cuts a running sequence short.
        if (IsGameFinish)
        {
            return CameraMode.End;
        }

        if (Killer is null || Camera is null)
        {
            return CameraMode.SpectatorThirdPerson;
        }

        var dt = Camera.Runtime.Clock.DeltaTime;
        Timer += dt;
        if (Timer >= MaxTime)
        {
            // Forgetting the killer keeps an old kill from being replayed: a new entry without a
            // new report goes straight to the spectator view.
            Killer = null;
            CurrentState = State.Finished;
            return CameraMode.SpectatorThirdPerson;
        }

        // These deaths skip the stages and circle until MaxTime; 45 degrees a second makes about
        // 238 degrees in 5.3 s.
        if (IsSuicide || isGrenade)
        {
            Rotation += CircleSpeed * dt;
            Camera.SetRotation(new Vector3(45f, Rotation, 0f), 0f);
            return CameraMode.None;
        }

        var state = StateAt(Timer);
        // Has to be worked out before CurrentState is overwritten on the next line.
        var entered = state != CurrentState;
        CurrentState = state;
        Run(state, entered, Camera, dt);
        return CameraMode.None;
    }

    /// <summary>The sequence's state at <paramref name="t"/> seconds since entry.</summary>
    public static State StateAt(float t) => t switch
    {
        < DyingTime => State.Dying,
        < GoingToHitPositionTime => State.ToHitPosition,
        < BulletPathTime => State.BulletPath,
        < LookAtTime => State.LookAt,
        < MaxTime => State.FadeOut,
        _ => State.Finished,
    };

    private void Run(State state, bool entered, CameraController camera, float dt)
    {
        var rig = camera.Transform;
        switch (state)
        {
            case State.Dying:
                camera.SetRotation(new Vector3(45f, Rotation, 0f), 0f);
                break;
            case State.ToHitPosition:
                {
                    camera.CameraMode = CameraController.Mode.None;

                    // The same flight at any frame rate: 10 % of the way per sixtieth of a second.
                    var share = 1f - MathF.Pow(1f - ToHitShare, dt * 60f);
                    // At 30 frames a second dt * 60 is 2 and the share 1 - 0.9 * 0.9 = 0.19, the
                    // same as two steps of 0.1 at 60 frames.
                    rig.Position = Vector3.Lerp(rig.Position, HitPoint, share);
                    var along = Origin - HitPoint;
                    // When origin and hit point nearly coincide there is no direction to look
                    // along, so the rotation is left as it is.
                    if (along.LengthSquared() > 1e-6f)
                    {
                        rig.Rotation = Quaternion.Slerp(rig.Rotation, Mathx.LookRotation(along), Mathx.Clamp01(2f * dt));
                    }

                    break;
                }

            case State.BulletPath:
                {
                    camera.CameraMode = CameraController.Mode.None;
                    // Runs from 0 at 2 s to 1 at 4 s; at 3 s it is (3 - 2) / (4 - 2) = 0.5,
                    // halfway along the path.
                    var u = Mathx.Clamp01((Timer - GoingToHitPositionTime) / (BulletPathTime - GoingToHitPositionTime));
                    if ((Origin - rig.Position).LengthSquared() > 1e-6f)
                    {
                        rig.LookAt(Origin);
                    }

                    var back = HitPoint - Origin;
                    // For a shot from 100 m away the camera covers 96.5 m and stops 3.5 m from the
                    // origin. Normalizing a zero vector would give NaN, hence the fallback to the
                    // origin itself.
                    var end = back.LengthSquared() > 1e-6f ? Origin + Vector3.Normalize(back) * ShortOfShooter : Origin;
                    rig.Position = Vector3.Lerp(HitPoint, end, u);
                    break;
                }

            case State.LookAt:
                camera.CameraMode = CameraController.Mode.LookAt;

                // Once: every listener of the watched soldier re-binds on a change, so it is not repeated per frame.
                if (entered && Killer is { } killer && killer.SceneObject.Exists())
                {
                    // From here the killer is the camera's target, so OnKilled matches later
                    // reports against the killer and no longer against the dead soldier.
                    CameraTarget?.SetTarget(killer);
                }

                break;
            case State.FadeOut:
                if (FadeOutImage is not null)
                {
                    // The alpha climbs from 0 at 5 s; at 5.2 s it is 0.2 / 0.4 = 0.5.
                    UIUtils.SetCanvasGroupAlpha(FadeOutImage, Mathx.Clamp01((Timer - LookAtTime) / (FadeOutTime - LookAtTime)));
                }

                break;
        }
    }

    public bool CanTransitionFrom(CameraMode mode) => mode is CameraMode.ThirdPerson or CameraMode.FirstPerson or CameraMode.Panning
        or CameraMode.SpectatorThirdPerson or CameraMode.SpectatorFirstPerson or CameraMode.SpectatorPanning;

    /// <summary>
    /// The static events would otherwise keep this mode referenced and called. Clearing Camera and
    /// Killer turns later Enter and Update calls into early returns.
    /// </summary>
    public void OnDestroy()
    {
        foreach (var player in players)
        {
            if (player.PlayerLife is { } life)
            {
                life.OnKilled -= onKilled;
            }
        }

        players.Clear();
        PlayerBehaviour.OnCreatePlayer -= onCreatePlayer;
        GameManager.OnEndGame -= onEndGame;
        Killer = null;
        Camera = null;
        CameraTarget = null;
    }
}
