/*
 * Takes a player soldier from its spawn to the point where its owner can move it, then keeps its
 * copies on other peers in line. OnCreated builds the controller. OnStarted reads the token, links
 * the lobby player and starts InitializePlayer, which loads the model, waits for the map and, for
 * the local player, for control. Snapshots and corrections only set LerpPosition; SetPosition then
 * moves the transform toward it. When the server's copy is too far from the reported place, it
 * calls SyncPosition, and the controlling client blends back while IsSyncing is true.
 */
using System.Collections;
using System.Numerics;
using Enums;
using Quennet.DI;
using Quennet.Events;
using Quennet.Game.Character;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Combat;
using Quennet.Zel.Core;
using Quennet.Zel.DI;
using Quennet.Zel.Game.Network;
using Quennet.Zel.Game.Signal;
using Tamsil.Network;
using Zelmarch.Engine;
using Zelmarch.Engine.Animation;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes;
using Log = Tamsil.Log.Log;

/// <summary>The player soldier's life: its token and lobby player, its start-up, its following of the controlling peer and its ping.</summary>
public partial class PlayerBehaviour
{
    public const string SyncPositionRpc = "SyncPositionRPC";
    public const string SetPingRpc = "SetPing";
    public const string AimAssistProximityName = "Aim Assist Proximity";
    public const string TutorialBundle = "us2010rifleman";
    public const string TutorialAsset = "2010 US Rifleman";

    /// <summary>Squared distances: beyond the jump one a replica jumps (or the server corrects), beyond the blend one it blends.</summary>
    public const float JumpDistanceSquared = 25f;
    /// <summary>
    /// 0.04 is 0.2 squared and the jump limit 25 is 5 squared, so blending covers gaps from 0.2 to
    /// 5 units.
    /// </summary>
    public const float BlendDistanceSquared = 0.04f;
    /// <summary>
    /// Squared as well: a correction that would move the soldier less than 1 unit is ignored.
    /// </summary>
    public const float CorrectionMinDistanceSquared = 1f;
    /// <summary>
    /// A plain distance, unlike the limits above; it is compared with the unsquared distance in
    /// LerpToPosition.
    /// </summary>
    public const float CorrectionEndDistance = 0.2f;
    public const float ControlledBlendTime = 0.3f;
    /// <summary>
    /// Clamped to SoldierWire.MaxPing before it is sent, so the value peers receive may be lower.
    /// </summary>
    public const int NoConnectionPing = 999;

    private const float TokenRotationRange = 0.707107f;
    private const float TokenRotationStep = 0.001f;

    private Vector3 spawnPosition;
    private Quaternion spawnRotation = Quaternion.Identity;
    /// <summary>
    /// Start of the running blend; with lerpTime and timeSinceNewPosition it is reset whenever the
    /// target changes.
    /// </summary>
    private Vector3 lerpStartingPosition;
    /// <summary>
    /// Target of the previous SetPosition pass, kept so that LerpToPosition can tell a new target
    /// from one it is already blending to.
    /// </summary>
    private Vector3 lastTargetPosition;
    private float timeSinceNewPosition;
    private float lerpTime;
    private float targetYaw;
    private float lerpStartingYaw;
    private float timeSinceNewYaw;
    /// <summary>
    /// Starts true so that the first snapshot is applied even if this peer already has control.
    /// </summary>
    private bool outOfSync = true;
    private FakePing? fakePing;

    [Inject]
    protected IGameSessionModel GameSessionModel { get; set; } = null!;

    [Inject]
    protected SignalBus? SignalBus { get; set; }

    /// <summary>The stance-adapted capsule; its slope flag steers the ground tilt.</summary>
    public Quennet.Game.Character.IPlayerCapsuleCollider? CapsuleCollider { get; protected set; }

    /// <summary>Fires by itself when an enemy is under the crosshair; only where someone plays.</summary>
    public IAutoShoot? AutoShoot { get; protected set; }

    /// <summary>Whether the next snapshot read under control is applied (the one a control grant carries).</summary>
    public bool IsOutOfSync => outOfSync;

