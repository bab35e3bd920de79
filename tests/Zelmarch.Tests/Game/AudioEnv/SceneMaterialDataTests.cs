/*
 * Checks the ground grid's binary layout, its lookup by position and the editing of single
 * samples. Columns run along x, rows along z, and each tile holds a stack of samples told apart by
 * height. Grid builds a small uneven example, while Bytes and Read carry a grid through its Write
 * and Read methods. Lookups go by the nested arrays actually present, so a column with fewer rows
 * simply ends sooner.
 */
using System.Numerics;
using Enums;
using Tamsil.SceneMaterial;

namespace Zelmarch.Tests.Game.AudioEnv;

/// <summary>The baked ground grid: its file layout both ways, and which sample a point finds.</summary>
public sealed class SceneMaterialDataTests
{
    /// <summary>
    /// A null multiplier becomes a false flag with 0 stored beside it. The x and z can stay at 0
    /// because the file does not keep them; reading works them out from the tile.
    /// </summary>
    private static MaterialData Sample(float y, MaterialType sound, MaterialType speed, float? multiplier = null, float x = 0f, float z = 0f) =>
        new(new Vector3(x, y, z), sound, speed, multiplier.HasValue, multiplier ?? 0f);

    /// <summary>Tiles of 2 m from (-10, 20): column 0 has two rows, column 1 one row of two stacked samples.</summary>
    private static SceneMaterialData Grid() => new()
    {
        TileSize = 2f,
        MatrixOrigin = new Vector2Int(-10, 20),
        MatrixSize = new Vector2Int(4, 4),
        Materials =
        [
            [[Sample(1f, MaterialType.Grass, MaterialType.Grass, x: 99f, z: -99f)], [Sample(2f, MaterialType.Wood, MaterialType.Mud, 0.5f)]],
            [[Sample(0f, MaterialType.Rock, MaterialType.Rock), Sample(3f, MaterialType.Metal, MaterialType.HeavyMetal, 0.25f)]],
        ],
    };

