using System.Collections;
using System.Numerics;
using Quennet.Game.Character;
using Zelmarch.Engine;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Routines;
using Zelmarch.Engine.Scenes;

/// <summary>
/// The match scene's spotting scheduler on the authoritative peer: every frame it checks up to a fixed number of
/// spotter and target pairs, in rotation where the last frame stopped, and ticks each soldier's spotting.
/// </summary>
public sealed class SpotterCamera : Component
{
    /// <summary>Squared metres within which an enemy is spotted whatever it faces or whatever stands between.</summary>
    public const float AutoSpotDistance = 64f;

    /// <summary>Degrees between a spotter's view and the direction to its target.</summary>
    public const float FieldOfView = 37.5f;

    /// <summary>Counted pair checks a frame, over the whole match.</summary>
    public const int NumSpottingPerFrame = 15;

    private readonly PlayerEvent onCreatePlayer;
    private readonly NPCEvent onCreateNpc;
    private readonly GameManagerEvent onEndGame;
    private int _currentPlayerIndex;
    private int _currentTargetPlayerIndex;
    private Routine? spotLoop;
    private bool subscribed;

    [Inject]
    private readonly GameNetwork? _gameNetwork = null;

    public SpotterCamera()
    {
        onCreatePlayer = Add;
        onCreateNpc = Add;
        onEndGame = OnEndGame;
    }

    /// <summary>The scheduler running in this process, if any.</summary>
    public static SpotterCamera? Current { get; private set; }

    /// <summary>Every soldier created in the match, players and NPCs, until it is found dead.</summary>
    public List<CharacterBehaviour> Players { get; } = [];

    protected override void OnCreated()
    {
        Players.Clear();
        if (_gameNetwork is null || _gameNetwork.IsClient)
        {
            // Spotting is decided on the authoritative peer only.
            Destroy(this);
        }
    }

    protected override void OnEnabled()
    {
        if (_gameNetwork is null || _gameNetwork.IsClient)
        {
            return;
        }

        Current = this;
        subscribed = true;
        GameManager.OnEndGame += onEndGame;
        PlayerBehaviour.OnCreatePlayer += onCreatePlayer;
        NPCBehaviour.OnCreateNPC += onCreateNpc;
        spotLoop = StartRoutine(SpotLoop());
    }

    protected override void OnDisabled()
    {
        StopLoop();
        if (subscribed)
        {
            subscribed = false;
            GameManager.OnEndGame -= onEndGame;
            PlayerBehaviour.OnCreatePlayer -= onCreatePlayer;
            NPCBehaviour.OnCreateNPC -= onCreateNpc;
        }
    }

    protected override void OnDestroyed()
    {
        StopLoop();
        Players.Clear();
        if (Current == this)
        {
            Current = null;
        }
    }

    /// <summary>
    /// Makes sure the match has its scheduler: a map scene that was built without the match's container could not
    /// give its own the match network, so the first soldier's spotting places one, injected from its container.
    /// </summary>
    public static void Ensure(Container container)
    {
        if (Runtime.Current is not { } runtime || (Current.Exists() && Current!.SceneObject.Runtime == runtime))
        {
            return;
        }

        runtime.Instantiate(new SceneObject("Spotter Camera").With(new SpotterCamera()), injector: container.InjectTree);
    }

    private void Add(PlayerBehaviour soldier) => Add((CharacterBehaviour)soldier);

    private void Add(NPCBehaviour soldier) => Add((CharacterBehaviour)soldier);

    private void Add(CharacterBehaviour soldier)
    {
        if (!Players.Contains(soldier))
        {
            Players.Add(soldier);
        }
    }

    private void OnEndGame(GameManager? game)
    {
        StopLoop();
        Enabled = false;
        Destroy(this);
    }

    private void StopLoop()
    {
        if (spotLoop is not null)
        {
            StopRoutine(spotLoop);
            spotLoop = null;
        }
    }

    private static bool MatchEnded => GameManager.Instance is not { } game || game.HasGameEnded();

    private IEnumerator SpotLoop()
    {
        while (true)
        {
            if (GameManager.Instance is not { StartGameFired: true } || MatchEnded)
            {
                yield return null;
                continue;
            }

            Tick();
            yield return null;
        }
    }

