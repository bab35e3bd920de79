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
        var total = 0f;
        for (var i = 0; i < n; i++)
        {
            var pi = Children[i].Position;
            var weight = 1f;
            for (var j = 0; j < n && weight > 0f; j++)
            {
                if (j == i)
                {
                    continue;
                }

                var pj = Children[j].Position;
                var li = pi.Length();
                var lj = pj.Length();
                var mean = (li + lj) * 0.5f;
                if (mean <= 1e-6f)
                {
                    continue;
                }

                // A point at the origin has no direction: against it only distance counts.
                var anglePiPj = li < 1e-6f || lj < 1e-6f ? 0f : SignedAngle(pi, pj);
                var anglePiP = li < 1e-6f ? 0f : SignedAngle(pi, p);
                var ij = new Vector2((lj - li) / mean, anglePiPj * AngleWeight);
                var ip = new Vector2((p.Length() - li) / mean, anglePiP * AngleWeight);
                var lengthSq = ij.LengthSquared();
                if (lengthSq <= 1e-12f)
                {
                    continue;
                }

                weight = MathF.Min(weight, 1f - Vector2.Dot(ip, ij) / lengthSq);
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

    private static float SignedAngle(Vector2 from, Vector2 to)
    {
        if (from.LengthSquared() < 1e-12f || to.LengthSquared() < 1e-12f)
        {
            return 0f;
        }

        return MathF.Atan2(from.X * to.Y - from.Y * to.X, Vector2.Dot(from, to));
    }
}
