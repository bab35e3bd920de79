using System.Numerics;
using Enums;

namespace Tamsil.SceneMaterial;

/// <summary>
/// A map's baked grid of ground samples: square tiles from <see cref="MatrixOrigin"/>, each holding one sample per
/// surface height found in it. The file is little-endian with no magic number or version, so the reader and the
/// writer below must agree field for field.
/// </summary>
public sealed class SceneMaterialData
{
    /// <summary>Per tile column x, per tile row z, the samples stacked in that tile.</summary>
    public MaterialData[][][]? Materials { get; set; }

    public float TileSize { get; set; } = 50f;

    public Vector2Int MatrixOrigin { get; set; }

    /// <summary>The extent the authoring step recorded; lookups go by the arrays' lengths instead.</summary>
    public Vector2Int MatrixSize { get; set; } = new(250, 250);

    /// <summary>Replaces the header and the samples with the file's; x and z of each sample become its tile's centre.</summary>
    /// <returns>The number of samples read.</returns>
    public int Read(BinaryReader reader)
    {
        ArgumentNullException.ThrowIfNull(reader);
        var origin = new Vector2Int(reader.ReadInt32(), reader.ReadInt32());
        var size = new Vector2Int(reader.ReadInt32(), reader.ReadInt32());
        var tileSize = reader.ReadSingle();
        var columns = new MaterialData[Math.Max(0, reader.ReadInt32())][][];
        var count = 0;
        for (var x = 0; x < columns.Length; x++)
        {
            var column = columns[x] = new MaterialData[Math.Max(0, reader.ReadInt32())][];
            for (var z = 0; z < column.Length; z++)
            {
                var tile = column[z] = new MaterialData[Math.Max(0, reader.ReadInt32())];
                var centre = new Vector2(
                    tileSize * x + origin.X + tileSize * 0.5f,
                    tileSize * z + origin.Z + tileSize * 0.5f);
                for (var k = 0; k < tile.Length; k++)
                {
                    var y = reader.ReadSingle();
                    var sound = (MaterialType)reader.ReadByte();
                    var speed = (MaterialType)reader.ReadByte();
                    var hasMultiplier = reader.ReadByte() != 0;
                    var multiplier = hasMultiplier ? reader.ReadSingle() : 0f;
                    tile[k] = new MaterialData(new Vector3(centre.X, y, centre.Y), sound, speed, hasMultiplier, multiplier);
                }

                count += tile.Length;
            }
        }

        // Only a whole file replaces the grid, so a truncated one leaves the last good grid in place.
        MatrixOrigin = origin;
        MatrixSize = size;
        TileSize = tileSize;
        Materials = columns;
        return count;
    }

    /// <summary>Writes the grid in the layout <see cref="Read"/> expects.</summary>
    /// <returns>The number of samples written.</returns>
    public int Write(BinaryWriter writer)
    {
        ArgumentNullException.ThrowIfNull(writer);
        var columns = Materials ?? throw new InvalidOperationException("There is no material grid to write.");
        writer.Write(MatrixOrigin.X);
        writer.Write(MatrixOrigin.Z);
        writer.Write(MatrixSize.X);
        writer.Write(MatrixSize.Z);
        writer.Write(TileSize);
        writer.Write(columns.Length);
        var count = 0;
        foreach (var column in columns)
        {
            writer.Write(column.Length);
            foreach (var tile in column)
            {
                writer.Write(tile.Length);
                foreach (var sample in tile)
                {
                    writer.Write(sample.Position.Y);
                    writer.Write((byte)sample.SoundMaterial);
                    writer.Write((byte)sample.SpeedMaterial);
                    writer.Write(sample.HasMultiplier ? (byte)1 : (byte)0);
                    if (sample.HasMultiplier)
                    {
                        writer.Write(sample.Multiplier);
                    }
                }

                count += tile.Length;
            }
        }

        return count;
    }

    /// <summary>The sample of the point's tile whose height is nearest to y; all zero and false outside the grid.</summary>
    public bool TryGetMaterialAt(float x, float y, float z, out MaterialData data)
    {
        if (IndexOf(x, y, z, out var i, out var j, out var k))
        {
            data = Materials![i][j][k];
            return true;
        }

        data = default;
        return false;
    }

    /// <summary>
    /// The indices of the sample <see cref="TryGetMaterialAt"/> answers. A point on a tile border belongs to the tile
    /// on its positive side; of two samples equally far from y the earlier wins.
    /// </summary>
    public bool IndexOf(float x, float y, float z, out int i, out int j, out int k)
    {
        i = j = k = -1;
        if (Materials is not { } columns)
        {
            return false;
        }

        i = (int)MathF.Floor((x - MatrixOrigin.X) / TileSize);
        j = (int)MathF.Floor((z - MatrixOrigin.Z) / TileSize);
        if (i < 0 || i >= columns.Length || j < 0 || j >= columns[i].Length)
        {
            return false;
        }

        var tile = columns[i][j];
        var nearest = float.MaxValue;
        for (var n = 0; n < tile.Length; n++)
        {
            var distance = MathF.Abs(tile[n].Position.Y - y);
            if (distance < nearest)
            {
                nearest = distance;
                k = n;
            }
        }

        // An empty tile has nothing to answer with; the baker never leaves one a lookup can reach.
        return k >= 0;
    }

    /// <summary>Forgets the samples; every lookup then answers false.</summary>
    public void Clear() => Materials = null;
}