    /// <summary>One frame of spotting; a fault in one soldier's spotting is logged and the others go on, this frame and after.</summary>
    private void Tick()
    {
        try
        {
            CheckPairs();
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
        }

        for (var i = 0; i < Players.Count; i++)
        {
            try
            {
                Players[i].PlayerSpotting?.Update();
            }
            catch (Exception e)
            {
                EngineLog.Exception(e);
            }
        }
    }

    /// <summary>One frame's share of pair checks, resuming at the spotter and target where the last frame stopped.</summary>
    internal void CheckPairs()
    {
        _currentPlayerIndex = Wrap(_currentPlayerIndex);
        var used = 0;
        while (Players.Count > 0)
        {
            var spotter = Players[_currentPlayerIndex];
            if (spotter.IsDead || !spotter.Exists())
            {
                Players.RemoveAt(_currentPlayerIndex);
                _currentPlayerIndex = Wrap(_currentPlayerIndex);
                continue;
            }

            var counted = CheckSpotter(spotter, NumSpottingPerFrame - used);
            if (_currentTargetPlayerIndex >= Players.Count)
            {
                _currentTargetPlayerIndex = 0;
                _currentPlayerIndex++;
                if (_currentPlayerIndex >= Players.Count)
                {
                    // One sweep of every spotter ends the frame's checks, budget left or not.
                    _currentPlayerIndex = 0;
                    break;
                }
            }

            // Pairs count against the frame's budget whichever spotter made them.
            used += counted;
            if (used > NumSpottingPerFrame - 1)
            {
                break;
            }
        }
    }

    private int Wrap(int index) => Players.Count == 0 ? index : index % Players.Count;

    /// <summary>Checks the spotter against targets from the saved index on; returns the pairs that count against the budget.</summary>
    private int CheckSpotter(CharacterBehaviour spotter, int budget)
    {
        if (budget <= 0)
        {
            return 0;
        }

        var count = 0;
        while (_currentTargetPlayerIndex < Players.Count)
        {
            var target = Players[_currentTargetPlayerIndex];
            _currentTargetPlayerIndex++;
            if (target.Team == spotter.Team || target.IsDead || target.PlayerSpotting is not { } spotting)
            {
                continue;
            }

            if (!CheckPair(spotter, target, spotting))
            {
                continue;
            }

            count++;
            if (count >= budget)
            {
                break;
            }
        }

        return count;
    }

    // True when the pair counts against the budget: all but a blocked line of sight, the most costly and most common case.
    private static bool CheckPair(CharacterBehaviour spotter, CharacterBehaviour target, IPlayerSpotting spotting)
    {
        var from = spotter.Transform.Position;
        var offset = target.Transform.Position - from;
        var distanceSquared = offset.LengthSquared();
        if (distanceSquared <= AutoSpotDistance)
        {
            spotting.Add(spotter);
            return true;
        }

        var range = (spotter.PlayerSpotting?.SpottingDistance ?? 0f) - spotting.CoverDistance;
        if (range < 0f || distanceSquared > range * range)
        {
            spotting.Remove(spotter);
            return true;
        }

        var yaw = spotter.CharacterController?.InputYaw ?? 0f;
        var view = Mathx.Rotate(Mathx.Euler(spotter.Pitch, yaw, 0f), Vector3.UnitZ);
        if (AngleBetween(view, offset) > FieldOfView)
        {
            spotting.Remove(spotter);
            return true;
        }

        if (spotting.IsVisibleTo(spotter))
        {
            spotting.Add(spotter);
            return true;
        }

        spotting.Remove(spotter);
        return false;
    }

    private static float AngleBetween(Vector3 a, Vector3 b)
    {
        var lengths = Math.Sqrt((double)a.LengthSquared() * b.LengthSquared());
        if (lengths < 1e-12)
        {
            return 0f;
        }

        var cos = Math.Clamp(Vector3.Dot(a, b) / lengths, -1.0, 1.0);
        return (float)(Math.Acos(cos) * 180.0 / Math.PI);
    }
}
