using System.Numerics;
using Quennet.Game.Character;
using Quennet.Zel.Game.Signal;
using Tamsil.Network;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Scenes;

/// <summary>
/// Whether one soldier is revealed to its enemies. The server keeps the enemies that see it and two timers (1 s to
/// become spotted, 3 s to lose it), credits the first spotter and tells the peers; clients keep only the flag, from
/// the snapshot and from the message.
/// </summary>
public sealed class PlayerSpotting : IPlayerSpotting, INetworkState
{
    /// <summary>Seconds of being seen before a soldier is spotted.</summary>
    public const float SpotTime = 1f;

    /// <summary>Seconds unseen before a spotted soldier is no longer spotted.</summary>
    public const float UnspotTime = 3f;

    public const string LevelLayer = "Level";
    public const string BulletOnlyLayer = "BulletOnly";

    /// <summary>Seconds between sweeps for spotters that died or left unnoticed.</summary>
    private const float SweepInterval = 3f;

    private readonly HashSet<CharacterBehaviour> _behaviours = [];
    private readonly Dictionary<CharacterBehaviour, Sight> _sights = [];
    private readonly Dictionary<CharacterBehaviour, LineHint[]> _hints = [];
    private Vector3[] _partPositions = [];
    private int[] _partMoved = [];
    private int _partsStamp;
    private readonly List<CharacterBehaviour> _removalList = [];
    private readonly PlayerEvent onCreatePlayer;
    private readonly NPCEvent onCreateNpc;
    private readonly EventHandler<CharacterBehaviourEventArg> onDead;
    private PlayerSpottingEventArg? _playerSpottingEventArg;
    private GameNetwork? _gameNetwork;
    private SignalBus? _signalBus;
    private bool _isSpotted;
    private float _time;
    private bool subscribed;

    public PlayerSpotting(CharacterBehaviour controller)
    {
        Controller = controller;
        onCreatePlayer = OnCreateCharacter;
        onCreateNpc = OnCreateCharacter;
        onDead = OnDead;
    }

    public event EventHandler<PlayerSpottingEventArg>? OnSpotted;

    public CharacterBehaviour Controller { get; }

    /// <summary>Metres by which this soldier shortens an enemy's spotting range.</summary>
    public float CoverDistance { get; private set; }

    /// <summary>Metres within which this soldier spots others.</summary>
    public float SpottingDistance { get; private set; } = 500f;

    /// <summary>The layers that block a line of sight.</summary>
    public int CollisionMask { get; private set; }

    /// <summary>Enemies that see this soldier now.</summary>
    public HashSet<CharacterBehaviour> SpottedBy { get; } = [];

    /// <summary>Head, weapon, upper body, hip and feet: the points an enemy may see.</summary>
    public List<Transform> PlayerParts { get; } = [];

    /// <summary>-1 while no change is pending; else seconds since the pending change began.</summary>
    public float Timer { get; private set; } = -1f;

    /// <summary>The enemy that began the current streak of being seen; credited when the soldier becomes spotted.</summary>
    public CharacterBehaviour? FirstSpotter { get; private set; }

    /// <summary>Only the server decides; a client keeps the flag it is told.</summary>
    [Inject]
    public void Init(GameNetwork gameNetwork, SignalBus signalBus, Container container)
    {
        _gameNetwork = gameNetwork;
        _signalBus = signalBus;
        if (!gameNetwork.IsServer)
        {
            return;
        }

        CollisionMask = LayerMask.GetMask(LevelLayer, BulletOnlyLayer);
        SpottedBy.Clear();
        PlayerParts.Clear();
        _isSpotted = false;
        Timer = -1f;
        subscribed = true;
        PlayerBehaviour.OnCreatePlayer += onCreatePlayer;
        NPCBehaviour.OnCreateNPC += onCreateNpc;
        SpotterCamera.Ensure(container);
    }

    public bool IsSpotted() => _isSpotted;

    public void Add(CharacterBehaviour player)
    {
        if (player.IsDead || !SpottedBy.Add(player))
        {
            return;
        }

        if (SpottedBy.Count == 1)
        {
            FirstSpotter = player;
        }

        EvaluateTimer();
    }