    /// <summary>
    /// During a correction the transform is still on its way, so the soldier reports the place it
    /// is heading for rather than a point in between.
    /// </summary>
    protected override Vector3 SnapshotPosition => IsSyncing ? LerpPosition : Transform.Position;

    public override void WriteState(NetworkData data)
    {
        // ReadState reads these pieces back in the same order and ranges; a change to one method
        // needs the same change in the other.
        WritePlayerPositionState(data);
        // With 512 entities the id is written in the range 0 to 511. Both peers must get the same
        // maximum, or the id is read with a different range from the one it was written with.
        var maxEntity = (NetworkManager?.MaxEntities ?? 512) - 1;
        data.Write(Math.Clamp(LobbyPlayerId, 0, maxEntity), 0, maxEntity);
        WritePlayerStressState(data);
        WritePlayerLifeState(data);
        WritePlayerWeaponState(data);
        WritePlayerControlsState(data);
        WritePlayerPlayingState(data);
        WriteTerrainState(data);
        WriteSpottingState(data);
    }

    /// <summary>A soldier this peer moves ignores snapshots, except the one that a control grant brings while out of sync.</summary>
    public override void ReadState(NetworkData data)
    {
        if (HasControl && !outOfSync)
        {
            // Returns before anything is read, so none of the snapshot's parts, life and weapon
            // included, reach a soldier under control.
            return;
        }

        // Lets just one snapshot through under control; OnNetworkConnect opens the gate again.
        outOfSync = false;
        // Only the target is stored; the transform moves later, in SetPosition.
        LerpPosition = ReadPlayerPositionState(data);
        var maxEntity = (NetworkManager?.MaxEntities ?? 512) - 1;
        LobbyPlayerId = data.ReadInt(0, maxEntity);
        ReadPlayerStressState(data);
        ReadPlayerLifeState(data);
        ReadPlayerWeaponState(data);
        ReadPlayerControlsState(data);
        ReadPlayerPlayingState(data);
        ReadTerrainState(data);
        ReadSpottingState(data);
    }

    /// <summary>Asks the controlling client to come back to where the server has the soldier.</summary>
    public void SyncPosition()
    {
        // Needs a server, a match that is not a bot match, and a controlling connection to
        // address; otherwise nothing is sent.
        if (NetworkManager is not { IsServer: true } || IsBotMatch || Controller is not { } controller)
        {
            return;
        }

        var data = NetworkDataPooler.Main.Get();
        try
        {
            SoldierWire.WritePosition(data, Transform.Position);
            RPC(SyncPositionRpc, data, controller);
        }
        finally
        {
            // In a finally block so that the pooled buffer is released even when writing or
            // sending throws.
            data.Dispose();
        }
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        Runtime.Scenes.KeepAcrossLoads(SceneObject);

        if (!IsDedicatedServer && Container is { } maker)
        {
            AutoShoot = maker.Instantiate<AutoShoot>(this);
            AutoShoot.AutoShootOn = true;
        }

        // Without a capsule, a rigid body and a container no controller is built here; later code
        // therefore tests CharacterController and EffectorsApplier for null.
        if (GetComponent<Zelmarch.Engine.Physics.CapsuleCollider>() is { } capsule)
        {
            var capsulePart = new PlayerCapsuleCollider(capsule);
            CapsuleCollider = capsulePart;
            if (GetComponent<RigidBody>() is { } body && Container is { } container)
            {
                // The container hands the soldier to each of the eight views it fills, one argument a view. The
                // motor grounds on the body's contacts, which only the collider event sender relays.
                var arguments = new List<object> { this, this, this, this, this, this, this, this, body, capsulePart, Transform.EulerAngles.Y, LevelMask };
                if (GetComponent<IColliderEventSender>() is { } sender)
                {
                    arguments.Add(sender);
                }

                var controller = container.Instantiate<LegacyCharacterController>([.. arguments]);
                CharacterController = controller;
                // The same object takes both roles, so the effectors registered later act directly
                // on the controller that moves the soldier.
                EffectorsApplier = controller;
            }
        }

        // It has state from now on; it is not loaded until its model is in and the map is ready (the flag starts false).
        HasState = true;
    }

