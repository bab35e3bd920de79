using System.Numerics;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Engine.Rendering;

/// <summary>
/// Draws a mesh bent by bones: each frame the bones' world poses times the mesh's bind poses make a palette that
/// the GPU skins the vertices with. The bones are transforms of the scene tree, in the order of the bind poses.
/// </summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    public SkinnedMeshRenderer()
    {
    }

    public SkinnedMeshRenderer(Mesh mesh, Material material, Transform[] bones)
    {
        Mesh = mesh;
        Material = material;
        Bones = bones;
    }

    public Mesh? Mesh { get; set; }

    public Transform[] Bones { get; set; } = [];

    /// <summary>The bone the culling box follows; the renderer's own transform when none.</summary>
    public Transform? RootBone { get; set; }

    /// <summary>Room around the bind-pose box for limbs that reach out of it, in metres.</summary>
    public float BoundsMargin { get; set; } = 0.5f;

    private protected override Mesh? BoundsMesh => Mesh;

    // Bones move without touching this renderer's transform, so the box is worked out afresh each time.
    private protected override bool BoundsFollowTransform => false;

    private protected override Bounds ComputeWorldBounds()
    {
        if (Mesh is null)
        {
            return new Bounds(Transform.Position, default);
        }

        // A box that holds the mesh however the body turns about its root: a cube of the bind box's half-diagonal.
        var center = RootBone?.Position ?? Transform.TransformPoint(Mesh.Bounds.Center);
        var reach = (Mesh.Bounds.Extents.Length() + BoundsMargin) * MathF.Max(1f, MaxScale(Transform));
        return new Bounds(center, new Vector3(reach));
    }

    internal override void Collect(DrawCollector collector)
    {
        var mesh = Mesh;
        if (mesh is null || Material is null || mesh.IndexCount == 0 || !mesh.IsSkinned || Bones.Length < mesh.BindPoses.Length)
        {
            return;
        }

        var palette = collector.ReservePalette(mesh.BindPoses.Length);
        SkinPalette.Compute(mesh.BindPoses, Bones, palette);
        collector.AddSkinned(mesh, Material, Tint, palette.Length, this);
    }

    private static float MaxScale(Transform t)
    {
        var s = t.LossyScale;
        return MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
    }
}
