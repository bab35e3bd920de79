using System.Numerics;

namespace Zelmarch.Engine.Scenes.Documents;

/// <summary>One copy in a <c>MeshInstances</c> set: where it stands, its turn about y in degrees, its size and tint.</summary>
public readonly record struct PlacedInstance(Vector3 Position, float Yaw, float Scale, Color Tint);
