using System.Numerics;
using Zelmarch.Engine;
using Zelmarch.Engine.Navigation;
using Zelmarch.Engine.Scenes;

namespace Quennet.AI.Character;

/// <summary>
/// A bot's path follower: places the bot and its goal on the navigation mesh, keeps the corner path between them
/// and, each frame, the direction to the corner it approaches. It never moves the bot itself.
/// </summary>
public sealed class BotNavigator : IBotNavigator
{
    private readonly SceneObject _bot;
    // New paths and reachability checks are computed into the spare, so the followed path stays as it is and no
    // query allocates; an accepted path changes places with the followed one.
    private NavMeshPath _path = new();
    private NavMeshPath _probe = new();
    private readonly float _arrivalDistanceSquared;
    private readonly float _maxSampleDistance;
    private readonly int _navMeshMask;
    private int _pathIndex;
    private bool _wasOnNavMesh = true;

    public BotNavigator(SceneObject bot, IBotController controller)
    {
        _bot = bot;
        _arrivalDistanceSquared = controller.ArrivalDistance * controller.ArrivalDistance;
        _maxSampleDistance = controller.MaxNavMeshSampleDistance;
        _navMeshMask = AreaMask(controller.ExcludedNavMeshAreas, NavMesh.GetAreaFromName);
    }

    public bool IsMoving { get; private set; }

    public Vector3 DirectionToWaypoint { get; private set; }

    public Vector3 CurrentGoal { get; private set; }

    /// <summary>All areas less the excluded ones; a name listed twice is flipped back in, an unknown one logged and skipped.</summary>
    public static int AreaMask(IReadOnlyList<string> excluded, Func<string, int> areaOf)
    {
        var mask = NavMesh.AllAreas;
        foreach (var name in excluded)
        {
            var area = areaOf(name);
            if (area < 0)
            {
                EngineLog.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Could not find nav mesh area {0}", name));
                continue;
            }

            mask ^= 1 << area;
        }

        return mask;
    }

    public void MoveToPoint(Vector3 goal)
    {
        if (IsMoving && NavUtils.GetFlatSquareDistance(goal, CurrentGoal) < _arrivalDistanceSquared)
        {
            return;
        }

        if (!NavMesh.SamplePosition(_bot.Transform.Position, out var start, _maxSampleDistance, _navMeshMask))
        {
            if (_wasOnNavMesh)
            {
                EngineLog.Warning("Pathing failed: Not on nav mesh", _bot);
                _wasOnNavMesh = false;
            }

            return;
        }

        _wasOnNavMesh = true;
        CurrentGoal = goal;
        if (!NavMesh.SamplePosition(goal, out var end, _maxSampleDistance, _navMeshMask))
        {
            return;
        }

        if (NavMesh.CalculatePath(start.Position, end.Position, _navMeshMask, _probe))
        {
            (_path, _probe) = (_probe, _path);
            _pathIndex = 0;
            IsMoving = true;
        }
        else
        {
            EngineLog.Warning("Pathing failed: Could not find path.", _bot);
        }
    }

    public bool CanFindPathTo(Vector3 destination) =>
        NavMesh.SamplePosition(_bot.Transform.Position, out var start, _maxSampleDistance, _navMeshMask)
        && NavMesh.SamplePosition(destination, out var end, _maxSampleDistance, _navMeshMask)
        && NavMesh.Reaches(start.Position, end.Position, _navMeshMask);

    public void Update()
    {
        if (!IsMoving)
        {
            return;
        }

        var position = _bot.Transform.Position;
        var corners = _path.Corners;
        var last = corners.Length - 1;
        while (_pathIndex < last && Arrived(position, corners[_pathIndex]))
        {
            _pathIndex++;
        }

        if (last < 0 || Arrived(position, corners[last]))
        {
            IsMoving = false;
            return;
        }

        var to = corners[_pathIndex] - position;
        var length = to.Length();
        if (length > 1e-6f)
        {
            DirectionToWaypoint = to / length;
        }
    }

    private bool Arrived(Vector3 position, Vector3 point) => NavUtils.GetFlatSquareDistance(position, point) < _arrivalDistanceSquared;
}
