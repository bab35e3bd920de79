/*
 * Submits at most one instance per collection, and takes its world bounds from the same mesh and
 * transform that the instance uses.
 */
namespace Zelmarch.Engine.Rendering;

/// <summary>Draws one mesh at its object's transform. Copies that share mesh and material are drawn instanced.</summary>
public sealed class MeshRenderer : Renderer
{
    private Mesh? mesh;

    public MeshRenderer()
    {
    }

    public MeshRenderer(Mesh mesh, Material material)
    {
        this.mesh = mesh;
        Material = material;
    }

    public Mesh? Mesh
    {
        get => mesh;
        set
        {
            mesh = value;
            // World bounds derive from the mesh, so swapping it must invalidate them.
            InvalidateBounds();
        }
    }

    private protected override Mesh? BoundsMesh => mesh;

    /// <summary>
    /// Without a mesh, the bounds collapse to a zero-size box at the object's position.
    /// </summary>
    private protected override Bounds ComputeWorldBounds() => mesh is null ? new Bounds(Transform.Position, default) : mesh.Bounds.Transform(Transform.LocalToWorld);

    internal override void Collect(DrawCollector collector)
    {
        // A mesh without indices has no triangles, so nothing is submitted.
        if (mesh is not null && Material is not null && mesh.IndexCount > 0)
        {
            collector.AddInstance(mesh, Material, Transform.LocalToWorld, Tint, this);
        }
    }
}