    protected override void OnStarted()
    {
        base.OnStarted();
        if (NetworkManager is { } manager)
        {
            // Each RPC gets a channel of its own. Sequenced delivery keeps an older correction
            // from overriding a newer one, while a lost ping is simply replaced a second later.
            RegisterRPC(SyncPositionRpc, SyncPositionRPC, RpcSender.Server, manager.AddChannel(ChannelType.Sequenced));
            RegisterRPC(SetPingRpc, SetPing, RpcSender.Server, manager.AddChannel(ChannelType.Unreliable));
        }

        // A soldier that the network did not spawn (a preview, a test figure) has no lobby player to look for.
        if (NetworkManager is null)
        {
            return;
        }

        // Must come before the lookup below, which uses the LobbyPlayerId it reads.
        ReadToken();
        if (LobbyPlayer is null)
        {
            if (NetworkManager.GetEntity(LobbyPlayerId) is not LobbyPlayer lobbyPlayer)
            {
                Log.Error("Could not get lobby player with ID " + LobbyPlayerId);
                // Leaves the soldier without effectors, model loading and, on the server, the ping
                // routine.
                return;
            }

            LobbyPlayer = lobbyPlayer;
            lobbyPlayer.PlayerBehaviour = this;
            RegisterEffectors();
            StartRoutine(InitializePlayer());
        }

        if (IsServerPeer)
        {
            StartRoutine(PingRoutine());
        }
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        // Another soldier may have become the instance by now, and that one must stay.
        if (instance == this)
        {
            instance = null;
        }

        if (IsLocalPlayer)
        {
            // The subscription is made only at the end of InitializePlayer and for a single
            // signal, so there may be none left to remove.
            SignalBus?.TryUnsubscribe<NetworkConnectSignal>(OnNetworkConnect);
        }
        CapsuleCollider = null;
        _playerBehavioursCreated.Remove(this);
        LobbyPlayer = null;

        (AutoShoot as IDisposable)?.Dispose();
        AutoShoot = null;
        PlayerLife = null;
        // Handlers receive the soldier with its capsule, lobby player and life part already
        // cleared.
        RaiseDestroyPlayer(this);
        LocalPlayerCreatedPromise = null;
        PlayerCreatedPromiseMediator?.RemoveDispatcher(SceneObject);
    }

    /// <summary>The speeds of the unit and the modifiers that shape its running; yaw effectors only where someone aims.</summary>
    protected void RegisterEffectors()
    {
        var crouchSpeed = GetParameterValue("crouch_speed", 0.66f);
        var proneSpeed = GetParameterValue("prone_speed", 0.33f);
        RunningSpeed = GetParameterValue("speed", 1f);

        if (EffectorsApplier is not { } applier)
        {
            // RunningSpeed is set before this exit because LerpToPosition falls back on it even
            // without an applier.
            return;
        }

        applier.RegisterVelocityEffector(new ScopedVelocityEffector(this));
        // Checked once, here: a stress part assigned after this call gets no velocity effector.
        if (PlayerStress is { } stress)
        {
            applier.RegisterVelocityEffector(new StressVelocityEffector(stress));
        }

        applier.RegisterVelocityEffector(new StanceVelocityEffector(this, RunningSpeed, crouchSpeed, proneSpeed));
        applier.RegisterVelocityEffector(new MaterialVelocityEffector(this, GetUnitMaterialSpeed()));
        applier.RegisterVelocityEffector(new WalkingVelocityEffector(this));
        if (!IsDedicatedServer)
        {
            if (BreathingYawEffector is { } breathing)
            {
                applier.RegisterYawEffector(breathing);
            }

            if (WeaponYawEffector is { } weapon)
            {
                applier.RegisterYawEffector(weapon);
            }
        }
    }

