/*
 * Checks the curves and clips beneath the animation system on their own, without a runtime.
 * Vector, rotation and float curves are sampled between their keys, and the vector and float ones
 * also outside them, where the end values hold. The remaining tests cover what the constructors
 * refuse and how a clip orders its events and links them to itself.
 */
using System.Numerics;
using Zelmarch.Engine.Animation;

namespace Zelmarch.Tests.Engine.Animation;

public class SamplingTests
{
    /// <summary>
    /// The segments last 1 s and 2 s, so time 3 is half way through the second and gives (10, 10).
    /// A sampler that assumed even spacing would miss it.
    /// </summary>
    private static readonly Vector3Curve Line = new([1f, 2f, 4f], [Vector3.Zero, new Vector3(10, 0, 0), new Vector3(10, 20, 0)]);

    [Theory]
    [InlineData(0f, 0f, 0f)] // held before the first key
    [InlineData(1.5f, 5f, 0f)]
    [InlineData(2f, 10f, 0f)]
    [InlineData(3f, 10f, 10f)] // second segment, uneven spacing
    [InlineData(9f, 10f, 20f)] // held after the last key
    public void Vector_curves_interpolate_linearly_and_hold_their_ends(float time, float x, float y)
    {
        var v = Line.Sample(time);
        Assert.Equal(x, v.X, 1e-4f);
        Assert.Equal(y, v.Y, 1e-4f);
    }

    [Theory]
    [InlineData(0.5f, 60f)]
    [InlineData(0.25f, 30f)]
    [InlineData(1f, 120f)]
    public void Rotation_curves_turn_at_an_even_rate_between_keys(float time, float degrees)
    {
        // 120 degrees apart: a plain lerp of the components would run ahead in the middle, slerp does not.
        var curve = new RotationCurve([0f, 1f], [Quaternion.Identity, Rig.Yaw(120f)]);
        // A turn by θ about y has y = sin(θ/2) and w = cos(θ/2), so twice the arctangent of the
        // two gives the angle back.
        var q = curve.Sample(time);
        Assert.Equal(degrees, 2f * MathF.Atan2(q.Y, q.W) * 180f / MathF.PI, 0.01f);
    }

    [Theory]
    [InlineData(new float[] { 0f, 0f }, 2)]
    [InlineData(new float[] { 1f, 0.5f }, 2)]
    [InlineData(new float[0], 0)]
    [InlineData(new float[] { 0f }, 2)]
    public void Curves_refuse_keys_out_of_order_or_without_values(float[] times, int values)
    {
        // The cases are a repeated time, a falling time, no keys at all, and one time for two
        // values.
        Assert.Throws<ArgumentException>(() => new Vector3Curve(times, new Vector3[values]));
    }

    [Fact]
    public void A_clip_needs_a_length_and_keeps_its_events_in_time_order()
    {
        Assert.Throws<ArgumentException>(() => new AnimationClip("empty", 0f, true, []));
        // The events are handed over in reverse, so the order A, B can only come from the clip
        // sorting them by time.
        var clip = new AnimationClip("walk", 1f, true, [], [new ClipEvent { Time = 0.8f, FunctionName = "B" }, new ClipEvent { Time = 0.2f, FunctionName = "A" }]);
        Assert.Equal(["A", "B"], clip.Events.Select(e => e.FunctionName));
        Assert.All(clip.Events, e => Assert.Same(clip, e.Clip));
    }

    [Theory]
    [InlineData(-1f, 0f, 0f)]
    [InlineData(0.25f, 0.25f, 0.15625f)]
    [InlineData(0.5f, 0.5f, 0.5f)]
    [InlineData(0.75f, 0.75f, 0.84375f)]
    [InlineData(2f, 1f, 1f)]
    public void Float_curves_follow_their_tangents_between_keys_and_hold_outside(float time, float linear, float eased)
    {
        Assert.Equal(linear, FloatCurve.Linear(0f, 0f, 1f, 1f).Evaluate(time), 1e-5f);
        // With flat tangents at both ends the eased value is 3t² - 2t³: at 0.25 that is 0.1875 -
        // 0.03125 = 0.15625.
        Assert.Equal(eased, FloatCurve.EaseInOut(0f, 0f, 1f, 1f).Evaluate(time), 1e-5f);
    }
}