    /// <summary>
    /// The count handed out is Write's own result, which is samples and not bytes: 4 for Grid,
    /// whose file is 80 bytes long.
    /// </summary>
    private static byte[] Bytes(SceneMaterialData data, out int written)
    {
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream))
        {
            written = data.Write(writer);
        }

        return stream.ToArray();
    }

    /// <summary>
    /// Reads into a new grid, so whatever the tests find in it came from the bytes.
    /// </summary>
    private static SceneMaterialData Read(byte[] bytes, out int read)
    {
        var data = new SceneMaterialData();
        using var reader = new BinaryReader(new MemoryStream(bytes));
        read = data.Read(reader);
        return data;
    }

    [Fact]
    public void A_written_grid_reads_back_with_its_samples_at_tile_centres()
    {
        var bytes = Bytes(Grid(), out var written);
        var back = Read(bytes, out var read);

        // Column 0 holds 1 + 1 samples and column 1 holds 2 in its single row.
        Assert.Equal((4, 4), (written, read));

        // Header 24, two row counts, three sample counts, four samples of 7 bytes and two multipliers of 4.
        Assert.Equal(24 + 2 * 4 + 3 * 4 + 4 * 7 + 2 * 4, bytes.Length);
        Assert.Equal((new Vector2Int(-10, 20), new Vector2Int(4, 4), 2f), (back.MatrixOrigin, back.MatrixSize, back.TileSize));
        Assert.Equal([2, 1], back.Materials!.Select(c => c.Length));
        // The 99 and -99 given to this sample are lost on writing. Its place comes back as origin
        // plus index and a half tiles: -10 + 0.5 * 2 = -9 and 20 + 0.5 * 2 = 21.
        Assert.Equal(Sample(1f, MaterialType.Grass, MaterialType.Grass, x: -9f, z: 21f), back.Materials![0][0][0]);
        Assert.Equal(Sample(2f, MaterialType.Wood, MaterialType.Mud, 0.5f, x: -9f, z: 23f), back.Materials![0][1][0]);
        // Column 1 is centred at -10 + 1.5 * 2 = -7, and the stacking order within the tile is
        // kept.
        Assert.Equal(Sample(3f, MaterialType.Metal, MaterialType.HeavyMetal, 0.25f, x: -7f, z: 21f), back.Materials![1][0][1]);
    }

    [Theory]
    [InlineData(false, 7)]
    [InlineData(true, 11)]
    public void A_sample_takes_seven_bytes_and_four_more_with_a_multiplier(bool hasMultiplier, int width)
    {
        // No tile size is set here, so the header must carry the default of 50 that is checked
        // below.
        var grid = new SceneMaterialData { Materials = [[[Sample(1.5f, MaterialType.Sand, MaterialType.Water, hasMultiplier ? 0.8f : null)]]] };

        var bytes = Bytes(grid, out _);

        // The row count and the sample count follow the header, so the sample starts at byte 32
        // with its four-byte height.
        Assert.Equal(24 + 4 + 4 + width, bytes.Length);
        // The origin and size take four integers, 16 bytes, which puts the tile size at 16 and the
        // column count at 20.
        Assert.Equal(50f, BitConverter.ToSingle(bytes, 16));
        Assert.Equal(1, BitConverter.ToInt32(bytes, 20));
        // Materials are stored as single bytes, followed by the flag; a multiplier, when there is
        // one, starts at byte 39.
        Assert.Equal([(byte)MaterialType.Sand, (byte)MaterialType.Water, hasMultiplier ? (byte)1 : (byte)0], bytes[36..39]);
    }

    [Theory]
    [InlineData(-10f, 20f, true, 0, 0)] // the grid's own corner
    [InlineData(-8f, 21f, true, 1, 0)] // on the border between columns: the positive side
    [InlineData(-9f, 22f, true, 0, 1)] // on the border between rows
    [InlineData(-10.001f, 21f, false, -1, 0)] // left of the origin
    [InlineData(-9f, 19.999f, false, 0, -1)] // below it
    [InlineData(-6f, 21f, false, 2, 0)] // beyond the last column
    [InlineData(-7f, 22f, false, 1, 1)] // beyond the last row of a shorter column
    public void A_point_finds_the_tile_it_lies_in_or_nothing(float x, float z, bool found, int i, int j)
    {
        var grid = Grid();

        Assert.Equal(found, grid.IndexOf(x, 1f, z, out var ii, out var jj, out var k));
        // The indices are reported even when no tile is found, and they are rounded down. At x =
        // -10.001 the quotient is -0.0005, which gives -1; cutting off the fraction would give 0
        // and wrongly land in column 0.
        Assert.Equal((i, j), (ii, jj));
        // A negative k is the sign that no sample was found.
        Assert.Equal(found, k >= 0);
        Assert.Equal(found, grid.TryGetMaterialAt(x, 1f, z, out var data));
        if (!found)
        {
            Assert.Equal(default, data);
        }
    }

    [Fact]
    public void The_nearest_height_wins_and_a_tie_goes_to_the_earlier_sample()
    {
        var grid = Grid();

        // Height 2.9 is 0.1 from the metal at 3 and 2.9 from the rock at 0.
        Assert.True(grid.TryGetMaterialAt(-7f, 2.9f, 21f, out var high));
        Assert.Equal((MaterialType.Metal, true, 0.25f), (high.SoundMaterial, high.HasMultiplier, high.Multiplier));

        // 1.5 m from both the ground at 0 and the deck at 3.
        Assert.True(grid.IndexOf(-7f, 1.5f, 21f, out _, out _, out var k));
        // Index 0 is the ground: a later sample has to be strictly nearer to replace an earlier
        // one.
        Assert.Equal(0, k);

        // A cleared grid can still be asked and answers false instead of throwing.
        grid.Clear();
        Assert.False(grid.TryGetMaterialAt(-7f, 0f, 21f, out _));
    }

    [Fact]
    public void A_truncated_file_fails_and_leaves_the_grid_it_had()
    {
        var grid = Grid();
        var bytes = Bytes(Grid(), out _);
        // The last sample ends in a four-byte multiplier, so the cut leaves one byte of it.
        // Everything before that value is readable, which makes this the latest field at which a
        // read can fail.
        using var reader = new BinaryReader(new MemoryStream(bytes[..^3]));

        Assert.Throws<EndOfStreamException>(() => grid.Read(reader));
        Assert.Equal(new Vector2Int(4, 4), grid.MatrixSize);
        Assert.True(grid.TryGetMaterialAt(-9f, 1f, 21f, out var data));
        Assert.Equal(MaterialType.Grass, data.SoundMaterial);
    }

    [Fact]
    public void A_file_of_no_columns_is_an_empty_grid()
    {
        // With a column count of 0 the file is the header alone, and it reads back as an empty
        // array, not null.
        var back = Read(Bytes(new SceneMaterialData { Materials = [] }, out _), out var read);

        Assert.Equal(0, read);
        Assert.Empty(back.Materials!);
        Assert.False(back.TryGetMaterialAt(0f, 0f, 0f, out _));
    }

    [Fact]
    public void An_inspected_sample_writes_back_into_its_grid_and_is_coloured_by_its_materials()
    {
        var grid = Grid();
        var wet = Sample(0.5f, MaterialType.Water, MaterialType.Water);
        new MaterialDataObject { MaterialGeneratorData = grid, iIndex = 1, jIndex = 0, kIndex = 1, Material = wet }.OnEditorChange();
        // Column 1 has no row 1, so this edit must be dropped without throwing or adding a row.
        new MaterialDataObject { MaterialGeneratorData = grid, iIndex = 1, jIndex = 1, kIndex = 0, Material = wet }.OnEditorChange();

        Assert.Equal(wet, grid.Materials![1][0][1]);
        Assert.Single(grid.Materials[1]);
        Assert.Equal(new Zelmarch.Engine.Color(124 / 255f, 252 / 255f, 0f, 0.5f), MaterialDataObject.DebugColor(Sample(0f, MaterialType.Grass, MaterialType.Grass)));
        Assert.Equal(new Zelmarch.Engine.Color(1f, 1f, 1f, 0.5f), MaterialDataObject.DebugColor(Sample(0f, MaterialType.Sand, MaterialType.Sand)));
        // Sound and speed materials differ here, which raises the alpha to 0.85 from the 0.5 of
        // the matching pairs above.
        Assert.Equal(0.85f, MaterialDataObject.DebugColor(Sample(0f, MaterialType.Grass, MaterialType.Mud)).A);
    }
}
