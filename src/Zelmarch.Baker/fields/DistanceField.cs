namespace Zelmarch.Baker.Fields;

/// <summary>
/// Turns a finely sampled coverage mask into a coarser signed distance field: exact Euclidean distances on the
/// fine grid, averaged down. Output alpha is 0.5 at the edge, rising inside, falling to 0 a spread away outside.
/// </summary>
public static class DistanceField
{
    private const float Far = 1e20f;

    /// <summary>
    /// Builds the field of <paramref name="coverage"/> (fine grid of <paramref name="supersample"/> samples per
    /// output pixel, 0..255, edge at 128) into an output of width x height alpha bytes. With
    /// <paramref name="endsAtEdge"/>, what lies beyond the mask is outside; without, it is unknown, for a piece that
    /// runs on into its neighbours and so stays solid up to its edge.
    /// </summary>
    public static byte[] FromCoverage(ReadOnlySpan<byte> coverage, int width, int height, int supersample, float spread, bool endsAtEdge = true)
    {
        var fineW = width * supersample;
        var fineH = height * supersample;

        // One ring of samples beyond the mask counts as outside: a shape that touches its cell's edge ends there,
        // rather than reading as deep inside wherever the nearest outside sample in the mask is far off.
        var ringW = fineW + 2;
        var ringH = fineH + 2;
        var toInside = new float[ringW * ringH];
        var toOutside = new float[ringW * ringH];
        Array.Fill(toInside, Far);
        Array.Fill(toOutside, endsAtEdge ? 0f : Far);
        for (var y = 0; y < fineH; y++)
        {
            for (var x = 0; x < fineW; x++)
            {
                var inside = coverage[y * fineW + x] >= 128;
                var i = (y + 1) * ringW + x + 1;
                toInside[i] = inside ? 0f : Far;
                toOutside[i] = inside ? Far : 0f;
            }
        }

        Transform(toInside, ringW, ringH);
        Transform(toOutside, ringW, ringH);

        var output = new byte[width * height];
        var samples = supersample * supersample;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var sum = 0f;
                for (var sy = 0; sy < supersample; sy++)
                {
                    var row = (y * supersample + sy + 1) * ringW + x * supersample + 1;
                    for (var sx = 0; sx < supersample; sx++)
                    {
                        // Half a fine sample puts the edge between the last sample inside and the first outside.
                        var i = row + sx;
                        sum += toInside[i] > 0f ? MathF.Sqrt(toInside[i]) - 0.5f : 0.5f - MathF.Sqrt(toOutside[i]);
                    }
                }

                var distance = sum / samples / supersample;
                var alpha = Math.Clamp(0.5f - distance / (2f * spread), 0f, 1f);
                output[y * width + x] = (byte)MathF.Round(alpha * 255f);
            }
        }

        return output;
    }

    // Squared distances to the nearest zero, separably: every column, then every row.
    private static void Transform(float[] grid, int width, int height)
    {
        var n = Math.Max(width, height);
        var f = new float[n];
        var d = new float[n];
        var v = new int[n];
        var z = new float[n + 1];
        for (var x = 0; x < width; x++)
        {
            for (var y = 0; y < height; y++)
            {
                f[y] = grid[y * width + x];
            }

            Transform1D(f, d, v, z, height);
            for (var y = 0; y < height; y++)
            {
                grid[y * width + x] = d[y];
            }
        }

        for (var y = 0; y < height; y++)
        {
            Array.Copy(grid, y * width, f, 0, width);
            Transform1D(f, d, v, z, width);
            Array.Copy(d, 0, grid, y * width, width);
        }
    }

    // The lower envelope of parabolas rooted at each sample (linear time).
    private static void Transform1D(float[] f, float[] d, int[] v, float[] z, int n)
    {
        var k = 0;
        v[0] = 0;
        z[0] = float.NegativeInfinity;
        z[1] = float.PositiveInfinity;
        for (var q = 1; q < n; q++)
        {
            var s = Intersection(f, q, v[k]);
            while (s <= z[k])
            {
                k--;
                s = Intersection(f, q, v[k]);
            }

            k++;
            v[k] = q;
            z[k] = s;
            z[k + 1] = float.PositiveInfinity;
        }

        k = 0;
        for (var q = 0; q < n; q++)
        {
            while (z[k + 1] < q)
            {
                k++;
            }

            var p = v[k];
            d[q] = (q - p) * (float)(q - p) + f[p];
        }
    }

    private static float Intersection(float[] f, int q, int p) => (f[q] + (float)q * q - (f[p] + (float)p * p)) / (2f * (q - p));
}
