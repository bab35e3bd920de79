using Zelmarch.Baker.Fields;

namespace Zelmarch.Tests.Baker;

public sealed class DistanceFieldTests
{
    private const int Cell = 16;
    private const int Supersample = 4;
    private const float Spread = 3f;

    // Shapes in a 16 x 16 cell's output pixels: the first three reach the cell's edge, the last keeps clear of it.
    public static TheoryData<string> Shapes => ["disc filling the cell", "whole cell", "left half", "small disc"];

    private static bool Inside(string shape, float x, float y) => shape switch
    {
        "disc filling the cell" => Square(x - 8f) + Square(y - 8f) <= 64f,
        "whole cell" => x is >= 0f and <= Cell && y is >= 0f and <= Cell,
        "left half" => x is >= 0f and <= 8f && y is >= 0f and <= Cell,
        "small disc" => Square(x - 8f) + Square(y - 8f) <= 16f,
        _ => throw new ArgumentOutOfRangeException(nameof(shape)),
    };

    private static float Square(float v) => v * v;

    // Coverage of a cell `size` pixels wide whose top-left corner is at `origin` in the shape's coordinates.
    private static byte[] Coverage(string shape, int size, int origin)
    {
        var fine = size * Supersample;
        var coverage = new byte[fine * fine];
        for (var y = 0; y < fine; y++)
        {
            for (var x = 0; x < fine; x++)
            {
                var sx = origin + ((x + 0.5f) / Supersample);
                var sy = origin + ((y + 0.5f) / Supersample);
                coverage[(y * fine) + x] = Inside(shape, sx, sy) ? (byte)255 : (byte)0;
            }
        }

        return coverage;
    }

    /// <summary>
    /// A shape that touches its cell's edge ends there: the field inside the cell is the one it has when the cell
    /// has room around it. Read as deep inside instead, the edge row drew past the shape as a bright tick.
    /// </summary>
    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_shape_at_the_cell_edge_has_the_field_it_has_with_room_around_it(string shape)
    {
        const int room = 4;
        var tight = DistanceField.FromCoverage(Coverage(shape, Cell, 0), Cell, Cell, Supersample, Spread);
        var roomy = DistanceField.FromCoverage(Coverage(shape, Cell + (2 * room), -room), Cell + (2 * room), Cell + (2 * room), Supersample, Spread);

        var wrong = new List<string>();
        for (var y = 0; y < Cell; y++)
        {
            for (var x = 0; x < Cell; x++)
            {
                var expected = roomy[((y + room) * (Cell + (2 * room))) + x + room];
                if (tight[(y * Cell) + x] != expected)
                {
                    wrong.Add($"({x}, {y}) is {tight[(y * Cell) + x]}, not {expected}");
                }
            }
        }

        Assert.True(wrong.Count == 0, string.Join("; ", wrong.Take(6)));
    }

    /// <summary>A piece that runs on into its neighbours stays solid up to its cell's edge, where it joins them.</summary>
    [Fact]
    public void A_piece_that_runs_on_stays_solid_up_to_its_edge()
    {
        var field = DistanceField.FromCoverage(Coverage("whole cell", Cell, 0), Cell, Cell, Supersample, Spread, endsAtEdge: false);

        Assert.All(field, alpha => Assert.Equal(255, alpha));
    }
}
