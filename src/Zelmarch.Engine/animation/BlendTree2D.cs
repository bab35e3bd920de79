using System.Numerics;

namespace Zelmarch.Engine.Animation;

/// <summary>
/// A freeform directional blend of clips over two float parameters: clips at the same angle blend by distance,
/// neighbours around the centre by angle, so eight-way movement turns smoothly and slows into the idle at the origin.
/// </summary>
public sealed record BlendTree2D(string ParameterX, string ParameterY, IReadOnlyList<BlendChild> Children)
{
    // How much a difference of angle counts against a difference of distance (radians against relative length).
    private const float AngleWeight = 2f;

    /// <summary>Fills one weight per child for the point <paramref name="p"/>; the weights sum to 1.</summary>
    public void ComputeWeights(Vector2 p, Span<float> weights)
    {
        var n = Children.Count;
        var layout = cachedLayout ??= Layout.Of(Children);
        var length = p.Length();
        var total = 0f;
        for (var i = 0; i < n; i++)
        {
            var li = layout.Lengths[i];

            // A point at the origin has no direction: against it only distance counts.
            var anglePiP = li < 1e-6f ? 0f : SignedAngle(Children[i].Position, p);
            var weight = 1f;
            for (var j = 0; j < n && weight > 0f; j++)
            {
                var pair = i * n + j;
                var lengthSq = layout.PairLengthSq[pair];
                if (j == i || lengthSq <= 1e-12f)
                {
                    continue;
                }

                var ip = new Vector2((length - li) / layout.PairMean[pair], anglePiP * AngleWeight);
                weight = MathF.Min(weight, 1f - Vector2.Dot(ip, layout.Pairs[pair]) / lengthSq);
            }

            weight = MathF.Max(0f, weight);
            weights[i] = weight;
            total += weight;
        }

        if (total > 1e-6f)
        {
            for (var i = 0; i < n; i++)
            {
                weights[i] /= total;
            }

            return;
        }

        // Nothing claims the point (it lies outside every band): the nearest clip plays alone.
        var nearest = 0;
        for (var i = 0; i < n; i++)
        {
            weights[i] = 0f;
            if (Vector2.DistanceSquared(Children[i].Position, p) < Vector2.DistanceSquared(Children[nearest].Position, p))
            {
                nearest = i;
            }
        }

        if (n > 0)
        {
            weights[nearest] = 1f;
        }
    }

    private Layout? cachedLayout;

    /// <summary>Equal when the parameters and the children are; the worked-out layout does not count.</summary>
    public bool Equals(BlendTree2D? other) =>
        other is not null && ParameterX == other.ParameterX && ParameterY == other.ParameterY && Children.SequenceEqual(other.Children);

    public override int GetHashCode() => HashCode.Combine(ParameterX, ParameterY, Children.Count);

    private static float SignedAngle(Vector2 from, Vector2 to)
    {
        if (from.LengthSquared() < 1e-12f || to.LengthSquared() < 1e-12f)
        {
            return 0f;
        }

        return MathF.Atan2(from.X * to.Y - from.Y * to.X, Vector2.Dot(from, to));
    }

    /// <summary>What depends on the children alone: each pair's difference in polar form, worked out once.</summary>
    private sealed class Layout
    {
        public required float[] Lengths { get; init; }

        public required Vector2[] Pairs { get; init; }

        public required float[] PairLengthSq { get; init; }

        public required float[] PairMean { get; init; }

        public static Layout Of(IReadOnlyList<BlendChild> children)
        {
            var n = children.Count;
            var lengths = new float[n];
            for (var i = 0; i < n; i++)
            {
                lengths[i] = children[i].Position.Length();
            }

            var pairs = new Vector2[n * n];
            var lengthSq = new float[n * n];
            var mean = new float[n * n];
            for (var i = 0; i < n; i++)
            {
                for (var j = 0; j < n; j++)
                {
                    var m = (lengths[i] + lengths[j]) * 0.5f;
                    if (i == j || m <= 1e-6f)
                    {
                        continue;
                    }

                    var angle = lengths[i] < 1e-6f || lengths[j] < 1e-6f ? 0f : SignedAngle(children[i].Position, children[j].Position);
                    pairs[i * n + j] = new Vector2((lengths[j] - lengths[i]) / m, angle * AngleWeight);
                    lengthSq[i * n + j] = pairs[i * n + j].LengthSquared();
                    mean[i * n + j] = m;
                }
            }

            return new Layout { Lengths = lengths, Pairs = pairs, PairLengthSq = lengthSq, PairMean = mean };
        }
    }
}
