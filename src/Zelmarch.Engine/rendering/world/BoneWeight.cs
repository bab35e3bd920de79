namespace Zelmarch.Engine.Rendering;

/// <summary>Up to four bones that move a vertex, heaviest first; the weights add up to 1.</summary>
public readonly record struct BoneWeight(byte Bone0, byte Bone1, byte Bone2, byte Bone3, float Weight0, float Weight1 = 0f, float Weight2 = 0f, float Weight3 = 0f)
{
    /// <summary>A vertex that one bone moves alone.</summary>
    public static BoneWeight Single(int bone) => new((byte)bone, 0, 0, 0, 1f);
}
