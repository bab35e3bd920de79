using Enums;
using Quennet.Utils;
using Quennet.Zel.Ability.Core;
using Quennet.Zel.Core;
using Quennet.Zel.Game;
using Quennet.Zel.Game.Minimap;
using Quennet.Zel.Game.Minimap.Signals;
using Zelmarch.Engine;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.Tweens;
using Log = Tamsil.Log.Log;

namespace Quennet.Zel.Ability.SpyPlane;

/// <summary>
/// The spy planes of one peer that presents the match: one pool of planes per model, the airspace laid out from the
/// first spawn point of each team, and the flights in the air, each shown on the minimap and announced by a sound.
/// </summary>
public sealed class SpyPlaneModelController : IDisposable, IApplicationPauser
{
    public const int MaxSpyPlaneObjects = 10;

    private readonly Dictionary<string, GeneralObjectPool> _planePoolDictionary = new(StringComparer.Ordinal);
    private readonly List<Flight> _activeFlights = [];
    private Vector3Value _team1Spawn;
    private Vector3Value _team2Spawn;
    private AirspaceController? _airspaceController;
    private Team _localTeam = Team.None;
    private InGameSoundCore? _inGameSoundCore;
    private float _timePausedAt;
    private bool _disposed;

    [Inject]
    private readonly Container _container = null!;

    [Inject]
    private readonly SignalBus? _signalBus = null;

    public SpyPlaneModelController()
    {
        UpdateManager.Register(this);
        SpawnPoint.OnLoadSpawnPoint += HandleOnLoadSpawnPoint;
        PlayerBehaviour.OnCreateLocalPlayer += OnCreateLocalPlayer;
        TakeLoadedSpawnPoints();
    }

    public AirspaceController? Airspace => _airspaceController;

    /// <summary>The flights in the air, in launch order.</summary>
    public int ActiveFlights => _activeFlights.Count;

    /// <summary>Where the plane of a flight in the air is now, and whose corridor it flies; flights count in launch order.</summary>
    public (System.Numerics.Vector3 Position, Team Team) FlightAt(int index) => (_activeFlights[index].Plane.Transform.Position, _activeFlights[index].Path.AirspaceTeam);

    public static string GetAssetPoolKey(AbilityModel model) => model.AssetName + ":" + model.AssetBundle;

    public static string GetPlaneID(string userId) => "plane_" + userId;

    /// <summary>Makes the pool of the model's planes, once per model.</summary>
    public void RegisterNewAbility(AbilityModel model)
    {
        var key = GetAssetPoolKey(model);
        if (_planePoolDictionary.ContainsKey(key))
        {
            return;
        }

        var pool = _container.Instantiate<GeneralObjectPool>(new GeneralObjectPoolData
        {
            PoolId = key,
            AssetName = model.AssetName,
            BundleName = model.AssetBundle,
            WillGrow = false,
            PoolSize = MaxSpyPlaneObjects,
        });
        pool.Initialize();
        _planePoolDictionary[key] = pool;
    }

    /// <summary>Flies a plane of the ability's model along its owner's team's corridor.</summary>
    public void LaunchSpyplane(SpyplaneAbility ability)
    {
        if (_airspaceController is not { FlightPathsAvailable: true } airspace)
        {
            Log.Error("flightpaths not available, unable to start flight");
            return;
        }

        var key = GetAssetPoolKey(ability.Model);
        if (!_planePoolDictionary.TryGetValue(key, out var pool))
        {
            Log.Error("unable to get plane AssetPool for key: " + key);
            return;
        }

        if (!pool.IsReady)
        {
            Log.Error("spyplane AssetPool not ready, unable to start flight");
            return;
        }

        if (ability.Owner is not { } owner || !owner.Exists())
        {
            Log.Error("The spy plane of a soldier not here yet cannot fly");
            return;
        }

        var team = owner.Team;
        var path = airspace.GetFlightPath(team);
        if (pool.GetObject(true) is not { } plane)
        {
            // Ten planes of this model are already up: the lane goes back, and nothing is shown or heard.
            airspace.ReleaseFlightPath(path);
            return;
        }

        var id = GetPlaneID(owner.Name);
        _signalBus?.TryFire(new MinimapObjectShowSignal(new SpyPlaneDisplayableData(id, plane.Transform, team == _localTeam ? FriendlyType.Ally : FriendlyType.Enemy)));
        plane.Transform.SetPositionAndRotation(path.Start, path.Rotation);
        PlayPlaneSound(team);
        var flight = new Flight(plane, pool, path, id);
        flight.Tween = plane.Transform.TweenPosition(path.End, path.Duration).SetEase(Ease.Linear).OnComplete(() => Land(flight));
        _activeFlights.Add(flight);
    }

