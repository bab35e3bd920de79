using System.Numerics;
using Enums;
using Quennet.Game.Character;
using Quennet.Utils;
using Quennet.Zel.Game.Signal;
using Quennet.Zel.Match;
using Tamsil.Network;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Scenes;

/// <summary>
/// A capture zone ("flag"): a box volume that a team fills by standing in it uncontested. At 100 points it is
/// captured and wins the match at the next end check; while it fills it holds off the clock. The peer that controls
/// it counts; the others follow its snapshot.
/// </summary>
public partial class CaptureZone : NetworkEntity, IFixedUpdater, IApplicationPauser, ICaptureState
{
    public const string ZoneCapturedRpcName = "ZoneCapturedRPC";
    public const string SendCaptureInfoRpcName = "SendCaptureInfoRPC";
    public const string CapSpeedParameter = "cap_speed";
    public const float MaxCapturePoints = MatchEndRules.MaxCapturePoints;

    /// <summary>What a member keeps of its points when it is hit.</summary>
    public const float PointsAfterHit = 0.1f;

    private readonly Dictionary<CharacterBehaviour, EventHandler<PlayerLifeEventArg>> hitHandlers = [];
    private bool _isBeingCaptured;
    private float timeBeforePaused;
    private bool registered;

    /// <summary>Raised on every peer when a zone entity is attached.</summary>
    public static event CaptureZoneEvent? OnCaptureZoneCreated;

    /// <summary>Raised on every peer when a zone is captured.</summary>
    public static event CaptureZoneEvent? OnCaptureZone;

    /// <summary>The soldiers inside the volume, in order of entry.</summary>
    public List<CharacterBehaviour> Players { get; } = [];

    /// <summary>Each member's capture points; an entry stays, at 0, when its soldier leaves.</summary>
    public Dictionary<CharacterBehaviour, float> Progress { get; } = [];

    public Team CapturingTeam { get; private set; } = Team.None;

    /// <summary>The zone's progress, 0 to 100.</summary>
    public float CaptureProgress { get; private set; }

    public float CaptureProgressNormalized => CaptureProgress / MaxCapturePoints;

    /// <summary>Reached 100: the zone counts no more.</summary>
    public bool IsCaptured { get; private set; }

    /// <summary>The match has ended: the zone counts no more.</summary>
    public bool IsGameFinish { get; private set; }

    public bool Team1CanCapture { get; private set; } = true;

    public bool Team2CanCapture { get; private set; } = true;

    /// <summary>Where the flag icon stands, from the zone's position.</summary>
    public Vector3 FlagIconOffset { get; private set; } = DefaultFlagIconOffset;

    public static Vector3 DefaultFlagIconOffset => new(0f, 30f, 0f);

    [Inject]
    public SignalBus? SignalBus { get; set; }

    [Inject]
    public GameNetwork? GameNetwork { get; set; }

    /// <summary>The middle of the zone's volume, in the world.</summary>
    public Vector3 Centre => SceneObject.GetComponent<BoxCollider>() is { } box
        ? Transform.Position + Vector3.Transform(box.Center * Transform.LocalScale, Transform.Rotation)
        : Transform.Position;

    public bool IsPlayerCapturing(CharacterBehaviour soldier) => Players.Contains(soldier);

    /// <summary>Forgets every subscriber: the events outlive a match, and tests start clean.</summary>
    public static void ResetStatics()
    {
        OnCaptureZoneCreated = null;
        OnCaptureZone = null;
    }

    public void UpdateFixed()
    {
        if (!HasControl || !IsAttached || IsCaptured || IsGameFinish)
        {
            return;
        }

        Step(Runtime.Clock.FixedDeltaTime);
    }

    /// <summary>One physics step of the capture rule.</summary>
    internal void Step(float step)
    {
        Count(step);
        ReportCapturing();
    }

    public void ApplicationPause(bool paused)
    {
        if (!HasControl || GameNetwork is not { IsSinglePlayer: true } || IsCaptured || IsGameFinish)
        {
            return;
        }

        if (paused)
        {
            timeBeforePaused = Runtime.Clock.RealTime;
            return;
        }

        CatchUp(Runtime.Clock.RealTime - timeBeforePaused);
    }

