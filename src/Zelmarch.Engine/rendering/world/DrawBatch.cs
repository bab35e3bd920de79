namespace Zelmarch.Engine.Rendering;

/// <summary>
/// One draw call: a mesh with a material for a run of instances in <see cref="WorldDrawList.Instances"/>, and for a
/// skinned mesh the run of bone matrices in <see cref="WorldDrawList.Palette"/> (world space; one instance).
/// </summary>
public struct DrawBatch
{
    public Mesh Mesh;
    public Material Material;
    public int FirstInstance;
    public int InstanceCount;
    public int FirstBone;
    public int BoneCount;

    public readonly bool IsSkinned => BoneCount > 0;
}