    public void Remove(CharacterBehaviour player)
    {
        if (SpottedBy.Remove(player))
        {
            EvaluateTimer();
        }
    }

    /// <summary>Advances the pending change by the frame's time; called once a frame on the server.</summary>
    public void Update()
    {
        var dt = Runtime.Current?.Clock.DeltaTime ?? 0f;
        if (Timer >= 0f)
        {
            Timer += dt;
            if (Timer >= (_isSpotted ? UnspotTime : SpotTime))
            {
                Timer = -1f;
                _isSpotted = !_isSpotted;
                if (_isSpotted)
                {
                    Credit();
                }

                Controller.SendSpotted(_isSpotted);
            }
        }

        // The sweep runs whether or not a change is pending: a spotter that died unheard must not keep the soldier
        // spotted for the rest of the match.
        Sweep(dt);
    }

    /// <summary>The server's word: sets the flag and always tells the listeners, changed or not.</summary>
    public void ReceivedNetworkSpotted(bool isSpotted)
    {
        _isSpotted = isSpotted;
        if (OnSpotted is not { } handlers)
        {
            return;
        }

        _playerSpottingEventArg ??= new PlayerSpottingEventArg(Controller, isSpotted);
        _playerSpottingEventArg.SetSpotted(isSpotted);
        handlers(this, _playerSpottingEventArg);
    }

    /// <summary>
    /// True when a line from the spotter's head reaches any one of this soldier's body points, tried head first. A
    /// spotter asked about twice in one frame (its scan and the spotting round) from the same head position, with every
    /// body point its lines met where it was, gets the answer it got, as the same lines would meet the same level.
    /// </summary>
    public bool IsVisibleTo(CharacterBehaviour spotter)
    {
        if (spotter.PlayerModel?.HeadTransform is not { } head)
        {
            return false;
        }

        var from = head.Position;
        var frame = Runtime.Current?.Clock.FrameCount ?? -1;
        FitParts();
        if (frame >= 0 && _sights.TryGetValue(spotter, out var seen) && seen.Frame == frame && seen.From == from && Unmoved(seen.Lines, seen.Stamp))
        {
            return seen.Visible;
        }

        // Each line keeps what blocked it, tried first next time: a hidden enemy's lines are mostly blocked by the
        // same walls frame after frame.
        if (!_hints.TryGetValue(spotter, out var hints) || hints.Length != PlayerParts.Count)
        {
            hints = new LineHint[PlayerParts.Count];
            _hints[spotter] = hints;
        }

        // A point is read only when its line is drawn: on a host that poses a soldier only as his bones are read, a
        // seen head leaves the rest of his body unposed.
        var visible = false;
        var lines = PlayerParts.Count;
        for (var i = 0; i < PlayerParts.Count; i++)
        {
            if (!Physics.Linecast(from, ReadPart(i), ref hints[i], CollisionMask))
            {
                visible = true;
                lines = i + 1;
                break;
            }
        }

        _sights[spotter] = new Sight(frame, _partsStamp, from, lines, visible);
        return visible;
    }

    public void WriteState(NetworkData data) => data.Write(_isSpotted);

    /// <summary>
    /// One spotter's last answer: the frame, the stamp of the body points as they were read, the head position, and
    /// how many of the points (from the head on) its lines met.
    /// </summary>
    private readonly record struct Sight(int Frame, int Stamp, Vector3 From, int Lines, bool Visible);

    /// <summary>Clients take the flag silently; the event comes only with the message.</summary>
    public void ReadState(NetworkData data)
    {
        var spotted = data.ReadBool();
        if (_gameNetwork is { IsClient: true } && spotted != _isSpotted)
        {
            _isSpotted = spotted;
        }
    }

