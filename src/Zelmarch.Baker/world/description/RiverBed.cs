using System.Numerics;

namespace Zelmarch.Baker.World.Description;

/// <summary>
/// A bed carved along a line: flat <see cref="Width"/> metres wide at <see cref="Depth"/> below the water, with banks
/// <see cref="Bank"/> metres wide; at each ford (a bump whose height is its depth) the bed rises to a shallow crossing.
/// </summary>
public sealed record RiverBed(IReadOnlyList<Vector2> Points, float Width, float Depth, float Bank, IReadOnlyList<Bump> Fords);
