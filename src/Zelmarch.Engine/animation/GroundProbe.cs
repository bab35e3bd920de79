using System.Numerics;

namespace Zelmarch.Engine.Animation;

/// <summary>Casts down from a point for the ground, as the physics world's ray query does; true with the hit when there is one.</summary>
public delegate bool GroundProbe(Vector3 origin, Vector3 direction, float distance, out Vector3 point, out Vector3 normal);