    protected override void SetPosition()
    {
        if (!IsReady)
        {
            return;
        }

        // Picks by squared distance. A gap of 6 units gives 36, above 25: a replica jumps, the
        // server asks for a correction. A gap of 3 gives 9 and blends. A gap of 0.1 gives 0.01:
        // the server takes the position at once, a replica closes half the gap per pass.
        if (!HasControl)
        {
            var d2 = Vector3.DistanceSquared(Transform.Position, LerpPosition);
            if (d2 > JumpDistanceSquared)
            {
                if (IsServerPeer)
                {
                    // The server does not move its copy here; it sends its own position as the one
                    // to return to, again on each pass while the gap lasts.
                    SyncPosition();
                }
                else
                {
                    Transform.Position = LerpPosition;
                }
            }
            else if (d2 > BlendDistanceSquared)
            {
                LerpToPosition();
            }
            else
            {
                Transform.Position = IsServerPeer ? LerpPosition : Mathx.Lerp(Transform.Position, LerpPosition, 0.5f);
            }
        }
        else if (IsSyncing)
        {
            LerpToPosition();
        }

        // Must stay after LerpToPosition, which compares the new target with this value; set
        // earlier, no change would be seen and no blend would restart.
        lastTargetPosition = LerpPosition;
    }

    /// <summary>Blends toward the target: over the time the soldier's speed needs, or 0.3 s on the controlling peer.</summary>
    protected void LerpToPosition()
    {
        var position = Transform.Position;
        var distance = Vector3.Distance(position, LerpPosition);
        var speed = EffectorsApplier is { } applier ? (applier.PlayerVelocityDirection * applier.PlayerVelocityMagnitude).Length() : 0f;
        if (MathF.Abs(speed) < 1e-6f)
        {
            // A soldier standing still has speed 0, which would make the division below useless as
            // a blend time.
            speed = RunningSpeed;
        }

        // A moved target restarts the blend from the present position. On a peer without control,
        // 3 units at speed 6 take 0.5 seconds.
        if (Vector3.DistanceSquared(LerpPosition, lastTargetPosition) >= 1e-10f)
        {
            lerpStartingPosition = position;
            timeSinceNewPosition = 0f;
            lerpTime = HasControl ? ControlledBlendTime : distance / speed;
        }

        if (timeSinceNewPosition < lerpTime)
        {
            timeSinceNewPosition += Runtime.Clock.DeltaTime;
        }

        var next = Mathx.Lerp(lerpStartingPosition, LerpPosition, timeSinceNewPosition / lerpTime);
        // If lerpTime and the elapsed time are both 0, 0/0 gives NaN; the soldier then keeps its
        // position instead of getting an invalid one.
        if (!float.IsNaN(next.X) && !float.IsNaN(next.Y) && !float.IsNaN(next.Z))
        {
            Transform.Position = next;
        }

        // The distance was measured before this step, so the correction ends on the pass after the
        // soldier has come within 0.2 units.
        if (IsSyncing && distance < CorrectionEndDistance)
        {
            IsSyncing = false;
            RaisePositionSynced(this);
        }
    }

    protected override void SetRotation()
    {
        if (HasControl)
        {
            return;
        }

        var yaw = CharacterController?.InputYaw ?? Transform.EulerAngles.Y;
        // Only other players' soldiers on a client get a smoothed yaw; the server and the local
        // player's soldier use the controller's yaw directly.
        if (!IsServerPeer && !IsLocalPlayer)
        {
            // A turn of more than 1 degree since the last pass restarts the blend from the present
            // yaw; a smaller one only shifts its end.
            if (MathF.Abs(Mathx.DeltaAngle(yaw, targetYaw)) > 1f)
            {
                timeSinceNewYaw = 0f;
                lerpStartingYaw = Transform.EulerAngles.Y;
            }

            targetYaw = yaw;
            if (timeSinceNewYaw < _rotationLerpTime)
            {
                timeSinceNewYaw += Runtime.Clock.DeltaTime;
            }

            var t = Mathx.Clamp01(timeSinceNewYaw / _rotationLerpTime);
            // Without a curve the blend is linear.
            yaw = Mathx.LerpAngle(lerpStartingYaw, targetYaw, rotationLerpCurve?.Evaluate(t) ?? t);
        }

        var wanted = Mathx.Euler(0f, yaw, 0f);
        var factor = 0.25f;
        // The soldier tilts when exactly one of the two holds: prone with the flag off, or not
        // prone with it on. If both or neither hold, it is brought upright. A missing capsule
        // counts as off.
        if ((Stance == Stance.Prone) != (CapsuleCollider?.ConformToSlope() ?? false))
        {
            wanted = FitToGround(wanted);
            factor = 0.5f;
        }

        var blended = Mathx.ToEuler(Quaternion.Slerp(Transform.Rotation, wanted, factor));
        // Only pitch and roll come from the gradual Slerp; yaw is set in full so that the facing
        // does not lag behind the tilt.
        Transform.Rotation = Mathx.Euler(blended.X, yaw, blended.Z);
    }