    public override void WriteState(NetworkData data)
    {
        data.Write(Math.Clamp(CaptureProgress, 0f, MaxCapturePoints), 0f, MaxCapturePoints, ProgressStep);
        data.Write((int)CapturingTeam, 0, MaxTeamValue);
    }

    public override void ReadState(NetworkData data)
    {
        CaptureProgress = data.ReadFloat(0f, MaxCapturePoints, ProgressStep);
        CapturingTeam = (Team)data.ReadInt(0, MaxTeamValue);
        ReportCapturing();
    }

    public override void Attached()
    {
        OnCaptureZoneCreated?.Invoke(this);

        // A local match's zones are counted where they are seen.
        if (GameNetwork is { IsSinglePlayer: true })
        {
            HasState = false;
        }
    }

    protected override void OnCreated()
    {
        IsCaptured = false;
        IsGameFinish = false;
        CapturingTeam = Team.None;
        CaptureProgress = 0f;
        Players.Clear();
        Progress.Clear();
        HasState = true;
        Runtime.Scenes.KeepAcrossLoads(SceneObject);
    }

    protected override void OnStarted()
    {
        if (EntityToken is { } token)
        {
            ReadToken(token);
        }

        RegisterRPC(ZoneCapturedRpcName, ZoneCapturedRPC, RpcSender.Server);
        RegisterRPC(SendCaptureInfoRpcName, SendCaptureInfoRPC, RpcSender.Server);
        base.OnStarted();
    }

    protected override void OnEnabled()
    {
        if (!registered)
        {
            registered = true;
            UpdateManager.Register((IFixedUpdater)this);
            UpdateManager.Register((IApplicationPauser)this);
        }

        GameManager.OnEndGame += OnEndGame;
    }

    protected override void OnDisabled()
    {
        Unregister();
        GameManager.OnEndGame -= OnEndGame;
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        foreach (var soldier in Players)
        {
            Unwatch(soldier);
        }

        Players.Clear();
        Progress.Clear();
    }

    protected override void OnTriggerEnter(Component other)
    {
        if (other.GetComponentInParent<CharacterBehaviour>() is { } soldier)
        {
            Enter(soldier);
        }
    }

    protected override void OnTriggerExit(Component other)
    {
        if (other.GetComponentInParent<CharacterBehaviour>() is { } soldier)
        {
            Leave(soldier);
        }
    }

    /// <summary>A soldier steps into the volume: it becomes a member and starts again from 0 points.</summary>
    internal void Enter(CharacterBehaviour soldier)
    {
        if (IsCaptured || IsGameFinish || Players.Contains(soldier))
        {
            return;
        }

        Watch(soldier);
        Players.Add(soldier);
        Progress[soldier] = 0f;
    }

    /// <summary>A member leaves the volume: its points drop to 0, and its entry stays.</summary>
    internal void Leave(CharacterBehaviour soldier)
    {
        if (IsCaptured || IsGameFinish || !Players.Remove(soldier))
        {
            return;
        }

        Unwatch(soldier);
        if (Progress.ContainsKey(soldier))
        {
            Progress[soldier] = 0f;
        }
    }

    private void Unregister()
    {
        if (registered)
        {
            registered = false;
            UpdateManager.Unregister((IFixedUpdater)this);
            UpdateManager.Unregister((IApplicationPauser)this);
        }
    }

    private void OnEndGame(GameManager? game)
    {
        IsGameFinish = true;
        GameManager.OnEndGame -= OnEndGame;
        Enabled = false;
    }

    private void Watch(CharacterBehaviour soldier)
    {
        if (soldier.PlayerLife is not { } life || hitHandlers.ContainsKey(soldier))
        {
            return;
        }

        EventHandler<PlayerLifeEventArg> handler = (_, _) => OnMemberHit(soldier);
        hitHandlers[soldier] = handler;
        life.OnHit += handler;
    }

    private void Unwatch(CharacterBehaviour soldier)
    {
        if (hitHandlers.Remove(soldier, out var handler) && soldier.PlayerLife is { } life)
        {
            life.OnHit -= handler;
        }
    }

    // A hit member keeps a tenth of a point, not its whole share.
    private void OnMemberHit(CharacterBehaviour soldier)
    {
        if (Progress.ContainsKey(soldier))
        {
            Progress[soldier] = PointsAfterHit;
        }
    }

    private void ZoneCapturedRPC(NetworkData data, NetworkConnection? sender) => OnCaptureZone?.Invoke(this);
}
