using System.Numerics;
using Zelmarch.Engine.Physics;

namespace Quennet.Game.Character;

/// <summary>The ray a soldier's foot grounder finds the level's ground with: level colliders only, never triggers.</summary>
public static class SoldierGroundProbe
{
    private static readonly LayerMask Ground = LayerMask.Of(Layers.Level, Layers.LevelDetailMesh);

    public static bool Probe(Vector3 origin, Vector3 direction, float distance, out Vector3 point, out Vector3 normal)
    {
        if (Physics.Raycast(origin, direction, out var hit, distance, Ground, QueryTriggers.Ignore))
        {
            point = hit.Point;
            normal = hit.Normal;
            return true;
        }

        point = default;
        normal = default;
        return false;
    }
}
