/*
 * Checks how a two-dimensional blend tree shares weight among nine clips: an idle at the centre
 * and eight directions around it. Weights asks the shared EightWay tree for its answer at one
 * point, and the tests compare that with known cases and with general rules. The rules are that a
 * child plays alone at its own point, that no weight is negative and that the sum is 1.
 */
using System.Numerics;
using Zelmarch.Engine.Animation;

namespace Zelmarch.Tests.Engine.Animation;

public class BlendTreeTests
{
    // Idle in the middle and eight directions at 2 m/s, as a stance's locomotion blend lays them out.
    private static readonly BlendTree2D EightWay = new("VelocityX", "VelocityY",
    [
        new("idle", Vector2.Zero),
        new("fwd", new Vector2(0, 2)),
        new("back", new Vector2(0, -2)),
        new("left", new Vector2(-2, 0)),
        new("right", new Vector2(2, 0)),
        new("fwd_left", new Vector2(-1.414f, 1.414f)),
        new("fwd_right", new Vector2(1.414f, 1.414f)),
        new("back_left", new Vector2(-1.414f, -1.414f)),
        new("back_right", new Vector2(1.414f, -1.414f)),
    ]);

    private static float[] Weights(float x, float y)
    {
        // The tree writes into the caller's buffer, one slot for each child, so w[i] belongs to
        // Children[i].
        var w = new float[EightWay.Children.Count];
        EightWay.ComputeWeights(new Vector2(x, y), w);
        return w;
    }

    [Fact]
    public void Each_child_plays_alone_at_its_own_point()
    {
        for (var i = 0; i < EightWay.Children.Count; i++)
        {
            var p = EightWay.Children[i].Position;
            var w = Weights(p.X, p.Y);
            Assert.Equal(1f, w[i], 1e-4f);
            Assert.Equal(1f, w.Sum(), 1e-4f);
        }
    }

    [Theory]
    [InlineData(0f, 1f, "idle", 0.5f, "fwd", 0.5f)] // half way out from the centre
    [InlineData(0f, -1.5f, "idle", 0.25f, "back", 0.75f)]
    [InlineData(1.848f, 0.765f, "right", 0.5f, "fwd_right", 0.5f)] // half way round between two directions, same speed
    public void Points_between_children_share_them_by_distance_and_by_angle(float x, float y, string a, float wa, string b, float wb)
    {
        // The third case lies at speed 2 and 22.5 degrees, midway between right at 0 and fwd_right
        // at 45: 2 cos 22.5° is 1.848 and 2 sin 22.5° is 0.765.
        var w = Weights(x, y);
        var names = EightWay.Children.Select(c => c.Clip).ToList();
        Assert.Equal(wa, w[names.IndexOf(a)], 0.02f);
        Assert.Equal(wb, w[names.IndexOf(b)], 0.02f);
        Assert.Equal(1f, w.Sum(), 1e-4f);
    }

    [Fact]
    public void Weights_are_never_negative_and_always_sum_to_one_even_beyond_the_outer_ring()
    {
        // The fixed seed makes a failure repeatable. The points fill a square from -6 to 6, so
        // many lie well outside the ring of radius 2.
        var random = new Random(7);
        for (var i = 0; i < 500; i++)
        {
            var w = Weights((float)(random.NextDouble() * 12 - 6), (float)(random.NextDouble() * 12 - 6));
            Assert.All(w, v => Assert.True(v >= 0f));
            Assert.Equal(1f, w.Sum(), 1e-4f);
        }
    }
}
