using System.Runtime.CompilerServices;
using Zelmarch.Engine.Rendering;

namespace Quennet.Zel.Ability;

/// <summary>
/// The picture of one clod of earth flung by a blast: a lumpy, many-sided silhouette, lit from above with a pale
/// rim and a dark underside, in grey so the emitter's colour tints it. Made once per graphics device.
/// </summary>
public static class DebrisTexture
{
    public const int Size = 32;

    private static readonly ConditionalWeakTable<IGpu, object> Made = [];

    /// <summary>The clod's texture on <paramref name="gpu"/>, uploaded the first time it is asked for.</summary>
    public static TextureHandle For(IGpu gpu) =>
        (TextureHandle)Made.GetValue(gpu, device => device.CreateTexture(Size, Size, Pixels()));

    /// <summary>RGBA8 rows from the top: opaque inside the clod, clear outside, with a soft one-pixel edge.</summary>
    public static byte[] Pixels()
    {
        // The outline: eleven corners at uneven distances, so a spinning clod never reads as a square or a disc.
        ReadOnlySpan<float> reach = [0.92f, 0.7f, 0.84f, 0.62f, 0.95f, 0.78f, 0.66f, 0.88f, 0.58f, 0.8f, 0.74f];
        var rgba = new byte[Size * Size * 4];
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var u = ((x + 0.5f) / Size * 2f) - 1f;
                var v = 1f - ((y + 0.5f) / Size * 2f);
                var r = MathF.Sqrt((u * u) + (v * v));
                var a = (MathF.Atan2(v, u) / MathF.Tau + 1f) % 1f * reach.Length;
                var i = (int)a;
                var edge = float.Lerp(reach[i], reach[(i + 1) % reach.Length], a - i);
                var inside = Math.Clamp((edge - r) * Size * 0.5f, 0f, 1f);

                // Light from above: the top of the lump and its rim are pale, its belly in shadow, with a little grain.
                var grain = ((((x * 73856093) ^ (y * 19349663)) & 0xFF) / 255f) - 0.5f;
                var rim = Math.Clamp(1f - ((edge - r) * 6f), 0f, 1f);
                var shade = Math.Clamp(0.55f + (0.45f * v) + (0.35f * rim * MathF.Max(0f, v + 0.3f)) + (0.12f * grain), 0.2f, 1f);
                var at = ((y * Size) + x) * 4;
                var value = (byte)(shade * 255f);
                rgba[at] = value;
                rgba[at + 1] = value;
                rgba[at + 2] = value;
                rgba[at + 3] = (byte)(inside * 255f);
            }
        }

        return rgba;
    }
}
