using System.Numerics;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Engine.Navigation;

/// <summary>
/// Navigation for code with no runtime at hand: the queries of <see cref="Runtime.Current"/>'s loaded meshes.
/// With no mesh loaded, nothing is found and no path starts.
/// </summary>
public static class NavMesh
{
    /// <summary>The mask that allows every area.</summary>
    public const int AllAreas = NavMeshData.AllAreas;

    public static NavigationSystem System => NavigationSystem.For(Runtime.Current ?? throw new InvalidOperationException("No runtime is running"));

    /// <summary>Whether a mesh is loaded at all.</summary>
    public static bool IsLoaded => System.Meshes.Count > 0;

    /// <summary>The nearest point of a loaded mesh within <paramref name="maxDistance"/> metres, over the masked areas.</summary>
    public static bool SamplePosition(Vector3 source, out NavMeshHit hit, float maxDistance, int areaMask = AllAreas) =>
        System.SamplePosition(source, out hit, maxDistance, areaMask);

    /// <summary>A corner path between two points on the mesh; see <see cref="NavMeshData.CalculatePath"/>.</summary>
    public static bool CalculatePath(Vector3 source, Vector3 target, int areaMask, NavMeshPath path) =>
        System.CalculatePath(source, target, areaMask, path);

    /// <summary>Whether a complete path leads between the points; see <see cref="NavMeshData.Reaches"/>.</summary>
    public static bool Reaches(Vector3 source, Vector3 target, int areaMask) => System.Reaches(source, target, areaMask);

    /// <summary>The index of a named area of the loaded meshes, or -1.</summary>
    public static int GetAreaFromName(string name) => System.GetAreaFromName(name);
}
