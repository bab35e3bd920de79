using System.Numerics;

namespace Zelmarch.Engine.Rendering;

/// <summary>
/// Many copies of one mesh with one material (grass, trees, stones), each with its own placement and tint, drawn in
/// one call. Placements are relative to the object. With <see cref="ScaleWithGrassDensity"/>, the quality's grass
/// density decides how many of them are drawn, so give them in a shuffled order, and only those within its grass
/// distance of the camera are; <see cref="Foliage"/> sets stop at the quality's foliage distance, and copies farther
/// than <see cref="FarDistance"/> draw the cheaper <see cref="FarMesh"/>.
/// <para>
/// The world placements are worked out once and kept, sorted into square cells of the ground, until the object moves
/// or the set changes; each view then skips the cells out of its sight or reach whole and copies the cells it sees
/// wholly, so a set may cover a whole map.
/// </para>
/// </summary>
public sealed class MeshInstances : Renderer
{
    /// <summary>Side of the square cells the copies are culled in, in metres.</summary>
    public const float CellSize = 16f;

    /// <summary>Share of the grass distance past which a grass set's copies thin out.</summary>
    public const float GrassThinFrom = 0.5f;

    /// <summary>Share of a grass set's copies still drawn at the edge of the grass distance.</summary>
    public const float GrassFarShare = 0.4f;

    private readonly List<Matrix4x4> placements = [];
    private readonly List<Color> tints = [];
    private InstanceCells? cells;
    private int cellsVersion = -1;
    private Matrix4x4 cellsWorld;
    private Mesh? cellsMesh;
    private Mesh? cellsFarMesh;

    public Mesh? Mesh { get; set; }

    /// <summary>A cheaper look of the same copies for those farther than <see cref="FarDistance"/>; null draws <see cref="Mesh"/> throughout.</summary>
    public Mesh? FarMesh { get; set; }

    /// <summary>Metres from the camera, times the quality's level-of-detail bias, beyond which copies draw <see cref="FarMesh"/>.</summary>
    public float FarDistance { get; set; } = 30f;

    public bool ScaleWithGrassDensity { get; set; }

    /// <summary>Undergrowth (bushes, ferns, reeds): not drawn beyond the quality's foliage distance.</summary>
    public bool Foliage { get; set; }

    public int Count => placements.Count;

    public IReadOnlyList<Matrix4x4> Placements => placements;

    public void Add(Matrix4x4 placement, Color tint)
    {
        placements.Add(placement);
        tints.Add(tint);
        cellsVersion = -1;
        InvalidateBounds();
    }

    public void Add(Vector3 position, float yawDegrees, float scale, Color tint) =>
        Add(Matrix4x4.CreateScale(scale) * Matrix4x4.CreateRotationY(yawDegrees * Mathx.Deg2Rad) * Matrix4x4.CreateTranslation(position), tint);

    public void Clear()
    {
        placements.Clear();
        tints.Clear();
        cellsVersion = -1;
        InvalidateBounds();
    }

    private protected override Mesh? BoundsMesh => Mesh;

    // A set placed with the map sorts its copies as it goes live rather than in the first frame that sees it; where
    // nothing is ever drawn, not at all.
    protected internal override void OnEnabled()
    {
        base.OnEnabled();
        if (Mesh is not null && placements.Count > 0 && Runtime.Draws)
        {
            _ = Cells(Mesh);
        }
    }

    private InstanceCells Cells(Mesh mesh)
    {
        var version = Transform.Version;
        if (cells is not null && cellsVersion != version && cellsVersion >= 0 && Transform.LocalToWorld == cellsWorld)
        {
            // Touched but not moved (a parent set to where it was): the kept placements still hold.
            cellsVersion = version;
        }

        if (cells is null || cellsVersion != version || !ReferenceEquals(cellsMesh, mesh) || !ReferenceEquals(cellsFarMesh, FarMesh))
        {
            cells ??= new InstanceCells();
            cellsWorld = Transform.LocalToWorld;
            cells.Rebuild(placements, tints, cellsWorld, mesh.Bounds, FarMesh?.Bounds ?? mesh.Bounds, CellSize);
            cellsVersion = version;
            cellsMesh = mesh;
            cellsFarMesh = FarMesh;
        }

        return cells;
    }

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
        if (Mesh is null || Material is null || placements.Count == 0 || (collector.ShadowPass && !CastShadows))
        {
            return;
        }

        var quality = collector.Quality;
        var density = 1f;
        var reach = float.PositiveInfinity;
        if (ScaleWithGrassDensity)
        {
            density = Math.Clamp(quality.GrassDensity, 0f, 1f);
            reach = quality.GrassDistance;
        }

        if (Foliage)
        {
            reach = MathF.Min(reach, quality.FoliageDistance);
        }

        var cells = Cells(Mesh);
        var wanted = (int)MathF.Ceiling(placements.Count * density);
        var split = FarMesh is null ? float.PositiveInfinity : FarDistance * MathF.Max(quality.LodBias, 0.01f);
        var tint = Tint;

        // Most of a grass set's copies in sight lie in the far half of its reach, where a tuft is a few pixels under
        // the haze: there they thin out towards the edge, so the near field keeps every blade.
        var thinFrom = ScaleWithGrassDensity ? reach * GrassThinFrom : float.PositiveInfinity;
        cells.Gather(collector, Mesh, Material, this, 0f, MathF.Min(split, reach), wanted, tint, thinFrom, GrassFarShare);
        if (FarMesh is not null && split < reach)
        {
            cells.Gather(collector, FarMesh, Material, this, split, reach, wanted, tint, thinFrom, GrassFarShare);
        }
    }
}
