/*
 * Shows the closing view of a match around one fixed point. While the match runs, event handlers
 * record the last killer's position, the latest capture zone and the type of victory. Enter lets
 * FindTarget choose among these once and places the camera, and Update then moves the rig a little
 * each frame and turns it back to that point. The victory type therefore has to be known before
 * Enter, as later events no longer move the target.
 */
using System.Numerics;
using Enums;
using Quennet.Game.Character;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Controls;

/// <summary>
/// The last mode of a match: the camera stands high over the place where the match was decided and drifts sideways
/// and outwards, keeping that place in view. It never hands over.
/// </summary>
public sealed class EndCameraMode : ICameraMode
{
    /// <summary>Metres per second along the rig's own axes: to its right and backwards.</summary>
    private static readonly Vector3 Drift = new(10f, 0f, -5f);

    /// <summary>Where the camera starts, from the target: 10 m up and 10 m back.</summary>
    private static readonly Vector3 StartOffset = new(0f, 10f, -10f);

    /// <summary>
    /// Players and NPCs alike whose OnKilled carries this mode's handler.
    /// </summary>
    private readonly List<CharacterBehaviour> players = [];
    private readonly GameManagerEvent onEndGame;
    private readonly PlayerEvent onCreatePlayer;
    private readonly NPCEvent onCreateNpc;
    private readonly EventHandler<PlayerLifeEventArg> onKilled;
    private readonly CaptureZoneEvent onZone;
    private CameraController? camera;
    private Vector3 lastKillerPosition;
    /// <summary>
    /// Tells a recorded position from the default zero vector, which is itself a valid place on a
    /// map.
    /// </summary>
    private bool lastKillerPositionSet;
    private Vector3 captureZonePosition;
    private bool captureZonePositionSet;
    private VictoryType victoryType = VictoryType.Time;

    public EndCameraMode(CameraController camera)
    {
        this.camera = camera;
        // A null game, or one without a victory type, leaves the earlier value, which starts as
        // Time.
        onEndGame = game => victoryType = game?.VictoryType ?? victoryType;
        onCreatePlayer = OnCreateCharacter;
        onCreateNpc = OnCreateCharacter;
        onKilled = OnKilled;
        // Serves both creation and capture, so the latest event wins: a newly created zone is only
        // the candidate until a zone is captured.
        onZone = zone =>
        {
            captureZonePosition = zone.Centre;
            captureZonePositionSet = true;
        };
        GameManager.OnEndGame += onEndGame;
        PlayerBehaviour.OnCreatePlayer += onCreatePlayer;
        NPCBehaviour.OnCreateNPC += onCreateNpc;
        CaptureZone.OnCaptureZoneCreated += onZone;
        CaptureZone.OnCaptureZone += onZone;
    }

    /// <summary>The point the camera keeps in view, fixed on entry.</summary>
    public Vector3 TargetPosition { get; private set; }

    private void OnCreateCharacter(CharacterBehaviour character)
    {
        if (players.Contains(character) || character.PlayerLife is not { } life)
        {
            return;
        }

        life.OnKilled += onKilled;
        players.Add(character);
    }

    private void OnKilled(object? sender, PlayerLifeEventArg e)
    {
        if (e.GetDamageData()?.From is { } killer)
        {
            // The position is copied at the moment of the kill, so the killer may move or vanish
            // afterwards. The head is preferred; without a model or head the character's own
            // position serves.
            lastKillerPosition = killer.PlayerModel?.HeadTransform?.Position ?? killer.Transform.Position;
            lastKillerPositionSet = true;
        }
    }

    public void Enter(CameraMode previous)
    {
        if (camera is null)
        {
            return;
        }

        camera.FieldOfView = 60f;
        camera.CameraMode = CameraController.Mode.None;
        // The target must be found before the rig is placed relative to it, and the rig placed
        // before it can be turned towards it.
        TargetPosition = FindTarget();
        camera.Transform.Position = TargetPosition + StartOffset;
        camera.Transform.LookAt(TargetPosition);
    }

    private Vector3 FindTarget()
    {
        // Only an elimination looks at the last killer. Every other victory, or an elimination
        // without a recorded killer, falls through to the recorded zone, then to the game's first
        // zone, then to the world origin.
        if (victoryType == VictoryType.Elimination && lastKillerPositionSet)
        {
            return lastKillerPosition;
        }

        if (captureZonePositionSet)
        {
            return captureZonePosition;
        }

        if (GameManager.Instance is { CaptureZones: [var first, ..] })
        {
            return first.Centre;
        }

        Tamsil.Log.Log.Error("Could not get End camera mode target. Defaulting to origin");
        return Vector3.Zero;
    }

    public void Exit(CameraMode next)
    {
    }

    public CameraMode Update()
    {
        if (camera is not null)
        {
            var rig = camera.Transform;
            // The drift follows the rig's current axes, and LookAt turns these anew each frame, so
            // the path bends around the target while it widens. A frame of 0.1 s moves the rig 1 m
            // to its right and 0.5 m back.
            rig.Position += rig.TransformDirection(Drift * camera.Runtime.Clock.DeltaTime);
            rig.LookAt(TargetPosition);
        }

        return CameraMode.None;
    }

    /// <summary>
    /// A range over the enum's numeric order: moving or inserting members of CameraMode changes
    /// which modes are let in.
    /// </summary>
    public bool CanTransitionFrom(CameraMode mode) => mode is >= CameraMode.ThirdPerson and <= CameraMode.SpectatorPanning;

    public void OnDestroy()
    {
        GameManager.OnEndGame -= onEndGame;
        PlayerBehaviour.OnCreatePlayer -= onCreatePlayer;
        NPCBehaviour.OnCreateNPC -= onCreateNpc;
        CaptureZone.OnCaptureZoneCreated -= onZone;
        CaptureZone.OnCaptureZone -= onZone;
        foreach (var character in players)
        {
            // A character may have been destroyed before the mode is, so its existence is checked
            // before its life is touched.
            if (character.Exists() && character.PlayerLife is { } life)
            {
                life.OnKilled -= onKilled;
            }
        }

        players.Clear();
        camera = null;
    }
}
