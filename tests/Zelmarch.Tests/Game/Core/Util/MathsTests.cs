/*
 * Checks the numeric helpers for smoothing, random numbers, vectors, statistics, line geometry and
 * matrices against values that can be worked out by hand. Most cases are pure calls with a
 * tolerance in decimal places, to absorb float rounding. The matrix test goes through Fill and
 * Flat, which convert between a matrix and a row-by-row list, so that expected results can be
 * written as plain arrays.
 */
using System.Numerics;
using Quennet.Utils;
using Quennet.Zel.Core;
using Zelmarch.Engine;

namespace Zelmarch.Tests.Game.Core.Util;

public sealed class MathsTests
{
    /// <summary>
    /// The gap to the target shrinks by (1 - weight) per iteration: 10 towards 0 at 0.5 for two
    /// iterations leaves 10 * 0.25 = 2.5. Weights are held to 0..1, so 1.5 lands on the target and
    /// -2 does not move; unclamped, 1.5 would raise a negative base to a fractional power.
    /// </summary>
    [Theory]
    [InlineData(10f, 0f, 0.5f, 2f, 2.5f)]
    [InlineData(10f, 4f, 1f, 3f, 4f)]
    [InlineData(10f, 4f, 1.5f, 0.5f, 4f)]
    [InlineData(10f, 4f, 0f, 7f, 10f)]
    [InlineData(10f, 4f, -2f, 7f, 10f)]
    public void Exponential_smoothing_clamps_the_weight(float current, float target, float weight, float iterations, float expected) =>
        Assert.Equal(expected, Maths.ExponentialSmooth(current, target, weight, iterations), 5);

    [Fact]
    public void Smoothing_over_one_second_is_the_same_in_one_step_or_sixty()
    {
        var one = Maths.ExponentialSmooth(8f, 2f, 0.1f, 60f);
        var many = 8f;
        // Each pass multiplies the gap by 0.9, and sixty such factors equal the single 0.9^60, so
        // the result does not depend on the frame rate.
        for (var i = 0; i < 60; i++)
        {
            many = Maths.ExponentialSmooth(many, 2f, 0.1f, 1f);
        }

        Assert.Equal(one, many, 4);
    }

    [Fact]
    public void Normal_range_has_the_range_centre_as_mean_and_a_sixth_of_it_as_sigma()
    {
        // The fixed seed makes the sample repeatable.
        var rng = new Rng(7);
        var samples = Enumerable.Range(0, 20000).Select(_ => NormalRandom.Range(0f, 6f, rng)).ToList();

        Assert.Equal(3f, Statistic.Avg(samples), 1);
        Assert.Equal(1f, Statistic.Sd(samples), 1);
        // The limits lie three sigmas from the mean. A normal law puts about 0.27% beyond them,
        // some 54 of 20000, so 120 leaves room for chance.
        Assert.InRange(samples.Count(s => s is < 0f or > 6f), 0, 120);
    }