    public void PlayPlaneSound(Team team)
    {
        if (_inGameSoundCore is not { } sound)
        {
            return;
        }

        if (team == _localTeam)
        {
            sound.PlaySpyPlaneFriendly();
        }
        else
        {
            sound.PlaySpyPlaneEnemy();
        }
    }

    /// <summary>Flights follow real time across a pause: on resume each jumps on by the time spent paused.</summary>
    public void ApplicationPause(bool paused)
    {
        var now = Runtime.Current?.Clock.RealTime ?? 0f;
        if (paused)
        {
            _timePausedAt = now;
            return;
        }

        var away = now - _timePausedAt;
        for (var i = _activeFlights.Count - 1; i >= 0; i--)
        {
            var tween = _activeFlights[i].Tween;
            if (tween is { IsActive: true })
            {
                tween.Goto(tween.Elapsed + away, true);
            }
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        UpdateManager.Unregister(this);
        SpawnPoint.OnLoadSpawnPoint -= HandleOnLoadSpawnPoint;
        PlayerBehaviour.OnCreateLocalPlayer -= OnCreateLocalPlayer;
        foreach (var flight in _activeFlights)
        {
            flight.Tween?.Kill();
        }

        foreach (var pool in _planePoolDictionary.Values)
        {
            pool.Clear(true);
        }

        _activeFlights.Clear();
        _inGameSoundCore = null;
        _airspaceController = null;
        _planePoolDictionary.Clear();
    }

    internal void HandleOnLoadSpawnPoint(SpawnPoint spawn)
    {
        CacheSpawnPosition(spawn);
        if (!_team1Spawn.Has || !_team2Spawn.Has)
        {
            return;
        }

        _airspaceController ??= new AirspaceController(_team1Spawn.Value, _team2Spawn.Value, Math.Min(5, MaxSpyPlaneObjects));
        SpawnPoint.OnLoadSpawnPoint -= HandleOnLoadSpawnPoint;
    }

    /// <summary>
    /// A spy plane first given in the middle of a match makes this controller after the map has announced its spawn
    /// points: they are taken from the loaded scenes instead, or its planes would never find a corridor.
    /// </summary>
    private void TakeLoadedSpawnPoints()
    {
        if (Runtime.Current?.Scenes is not { } scenes)
        {
            return;
        }

        var found = new List<SpawnPoint>();
        foreach (var scene in scenes.Loaded)
        {
            scene.FindComponents(found);
        }

        for (var i = 0; i < found.Count && _airspaceController is null; i++)
        {
            HandleOnLoadSpawnPoint(found[i]);
        }
    }

    private void CacheSpawnPosition(SpawnPoint spawn)
    {
        switch (spawn.Team)
        {
            case Team.Team1 when !_team1Spawn.Has:
                _team1Spawn = new Vector3Value(spawn.Transform.Position);
                break;
            case Team.Team2 when !_team2Spawn.Has:
                _team2Spawn = new Vector3Value(spawn.Transform.Position);
                break;
        }
    }

    private void OnCreateLocalPlayer(PlayerBehaviour soldier)
    {
        _localTeam = soldier.Team;
        _inGameSoundCore = new InGameSoundCore();
    }

    private void Land(Flight flight)
    {
        if (_disposed)
        {
            return;
        }

        _activeFlights.Remove(flight);
        flight.Pool.Return(flight.Plane);
        _airspaceController?.ReleaseFlightPath(flight.Path);
        _signalBus?.TryFire(new MinimapObjectHideSignal(flight.Id));
    }

    private readonly record struct Vector3Value(System.Numerics.Vector3 Value)
    {
        public bool Has { get; } = true;
    }

    private sealed class Flight(SceneObject plane, GeneralObjectPool pool, FlightPathData path, string id)
    {
        public SceneObject Plane { get; } = plane;

        public GeneralObjectPool Pool { get; } = pool;

        public FlightPathData Path { get; } = path;

        public string Id { get; } = id;

        public Tween? Tween { get; set; }
    }
}
