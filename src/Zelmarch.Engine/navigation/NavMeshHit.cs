using System.Numerics;

namespace Zelmarch.Engine.Navigation;

/// <summary>The result of a nearest-point query: where on the mesh, how far from the query point, and in which area.</summary>
public readonly record struct NavMeshHit(bool Hit, Vector3 Position, float Distance, int Area)
{
    /// <summary>The area's bit, to test against a mask.</summary>
    public int Mask => Hit ? 1 << Area : 0;
}
