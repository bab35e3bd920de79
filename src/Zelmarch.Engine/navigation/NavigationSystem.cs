using System.Numerics;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Engine.Navigation;

/// <summary>
/// The navigation meshes a runtime has loaded (a scene's surfaces add theirs while enabled), and the queries over
/// all of them: a nearest point comes from whichever mesh is nearest, a path from the mesh its start lies on.
/// </summary>
public sealed class NavigationSystem : IRuntimeSystem
{
    private readonly List<NavMeshData> meshes = [];

    public IReadOnlyList<NavMeshData> Meshes => meshes;

    /// <summary>The navigation of a runtime, added the first time something needs it.</summary>
    public static NavigationSystem For(Runtime runtime) =>
        runtime.GetSystem<NavigationSystem>() ?? runtime.AddSystem(new NavigationSystem());

    public void Add(NavMeshData mesh)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        meshes.Add(mesh);
    }

    /// <summary>Takes one addition of the mesh away; false when it was not there.</summary>
    public bool Remove(NavMeshData mesh) => meshes.Remove(mesh);

    /// <summary>The index of the named area in the first loaded mesh that has it, or -1.</summary>
    public int GetAreaFromName(string name)
    {
        foreach (var mesh in meshes)
        {
            var area = mesh.GetAreaFromName(name);
            if (area >= 0)
            {
                return area;
            }
        }

        return -1;
    }

    public bool SamplePosition(Vector3 source, out NavMeshHit hit, float maxDistance, int areaMask)
    {
        hit = default;
        foreach (var mesh in meshes)
        {
            if (mesh.SamplePosition(source, out var found, maxDistance, areaMask) && (!hit.Hit || found.Distance < hit.Distance))
            {
                hit = found;
            }
        }

        return hit.Hit;
    }

    /// <summary>Whether <see cref="CalculatePath"/> would find a complete path; on the same mesh, with no path built.</summary>
    public bool Reaches(Vector3 source, Vector3 target, int areaMask) => MeshNearest(source, areaMask)?.Reaches(source, target, areaMask) ?? false;

    public bool CalculatePath(Vector3 source, Vector3 target, int areaMask, NavMeshPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (MeshNearest(source, areaMask) is not { } best)
        {
            path.Clear();
            return false;
        }

        return best.CalculatePath(source, target, areaMask, path);
    }

    // The mesh a path from the source is searched on: the one with a polygon nearest to it.
    private NavMeshData? MeshNearest(Vector3 source, int areaMask)
    {
        NavMeshData? best = null;
        var nearest = float.PositiveInfinity;
        foreach (var mesh in meshes)
        {
            if (mesh.Nearest(source, PathSearch.SnapDistance, areaMask, out _, out var d) >= 0 && d < nearest)
            {
                best = mesh;
                nearest = d;
            }
        }

        return best;
    }
}
