using System.Numerics;

namespace Zelmarch.Baker.World.Description;

/// <summary>A worn path along a line: painted with its ground, pressed <see cref="Sink"/> metres into the terrain, kept clear of foliage.</summary>
public sealed record PathStrip(IReadOnlyList<Vector2> Points, float Width, GroundKind Ground, float Sink);
