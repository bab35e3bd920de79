using Jitter2.LinearMath;

namespace Zelmarch.Engine.Physics;

/// <summary>
/// Whether a body shape touches (or, for a trigger, overlaps) another (a proxy or a still triangle), and for a contact
/// the filtered points on each, the normal and the penetration (negative: the gap within the skin).
/// </summary>
internal readonly record struct ContactOutcome(Candidate Other, bool Touches, JVector PointA, JVector PointB, JVector Normal, float Penetration);
