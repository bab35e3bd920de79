using System.Numerics;

namespace Zelmarch.Engine.Animation;

/// <summary>A clip of a 2D blend, placed at a point of the two parameters' plane.</summary>
public sealed record BlendChild(string Clip, Vector2 Position, float Speed = 1f);
