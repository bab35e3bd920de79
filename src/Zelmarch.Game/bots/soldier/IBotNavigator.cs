using System.Numerics;

namespace Quennet.AI.Character;

/// <summary>A bot's path follower on the map's navigation mesh: it finds the way, the controller walks it.</summary>
public interface IBotNavigator
{
    /// <summary>A path is being followed.</summary>
    bool IsMoving { get; }

    /// <summary>Unit vector from the bot to the path corner it approaches.</summary>
    Vector3 DirectionToWaypoint { get; }

    /// <summary>The last goal accepted.</summary>
    Vector3 CurrentGoal { get; }

    /// <summary>Asks for a path to the goal.</summary>
    void MoveToPoint(Vector3 goal);

    /// <summary>A complete path leads from the bot to the destination now; nothing changes.</summary>
    bool CanFindPathTo(Vector3 destination);

    /// <summary>Advances along the path, once a frame before the controller reads it.</summary>
    void Update();
}
