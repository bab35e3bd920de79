using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Zelmarch.Engine.Physics;

/// <summary>
/// Whether a body shape touches (or, for a trigger, overlaps) another, and for a contact the filtered points on each,
/// the normal and the penetration (negative: the gap within the skin).
/// </summary>
internal readonly record struct ContactOutcome(RigidBodyShape Other, bool Touches, JVector PointA, JVector PointB, JVector Normal, float Penetration);
