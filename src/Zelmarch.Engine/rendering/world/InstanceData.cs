using System.Numerics;

namespace Zelmarch.Engine.Rendering;

/// <summary>One copy in an instanced draw: its world matrix (row vectors) and tint, 80 bytes as the GPU reads them.</summary>
public struct InstanceData(Matrix4x4 world, Vector4 tint)
{
    public Matrix4x4 World = world;
    public Vector4 Tint = tint;
}
