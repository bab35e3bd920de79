/*
 * Fixes the conventions of the engine's math helpers: which way angles turn, the order in which
 * they combine, how halves round and how ranges are clamped. Rotations are mostly checked by what
 * they do to a direction or by the angle between two of them, since different quaternions can mean
 * the same rotation.
 */
using System.Numerics;
using Zelmarch.Engine;

namespace Zelmarch.Tests.Engine.Space;

public sealed class MathxTests
{
    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]   // yaw 90 turns forward to the right: clockwise seen from above
    [InlineData(0, 180, 0, 0, 0, -1)]
    [InlineData(90, 0, 0, 0, -1, 0)]  // positive pitch looks down
    [InlineData(-90, 0, 0, 0, 1, 0)]
    public void Euler_angles_follow_the_left_handed_conventions(float x, float y, float z, float fx, float fy, float fz)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, Mathx.Euler(x, y, z));
        Assert.Equal(fx, forward.X, 4);
        Assert.Equal(fy, forward.Y, 4);
        Assert.Equal(fz, forward.Z, 4);
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(350, 0, 5)]
    [InlineData(45, 270, 0)]
    [InlineData(0, 359, 180)]
    public void Euler_angles_read_back_in_the_zxy_order(float x, float y, float z)
    {
        var back = Mathx.ToEuler(Mathx.Euler(x, y, z));
        Assert.True(Mathx.Angle(Mathx.Euler(back), Mathx.Euler(x, y, z)) < 0.01f);
        // The angles come back in the range from 0 to 360, so 350 stays 350 and isn't -10. No
        // pitch here is 90 or 270, where yaw and roll can't be told apart.
        Assert.Equal(x, back.X, 2);
        Assert.Equal(y, back.Y, 2);
        Assert.Equal(z, back.Z, 2);
    }

    [Fact]
    public void Roll_applies_first_then_pitch_then_yaw()
    {
        // The rightmost factor applies first, so this reads roll 40, pitch 20, yaw 30.
        var composed = Mathx.Euler(0, 30, 0) * Mathx.Euler(20, 0, 0) * Mathx.Euler(0, 0, 40);
        Assert.True(Mathx.Angle(composed, Mathx.Euler(20, 30, 40)) < 0.01f);
    }

    [Fact]
    public void Look_rotation_points_forward_along_the_direction()
    {
        var dir = Vector3.Normalize(new Vector3(1, -1, 2));
        var forward = Vector3.Transform(Vector3.UnitZ, Mathx.LookRotation(dir));
        Assert.True(Vector3.Distance(dir, forward) < 1e-4f);
        var up = Vector3.Transform(Vector3.UnitY, Mathx.LookRotation(dir));
        // The forward direction alone leaves the roll open; this rules out an upside-down result.
        Assert.True(up.Y > 0f);
    }

    /// <summary>
    /// Both 1.5 and 2.5 give 2, where rounding away from zero would make the second 3.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0)]
    [InlineData(1.5f, 2)]
    [InlineData(2.5f, 2)]
    [InlineData(-0.5f, 0)]
    [InlineData(-1.5f, -2)]
    public void Halves_round_to_even(float v, int expected) => Assert.Equal(expected, Mathx.RoundToInt(v));

    [Fact]
    public void Lerps_clamp_and_angles_normalise()
    {
        Assert.Equal(10f, Mathx.Lerp(0f, 10f, 2f));
        Assert.Equal(0f, Mathx.Lerp(0f, 10f, -1f));
        Assert.Equal(350f, Mathx.NormalizeAngle(-10f));
        Assert.Equal(0f, Mathx.NormalizeAngle(720f));
        // From 10 to 350 is 340 upwards, but the shorter way is 340 - 360 = -20.
        Assert.Equal(-20f, Mathx.DeltaAngle(10f, 350f));
    }
}
