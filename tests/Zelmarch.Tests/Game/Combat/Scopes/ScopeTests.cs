/*
 * Checks the arithmetic of three scope helpers, the lens glint, the touch area and the crosshair
 * circle, as plain functions without a running scene.
 */
using System.Numerics;
using Quennet.Zel.Combat;
using Zelmarch.Engine;

namespace Zelmarch.Tests.Game.Combat.Scopes;

public sealed class ScopeTests
{
    /// <summary>
    /// The glint falls evenly from 1.7 at 0 degrees to nothing at 5: at 4 degrees 1.7 x (1 - 4 / 5)
    /// = 0.34, and a scoped watcher sees 0.3 of that.
    /// </summary>
    [Theory]
    [InlineData(4f, false, 0.34f)]
    [InlineData(4f, true, 0.102f)]
    [InlineData(5f, false, 0f)]
    [InlineData(0f, false, 1.7f)]
    public void A_lens_glints_brighter_the_straighter_it_aims_and_dimmer_at_a_scoped_watcher(float angle, bool scoped, float expected) =>
        Assert.Equal(expected, ScopeFlare.TargetBrightness(angle, scoped), 4);

    /// <summary>
    /// The radius is 50, so x = 200 lies exactly on the edge and counts as inside.
    /// </summary>
    [Theory]
    [InlineData(150f, 100f, true)]
    [InlineData(200f, 100f, true)]
    [InlineData(200.01f, 100f, false)]
    [InlineData(180f, 180f, false)]
    public void The_scope_area_toggles_only_for_a_release_inside_its_circle(float x, float y, bool inside)
    {
        // A 100 x 60 area whose centre is (150, 100): the circle's radius is half the larger side.
        var area = new Rect(100f, 70f, 100f, 60f);

        Assert.Equal(inside, ScopeArea.Inside(area, new Vector2(x, y)));
    }

    /// <summary>
    /// A field of view of zero has to give zero, not a division by it.
    /// </summary>
    [Theory]
    [InlineData(1f, 60f, 51.2f)]
    [InlineData(2f, 60f, 102.4f)]
    [InlineData(1f, 0f, 0f)]
    public void The_crosshair_circle_spans_the_radius_over_the_field_of_view(float radius, float fov, float diameter) =>
        Assert.Equal(diameter, DispersionCircle.Diameter(radius, fov), 3);
}
