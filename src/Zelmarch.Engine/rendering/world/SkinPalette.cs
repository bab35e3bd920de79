using System.Numerics;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Engine.Rendering;

/// <summary>The matrices that skin a mesh: each takes a vertex from the bind pose to where its bone now is.</summary>
public static class SkinPalette
{
    /// <summary>palette[i] = bindPoses[i] x the world pose of bones[i] (row vectors: mesh space, to bone, to world).</summary>
    public static void Compute(ReadOnlySpan<Matrix4x4> bindPoses, ReadOnlySpan<Transform> bones, Span<Matrix4x4> palette)
    {
        for (var i = 0; i < bindPoses.Length; i++)
        {
            palette[i] = bindPoses[i] * bones[i].LocalToWorld;
        }
    }

    /// <summary>Where a vertex lands under a palette, blended as the GPU blends it (for tests and hit checks).</summary>
    public static Vector3 Skin(Vector3 position, in BoneWeight weight, ReadOnlySpan<Matrix4x4> palette, int bonesPerVertex = 4)
    {
        var w0 = weight.Weight0;
        var w1 = weight.Weight1;
        var w2 = bonesPerVertex > 2 ? weight.Weight2 : 0f;
        var w3 = bonesPerVertex > 2 ? weight.Weight3 : 0f;

        // Dropping the lighter bones must not shrink the vertex towards the origin: the weights left are renormalised.
        var sum = w0 + w1 + w2 + w3;
        if (sum <= 0f)
        {
            return position;
        }

        var result = Vector3.Transform(position, palette[weight.Bone0]) * w0;
        if (w1 > 0f)
        {
            result += Vector3.Transform(position, palette[weight.Bone1]) * w1;
        }

        if (w2 > 0f)
        {
            result += Vector3.Transform(position, palette[weight.Bone2]) * w2;
        }

        if (w3 > 0f)
        {
            result += Vector3.Transform(position, palette[weight.Bone3]) * w3;
        }

        return result / sum;
    }
}