    /// <summary>
    /// The sign follows the right-hand rule about the given axis: X to Z about Y is -90 and Z to X
    /// is 90. Opposite vectors give 180, not -180.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 0f, 1f, -90f)]
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f, 90f)]
    [InlineData(1f, 0f, 0f, 1f, 0f, 0f, 0f)]
    [InlineData(1f, 0f, 0f, -1f, 0f, 0f, 180f)]
    public void Signed_angles_about_the_vertical(float ax, float ay, float az, float bx, float by, float bz, float expected) =>
        Assert.Equal(expected, VectorUtils.AngleSigned(new Vector3(ax, ay, az), new Vector3(bx, by, bz), Vector3.UnitY), 3);

    [Fact]
    public void Distances_in_space_in_the_top_view_and_to_a_line()
    {
        var a = new Vector3(1f, 5f, 1f);
        var b = new Vector3(4f, -7f, 5f);

        // The differences are 3, -12 and 4, so the square is 9 + 144 + 16 = 169. The top view
        // drops the height and leaves 9 + 16 = 25.
        Assert.Equal(169f, VectorUtils.SqrDistance(a, b), 3);
        Assert.Equal(25f, VectorUtils.SqrDistanceFromTopView(a, b), 4);
        Assert.Equal(5f, VectorUtils.DistanceFromTopView(a, b), 4);
        Assert.Equal(3f, VectorUtils.DistanceToLine(Vector3.Zero, Vector3.UnitX, new Vector3(9f, 3f, 0f)), 4);
        // The point is again 3 away from the X axis, but the second argument is twice as long and
        // the result doubles with it; a unit vector gives the plain distance.
        Assert.Equal(6f, VectorUtils.DistanceToLine(Vector3.Zero, 2f * Vector3.UnitX, new Vector3(9f, 0f, 3f)), 4);
    }

    /// <summary>
    /// The half-angle tangent is divided by aspect times magnification: tan 37.5° is about 0.767,
    /// over 16/9 about 0.432, which is 23.35° and doubled 46.69°.
    /// </summary>
    [Theory]
    [InlineData(16f / 9f, 1f, 75f, 46.69f)]
    [InlineData(1f, 1f, 75f, 75f)]
    [InlineData(16f / 9f, 4f, 75f, 12.3f)]
    public void Vertical_field_of_view_keeps_the_horizontal_one(float aspect, float magnification, float horizontal, float expected) =>
        Assert.Equal(expected, FieldOfView.GetVerticalFoV(aspect, magnification, horizontal), 1);

    [Fact]
    public void Statistics_of_a_list()
    {
        float[] values = [2f, 4f, 4f, 4f, 5f, 5f, 7f, 9f];

        Assert.Equal(5f, Statistic.Avg(values));
        Assert.Equal(2f, Statistic.Min(values));
        Assert.Equal(9f, Statistic.Max(values));
        // The squared deviations from 5 add up to 32. Dividing by all 8 values gives 4 and a
        // deviation of 2; dividing by 7 would give about 2.14.
        Assert.Equal(2f, Statistic.Sd(values));
    }

    [Fact]
    public void Lines_cross_where_both_equations_hold_and_parallel_lines_fail()
    {
        var p = Intersections.LineIntersectionPoint(new(0f, 0f), new(2f, 2f), new(0f, 2f), new(2f, 0f));
        Assert.Equal(new Vector2(1f, 1f), p);

        var e = Assert.Throws<ArgumentException>(() => Intersections.LineIntersectionPoint(new(0f, 0f), new(1f, 1f), new(0f, 1f), new(1f, 2f)));
        Assert.Equal("Lines are parallel", e.Message);
    }

    /// <summary>
    /// The line runs from the point to the centre (0.5, 0.5) of the unit square. From (0.8, 2) it
    /// meets the top edge a third of the way out from the centre, at x = 0.5 + 0.3 / 3 = 0.6.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0.5f, 0f, 0.5f)]
    [InlineData(2f, 0.5f, 1f, 0.5f)]
    [InlineData(0.5f, -3f, 0.5f, 0f)]
    [InlineData(0.8f, 2f, 0.6f, 1f)]
    public void A_line_to_the_centre_meets_the_border(float x, float y, float ex, float ey) =>
        Assert.Equal(new Vector2(ex, ey), Intersections.RectangleLine(x, y, 0f, 0f, 1f, 1f, true));

    /// <summary>
    /// The border counts as inside, so (1, 1) is refused like the centre. From (2, 2) the line
    /// passes exactly through a corner, and no side yields a crossing.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, true, "Point (0.5, 0.5) cannot be inside the rectangle.")]
    [InlineData(1f, 1f, true, "Point (1, 1) cannot be inside the rectangle.")]
    [InlineData(2f, 2f, true, "Cannot find intersection for (2, 2) inside rectangle.")]
    public void Rectangle_line_fails_inside_and_through_corners(float x, float y, bool check, string message)
    {
        var e = Assert.Throws<ArgumentException>(() => Intersections.RectangleLine(x, y, 0f, 0f, 1f, 1f, check));
        Assert.Equal(message, e.Message);
    }

    [Fact]
    public void Matrix_product_difference_quotient_and_helpers()
    {
        var a = Fill(2, 3, 1f, 2f, 3f, 4f, 5f, 6f);
        var b = Fill(3, 2, 7f, 8f, 9f, 10f, 11f, 12f);

        var product = a * b;
        Assert.Equal((2, 2), (product.Height, product.Width));
        // Rows times columns: the first cell is 1*7 + 2*9 + 3*11 = 58.
        Assert.Equal([58f, 64f, 139f, 154f], Flat(product));

        var t = Matrix.Transpose(b);
        Assert.Equal([7f, 9f, 11f, 8f, 10f, 12f], Flat(t));
        Assert.Equal([-6f, -7f, -8f, -4f, -5f, -6f], Flat(a - t));
        Assert.Equal([7f, 18f, 33f, 32f, 50f, 72f], Flat(Matrix.Hadamar(a, t)));
        Assert.Equal(5f, Matrix.SumCl(a, 0));
        Assert.Equal([2f, 4f, 6f, 8f, 10f, 12f], Flat(Matrix.F(v => v * 2f, a)));

        // Division goes cell by cell, and a divisor of zero or very near it gives 0 instead of
        // infinity or a huge number.
        var divisor = Fill(1, 3, 2f, 0f, 1e-8f);
        Assert.Equal([0.5f, 0f, 0f], Flat(Fill(1, 3, 1f, 1f, 1f) / divisor));
    }

    [Fact]
    public void Parameter_order_takes_each_entry_parameter_as_text()
    {
        Order.BuildParameterOrder(
        [
            new Dictionary<string, object?> { ["parameter"] = "speed" },
            new Dictionary<string, object?> { ["other"] = 1 },
            new Dictionary<string, object?> { ["parameter"] = 12 },
        ]);

        // An entry without the key keeps its place as an empty string, so positions still match
        // the input.
        Assert.Equal(["speed", string.Empty, "12"], Order.Parameters);
    }

    private static Matrix Fill(int rows, int columns, params float[] values)
    {
        var m = new Matrix(rows, columns);
        for (var i = 0; i < values.Length; i++)
        {
            // Values go in row by row: with three columns, index 4 lands in row 1, column 1.
            m[i / columns, i % columns] = values[i];
        }

        return m;
    }

    /// <summary>
    /// Reads cells in the same row-by-row order that Fill writes them, so the two must change
    /// together.
    /// </summary>
    private static float[] Flat(Matrix m)
    {
        var result = new float[m.Height * m.Width];
        for (var i = 0; i < result.Length; i++)
        {
            result[i] = m[i / m.Width, i % m.Width];
        }

        return result;
    }
}
