using System.Numerics;
using Enums;
using Quennet.Game.Level;
using Tamsil.SceneMaterial;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Scenes;

/// <summary>
/// Bakes a map's ground material grid: a ray straight down through each tile's centre finds every surface of the
/// level there, and each surface's material component gives its sample. A tile with no surface still gets one sample,
/// so every tile a lookup can reach answers.
/// </summary>
public sealed class MaterialGenerator : Component
{
    /// <summary>Surfaces closer in height than this are one surface: the top and bottom of a thin deck, say.</summary>
    public const float SameSurface = 0.25f;

    /// <summary>The layers of the level geometry.</summary>
    public LayerMask Level { get; set; } = LayerMask.All;

    /// <summary>The material of a surface without a material component, and of a tile without any surface.</summary>
    public MaterialType DefaultMaterial { get; set; } = MaterialType.Dirt;

    /// <summary>The baked file, after <see cref="Bake"/>.</summary>
    public TextAsset? Asset { get; private set; }

    public SceneMaterialData Data { get; private set; } = new();

    public bool HasData => Data.Materials is not null;

    /// <summary>Samples the tiles of <paramref name="tileSize"/> metres over <paramref name="size"/> from <paramref name="origin"/>, casting from <paramref name="top"/> down.</summary>
    /// <returns>The number of samples baked.</returns>
    public int Bake(Vector2Int origin, Vector2Int size, float tileSize, float top = 500f)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(tileSize);
        var data = new SceneMaterialData { MatrixOrigin = origin, MatrixSize = size, TileSize = tileSize };
        var columns = new MaterialData[(int)MathF.Ceiling(size.X / tileSize)][][];
        var rows = (int)MathF.Ceiling(size.Z / tileSize);
        var surfaces = new List<MaterialData>();
        for (var x = 0; x < columns.Length; x++)
        {
            columns[x] = new MaterialData[rows][];
            for (var z = 0; z < rows; z++)
            {
                var centre = new Vector3(origin.X + tileSize * (x + 0.5f), top, origin.Z + tileSize * (z + 0.5f));
                columns[x][z] = Tile(centre, top, surfaces);
            }
        }

        data.Materials = columns;
        Data = data;
        using var stream = new MemoryStream();
        int count;
        using (var writer = new BinaryWriter(stream))
        {
            count = data.Write(writer);
        }

        Asset = new TextAsset("scene_materials", stream.ToArray());
        return count;
    }

    private MaterialData[] Tile(Vector3 from, float top, List<MaterialData> surfaces)
    {
        surfaces.Clear();
        var hits = Physics.RaycastAll(from, -Vector3.UnitY, top * 2f, Level.Value, QueryTriggers.Ignore);
        Array.Sort(hits, (a, b) => a.Distance.CompareTo(b.Distance));
        foreach (var hit in hits)
        {
            if (surfaces.Count > 0 && MathF.Abs(surfaces[^1].Position.Y - hit.Point.Y) < SameSurface)
            {
                continue;
            }

            surfaces.Add(Sample(hit));
        }

        if (surfaces.Count == 0)
        {
            surfaces.Add(new MaterialData(new Vector3(from.X, 0f, from.Z), DefaultMaterial, DefaultMaterial, false, 0f));
        }

        return [.. surfaces];
    }

    private MaterialData Sample(RaycastHit hit)
    {
        var material = DefaultMaterial;
        var hasMultiplier = false;
        var multiplier = 0f;
        if (hit.Collider.SceneObject.GetComponentInParent<MaterialPropertiesAbstract>() is { } properties)
        {
            if (!properties.TryGetMaterial(hit, out material))
            {
                material = DefaultMaterial;
            }

            hasMultiplier = properties.TryGetSpeedMultiplierOverride(hit, out multiplier);
        }

        return new MaterialData(hit.Point, material, material, hasMultiplier, hasMultiplier ? multiplier : 0f);
    }
}
