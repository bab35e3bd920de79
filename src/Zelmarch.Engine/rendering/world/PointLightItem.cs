using System.Numerics;

namespace Zelmarch.Engine.Rendering;

/// <summary>A point light a view draws with: position, range in metres, and colour times intensity.</summary>
public readonly record struct PointLightItem(Vector3 Position, float Range, Color Color);