    public void Dispose()
    {
        if (subscribed)
        {
            subscribed = false;
            PlayerBehaviour.OnCreatePlayer -= onCreatePlayer;
            NPCBehaviour.OnCreateNPC -= onCreateNpc;
        }

        foreach (var soldier in _behaviours)
        {
            if (soldier.PlayerLife is { } life)
            {
                life.OnDead -= onDead;
            }
        }

        _behaviours.Clear();
        _sights.Clear();
        _hints.Clear();
        SpottedBy.Clear();
        FirstSpotter = null;
    }

    private void OnCreateCharacter(PlayerBehaviour soldier) => OnCreateCharacter((CharacterBehaviour)soldier);

    private void OnCreateCharacter(NPCBehaviour soldier) => OnCreateCharacter((CharacterBehaviour)soldier);

    private void OnCreateCharacter(CharacterBehaviour soldier)
    {
        if (_behaviours.Add(soldier) && soldier.PlayerLife is { } life)
        {
            life.OnDead += onDead;
        }

        if (!ReferenceEquals(soldier, Controller))
        {
            return;
        }

        PlayerParts.Clear();
        if (Controller.PlayerModel is { } model)
        {
            AddPart(model.HeadTransform);
            AddPart(model.WeaponTransform);
            AddPart(model.UpperBodyTransform);
            AddPart(model.HipTransform);
            AddPart(model.LeftFootTransform);
            AddPart(model.RightFootTransform);
        }

        CoverDistance = Controller.GetParameterValue("cover_distance", 0f);
        SpottingDistance = Controller.GetParameterValue("spotting_distance", 500f);
        _playerSpottingEventArg = new PlayerSpottingEventArg(Controller, false);
    }

    // The body points' record fits the points: one that changed in number forgets every answer made before.
    private void FitParts()
    {
        if (_partPositions.Length != PlayerParts.Count)
        {
            _partPositions = new Vector3[PlayerParts.Count];
            _partMoved = new int[PlayerParts.Count];
            _partsStamp++;
            Array.Fill(_partMoved, _partsStamp);
        }
    }

    // Reads one body point where it is now; the stamp moves on, and the point keeps it, whenever it moved since its last read.
    private Vector3 ReadPart(int i)
    {
        var at = PlayerParts[i].Position;
        if (at != _partPositions[i])
        {
            _partPositions[i] = at;
            _partMoved[i] = ++_partsStamp;
        }

        return at;
    }

    // Whether the first points, those an answer's lines met, are all where they were when it was made.
    private bool Unmoved(int lines, int stamp)
    {
        if (lines > PlayerParts.Count)
        {
            return false;
        }

        for (var i = 0; i < lines; i++)
        {
            ReadPart(i);
            if (_partMoved[i] > stamp)
            {
                return false;
            }
        }

        return true;
    }

    private void AddPart(Transform? part)
    {
        if (part is not null)
        {
            PlayerParts.Add(part);
        }
    }

    private void OnDead(object? sender, CharacterBehaviourEventArg e) => Remove(e.GetCharacterBehaviour());

    // A count starts when the set first disagrees with the flag, runs on while it does, and stops when it agrees.
    private void EvaluateTimer()
    {
        var pending = _isSpotted ? SpottedBy.Count == 0 : SpottedBy.Count > 0;
        if (!pending)
        {
            Timer = -1f;
        }
        else if (Timer < 0f)
        {
            Timer = 0f;
        }
    }

    private void Credit()
    {
        if (FirstSpotter is not { } spotter)
        {
            return;
        }

        if (spotter.PlayerStats is { } stats)
        {
            stats.BattleStats.Spots++;
        }

        _signalBus?.Fire(new CharacterSpottedSignal(spotter, Controller));
    }

    // Spotters whose death this part never heard of (or that left the match) are dropped every few seconds.
    private void Sweep(float dt)
    {
        _time += dt;
        if (_time < SweepInterval)
        {
            return;
        }

        _time = 0f;
        _removalList.Clear();
        foreach (var spotter in SpottedBy)
        {
            if (spotter.IsDead || !spotter.Exists())
            {
                _removalList.Add(spotter);
            }
        }

        for (var i = 0; i < _removalList.Count; i++)
        {
            Remove(_removalList[i]);
        }

        _removalList.Clear();
    }
}
