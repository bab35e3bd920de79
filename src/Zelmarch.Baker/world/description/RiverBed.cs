using System.Numerics;

namespace Zelmarch.Baker.World.Description;

/// <summary>
/// A bed carved along a line: flat <see cref="Width"/> metres wide at <see cref="Depth"/> below the water, with banks
/// <see cref="Bank"/> metres wide; at each ford (a bump whose height is its depth) the bed rises to a shallow crossing.
/// </summary>
public sealed record RiverBed(IReadOnlyList<Vector2> Points, float Width, float Depth, float Bank, IReadOnlyList<Bump> Fords)
{
    /// <summary>
    /// Metres of water a bed may hold at most: a soldier who wades it keeps his chest and shoulders above the water
    /// and one who crouches his head, so that the water never closes over the player's own soldier.
    /// </summary>
    public const float WadingDepth = 0.8f;

    /// <summary>A dry bed (a desert wash): <see cref="Depth"/> is below the ground around it, so it follows the land's rise and fall and needs no water.</summary>
    public bool Dry { get; init; }

    /// <summary>The ground painted on the bed's floor, fading up its banks; none leaves the bed to slope and height.</summary>
    public GroundKind? Ground { get; init; }
}
