using System.Numerics;

namespace Zelmarch.Engine.Rendering;

/// <summary>A vertex of lines, trails and particles: world position, texture coordinate, RGBA8 colour.</summary>
public struct EffectVertex(Vector3 position, Vector2 uv, uint color)
{
    public Vector3 Position = position;
    public Vector2 Uv = uv;
    public uint Color = color;
}