    /// <summary>The rotation turned so that its up follows the ground under the soldier; flat ground when none is found.</summary>
    private Quaternion FitToGround(Quaternion rotation)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var up = Vector3.UnitY;
        // The ray starts 0.5 above the soldier's position and is 1.5 long, so it finds ground down
        // to 1 unit below it.
        if (Physics.Raycast(Transform.Position + (Vector3.UnitY * 0.5f), -Vector3.UnitY, out var hit, 1.5f, LevelMask.Value))
        {
            up = hit.Normal;
        }

        // Removes the part of forward that points along the ground's normal. Forward (0, 0, 1) on
        // normal (0, 0.8, 0.6) leaves (0, -0.48, 0.64), which normalises to (0, -0.6, 0.8), down
        // the slope. If nothing is left, the rotation is returned unchanged.
        var along = forward - (up * Vector3.Dot(forward, up));
        return along.LengthSquared() < 1e-10f ? rotation : Mathx.LookRotation(Vector3.Normalize(along), up);
    }

    private void ReadToken()
    {
        if (EntityToken is not { } token)
        {
            return;
        }

        var data = new NetworkData(token);
        // The reads follow the token's layout, so their order must match the code that writes it.
        // The id is a plain integer here, not the ranged one of the snapshot.
        LobbyPlayerId = data.ReadInt();
        spawnPosition = data.ReadVector3();
        spawnRotation = data.ReadQuaternion(-TokenRotationRange, TokenRotationRange, TokenRotationStep);
    }

    private IEnumerator InitializePlayer()
    {
        var tutorial = GameSessionModel.RunningTutorial;
        var unit = Character?.Data;
        // A tutorial loads a fixed model and needs no unit; past this check, unit is non-null in
        // every other case.
        if (!tutorial && unit is null)
        {
            Log.Error("Could not load soldier of " + this + ": its character has no unit");
            yield break;
        }

        yield return LoadModel(tutorial ? TutorialBundle : unit!.BundleName, tutorial ? TutorialAsset : unit!.AssetName);
        if (PlayerModel is not { } model)
        {
            // Ends the start-up: IsLoaded is not set here and no creation event is raised.
            yield break;
        }

        // Kept hidden until the map is ready, so that the soldier does not show in an unfinished
        // scene.
        model.SceneObject.SetActive(false);
        if (model.Animator is { } animator)
        {
            animator.Culling = AnimatorCulling.AlwaysAnimate;
        }

        SetUpScopeFlare(model);

        while (GameManager.Instance is not { Loaded: true })
        {
            yield return null;
        }

        OnMapIsReady();
        // From here on IsSyncing can be set; before this its setter ignores the value.
        IsLoaded = true;
        model.SceneObject.SetActive(true);
        if (model.Renderer is { } lod)
        {
            RendererVisibility?.AddLodGroup(lod);
        }

        if (IsLocalPlayer && EffectorsApplier is { } applier)
        {
            MovementInputController = new Quennet.Game.Character.MovementInputController(this, applier);
        }

        // Raised for local and remote soldiers alike. The local one may still lack control and its
        // start position at this point; RaiseCreateLocalPlayer below announces it as playable.
        RaiseCreatePlayer(this);
        PlayerCreatedPromiseMediator?.Dispatch(SceneObject);
        Log.Info("Loaded player " + Name);
        if (!IsLocalPlayer || IsDedicatedServer)
        {
            yield break;
        }

        while (!HasControl)
        {
            yield return null;
        }

        // This routine sets IsReady only further down, so finding it true means the soldier was
        // already in play: it resumes at its current target instead of the spawn point.
        if (IsReady)
        {
            Transform.Position = LerpPosition;
        }
        else
        {
            Transform.Position = spawnPosition;
            FixSpawnPointPosition(spawnPosition);
            Transform.Rotation = spawnRotation;
        }

        if (GetComponent<RigidBody>() is { } body)
        {
            // Follows the placing, so that physics takes over from the final start position.
            body.IsKinematic = false;
        }

        instance = this;
        // SetPosition does nothing until this is true. It and instance are set before the events
        // below, so handlers can already rely on both.
        IsReady = true;
        foreach (var child in SceneObject.Children)
        {
            if (child.Name == AimAssistProximityName)
            {
                child.SetActive(false);
            }
        }

        TrimDetail(model);

        SignalBus?.SubscribeOnce<NetworkConnectSignal>(OnNetworkConnect);
        RaiseCreateLocalPlayer(this);
        LocalPlayerCreatedPromise?.Resolve(SceneObject);
        MusicManager.Instance?.SetMusicState(MusicManager.MusicStates.STOP);
    }

    /// <summary>The local soldier is seen near: its body's and weapon's two finest levels are all it needs.</summary>
    private static void TrimDetail(PlayerModel model)
    {
        if (model.Renderer is { } body)
        {
            LodUtils.TwoLevelLODGroup(body, 0.02f, 0.01f);
        }

        // Inactive objects are searched too, and a group that is also the body's is skipped so
        // that it is not trimmed twice.
        if (model.WeaponTransform?.SceneObject.GetComponentInChildren<LodGroup>(includeInactive: true) is { } weapon && weapon != model.Renderer)
        {
            LodUtils.TwoLevelLODGroup(weapon, 0.02f, 0.01f);
        }
    }

    /// <summary>Sets the soldier out of sync, so that the next control grant's snapshot is applied.</summary>
    protected void OnNetworkConnect() => outOfSync = true;

    /// <summary>Every second while enabled: a believable ping on a local host, else the lobby player's measured one for everybody.</summary>
    private IEnumerator PingRoutine()
    {
        // The loop ends for good the first time it finds the soldier disabled; only OnStarted
        // starts it.
        while (Enabled)
        {
            if (IsSinglePlayer)
            {
                fakePing ??= new FakePing();
                // Set directly, with no RPC, as a single-player match has no remote peer to tell.
                Ping = fakePing.GetPing();
            }
            else
            {
                var connection = LobbyPlayer?.Connection;
                connection?.UpdatePing();
                var measured = Math.Clamp(connection?.Ping ?? NoConnectionPing, 0, SoldierWire.MaxPing);
                var data = NetworkDataPooler.Main.Get();
                try
                {
                    SoldierWire.WritePing(data, measured);
                    RPC(SetPingRpc, data, null);
                }
                finally
                {
                    data.Dispose();
                }
            }

            yield return Yield.Seconds(1f);
        }
    }

    private void SyncPositionRPC(NetworkData data, NetworkConnection? sender)
    {
        var position = SoldierWire.ReadPosition(data);
        // The server ignores the request, and so does a client that is already close: 0.8 units
        // gives 0.64 and is dropped, 1.5 gives 2.25 and starts a correction.
        if (IsServerPeer || Vector3.DistanceSquared(position, Transform.Position) < CorrectionMinDistanceSquared)
        {
            return;
        }

        LerpPosition = position;
        // With control, SetPosition now blends to the target over ControlledBlendTime, until
        // LerpToPosition clears the flag.
        IsSyncing = true;
        RaiseSyncPosition(this);
    }

    private void SetPing(NetworkData data, NetworkConnection? sender)
    {
        var value = SoldierWire.ReadPing(data);
        // On the server only a call without a sender counts, that is, its own; on a client the
        // sender must be the server's connection. Any other ping is read and dropped.
        var fromServer = NetworkManager is { } manager && (manager.IsServer ? sender is null : sender == manager.Server);
        if (fromServer)
        {
            Ping = value;
        }
    }
}
