using System.Numerics;

namespace Zelmarch.Engine.Rendering;

/// <summary>
/// Many copies of one mesh with one material (grass, trees, stones), each with its own placement and tint, drawn in
/// one call. Placements are relative to the object. With <see cref="ScaleWithGrassDensity"/>, the quality's grass
/// density decides how many of them are drawn, so give them in a shuffled order, and only those within its grass
/// distance of the camera are.
/// </summary>
public sealed class MeshInstances : Renderer
{
    private readonly List<Matrix4x4> placements = [];
    private readonly List<Color> tints = [];

    public Mesh? Mesh { get; set; }

    public bool ScaleWithGrassDensity { get; set; }

    public int Count => placements.Count;

    public IReadOnlyList<Matrix4x4> Placements => placements;

    public void Add(Matrix4x4 placement, Color tint)
    {
        placements.Add(placement);
        tints.Add(tint);
        InvalidateBounds();
    }

    public void Add(Vector3 position, float yawDegrees, float scale, Color tint) =>
        Add(Matrix4x4.CreateScale(scale) * Matrix4x4.CreateRotationY(yawDegrees * Mathx.Deg2Rad) * Matrix4x4.CreateTranslation(position), tint);

    public void Clear()
    {
        placements.Clear();
        tints.Clear();
        InvalidateBounds();
    }

    private protected override Mesh? BoundsMesh => Mesh;

    private protected override Bounds ComputeWorldBounds()
    {
        var world = Transform.LocalToWorld;
        if (Mesh is null || placements.Count == 0)
        {
            return new Bounds(Transform.Position, default);
        }

        var box = Mesh.Bounds.Transform(placements[0] * world);
        for (var i = 1; i < placements.Count; i++)
        {
            box = box.Encapsulate(Mesh.Bounds.Transform(placements[i] * world));
        }

        return box;
    }

    internal override void Collect(DrawCollector collector)
    {
        if (Mesh is null || Material is null || placements.Count == 0)
        {
            return;
        }

        var count = placements.Count;
        var reach = float.PositiveInfinity;
        if (ScaleWithGrassDensity)
        {
            count = (int)MathF.Ceiling(count * Math.Clamp(collector.Quality.GrassDensity, 0f, 1f));
            reach = collector.Quality.GrassDistance * collector.Quality.GrassDistance;
        }

        var world = Transform.LocalToWorld;
        var eye = collector.Eye;
        var run = collector.BeginRun(Mesh, Material, this);
        for (var i = 0; i < count; i++)
        {
            // The distance test comes before the placement's product, which is the loop's main cost.
            if (Vector3.DistanceSquared(Vector3.Transform(placements[i].Translation, world), eye) > reach)
            {
                continue;
            }

            if (run)
            {
                collector.AddToRun(placements[i] * world, tints[i] * Tint);
            }
            else
            {
                collector.AddInstance(Mesh, Material, placements[i] * world, tints[i] * Tint, this);
            }
        }
    }
}
