using System.Numerics;
using Zelmarch.Baker.World.Description;
using Zelmarch.Engine.Navigation;

namespace Zelmarch.Baker.World.Navigation;

/// <summary>
/// Bakes a map's navigation mesh from its colliders over the playable square, ground under deep water in the
/// "Water" area, and checks that every spawn point and capture zone lies on it.
/// </summary>
public static class MapNavigation
{
    public const string WaterArea = "Water";

    /// <summary>How far a spawn point or zone centre may lie from the mesh, in metres.</summary>
    public const float MarkerReach = 2f;

    /// <summary>Water deeper than this over the ground (metres) is the "Water" area.</summary>
    public const float WaterDepth = 0.5f;

    /// <summary>The name of a map's navigation mesh asset in its bundle.</summary>
    public static string AssetName(string map) => map + "_navigation";

    public static NavMeshData Bake(MapDescription map, MapBuild build, NavMeshBuildSettings settings)
    {
        var input = new NavMeshBuildInput();
        var water = input.DefineArea(WaterArea);
        var meshes = new Dictionary<string, Zelmarch.Engine.Rendering.Mesh>(StringComparer.Ordinal);
        foreach (var made in build.Meshes)
        {
            meshes[made.Name] = made;
        }

        var level = map.Water?.Level;
        new ColliderGeometry(input, meshes)
        {
            GroundArea = level is { } l
                ? (a, b, c) => MathF.Max(a.Y, MathF.Max(b.Y, c.Y)) < l - WaterDepth ? water : NavMeshBuildInput.Walkable
                : null,
        }.Add(build.Scene.Roots);
        var mesh = NavMeshBuilder.Build(AssetName(map.Name), input, settings, -map.Half, map.Half);
        Check(map, build, mesh);
        return mesh;
    }

    private static void Check(MapDescription map, MapBuild build, NavMeshData mesh)
    {
        for (var i = 0; i < map.Spawns.Count; i++)
        {
            var at = map.Spawns[i].At;
            if (!mesh.SamplePosition(new Vector3(at.X, build.Ground.HeightAt(at.X, at.Y), at.Y), out _, MarkerReach))
            {
                throw new InvalidDataException($"spawns[{i}]: the spawn point at {at.X:0.#}, {at.Y:0.#} lies off the navigation mesh");
            }
        }

        for (var i = 0; i < map.Zones.Count; i++)
        {
            var at = map.Zones[i].At;
            if (!mesh.SamplePosition(new Vector3(at.X, build.Ground.HeightAt(at.X, at.Y), at.Y), out _, MarkerReach))
            {
                throw new InvalidDataException($"zones[{i}]: the middle of zone \"{map.Zones[i].Name}\" lies off the navigation mesh");
            }
        }
    }
}
