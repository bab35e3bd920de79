using System.Numerics;

namespace Zelmarch.Baker.World.Description;

/// <summary>
/// Scatters <see cref="Count"/> copies of an instanced prop kind over the grounds listed in <see cref="On"/>, within
/// <see cref="Area"/> (min x, min z, max x, max z) or everywhere, no nearer than <see cref="Spacing"/> to each other
/// and <see cref="Clear"/> to paths, props and spawns; with <see cref="Edge"/> above 0, only within that many metres
/// inside the playable edge (the jungle wall); with <see cref="Shore"/>, only near the water's edge; never on ground
/// steeper than <see cref="MaxSlope"/> degrees.
/// </summary>
public sealed record FoliageRule(
    string Kind,
    int Variants,
    int Count,
    Vector4? Area,
    IReadOnlyList<GroundKind> On,
    float MinScale,
    float MaxScale,
    float Spacing,
    float Clear,
    float Edge,
    bool Shore,
    bool Grass,
    float MaxSlope = 38f);
