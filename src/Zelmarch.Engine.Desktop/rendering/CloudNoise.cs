namespace Zelmarch.Engine.Desktop;

/// <summary>
/// A tiling picture of layered value noise for the sky's clouds, made once: one texture read per pixel is far
/// cheaper than working the noise out in the shader, which a software renderer feels.
/// </summary>
internal static class CloudNoise
{
    public const int Size = 256;

    public static byte[] Make(int seed = 1234)
    {
        var pixels = new byte[Size * Size * 4];
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var sum = 0f;
                var amplitude = 0.5f;
                var total = 0f;
                for (var octave = 0; octave < 5; octave++)
                {
                    var cells = 4 << octave;
                    sum += Value(x * cells / (float)Size, y * cells / (float)Size, cells, seed + octave) * amplitude;
                    total += amplitude;
                    amplitude *= 0.5f;
                }

                var v = (byte)Math.Clamp((int)(sum / total * 255f), 0, 255);
                var i = (y * Size + x) * 4;
                pixels[i] = v;
                pixels[i + 1] = v;
                pixels[i + 2] = v;
                pixels[i + 3] = 255;
            }
        }

        return pixels;
    }

    // Smoothly interpolated random values on a lattice that wraps every `cells`, so the picture tiles.
    private static float Value(float x, float y, int cells, int seed)
    {
        var ix = (int)MathF.Floor(x);
        var iy = (int)MathF.Floor(y);
        var fx = x - ix;
        var fy = y - iy;
        fx = fx * fx * (3f - 2f * fx);
        fy = fy * fy * (3f - 2f * fy);
        float At(int i, int j) => Hash(((i % cells) + cells) % cells, ((j % cells) + cells) % cells, seed);
        var top = At(ix, iy) + (At(ix + 1, iy) - At(ix, iy)) * fx;
        var bottom = At(ix, iy + 1) + (At(ix + 1, iy + 1) - At(ix, iy + 1)) * fx;
        return top + (bottom - top) * fy;
    }

    private static float Hash(int x, int y, int seed)
    {
        var h = (uint)(x * 374761393 + y * 668265263 + seed * 982451653);
        h = (h ^ (h >> 13)) * 1274126177u;
        return ((h ^ (h >> 16)) & 0xFFFFFF) / 16777216f;
    }
}
