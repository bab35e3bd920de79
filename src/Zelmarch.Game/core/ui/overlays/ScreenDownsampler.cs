using System.Collections;
using Zelmarch.Engine.Assets;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>
/// Shrinks a screen capture by 8 in each direction, one sample from the centre of each 8 by 8 block, spreading the work
/// over three frames; the small picture, shown stretched and smoothed, reads as a blur of the screen.
/// </summary>
public sealed class ScreenDownsampler
{
    public const int Factor = 8;

    public ScreenDownsampler(RgbaImage capture)
    {
        Capture = capture;
        Width = capture.Width / Factor;
        Height = capture.Height / Factor;
        Result = RgbaImage.Blank(Width, Height);
    }

    public RgbaImage Capture { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The small picture, complete once <see cref="Run"/> has ended; opaque.</summary>
    public RgbaImage Result { get; }

    /// <summary>Pixels filled before each pause of one frame.</summary>
    public int Budget => Width * Height / 3;

    /// <summary>A routine that fills <see cref="Result"/>, yielding a frame after every <see cref="Budget"/> pixels but the last.</summary>
    public IEnumerator Run()
    {
        var n = Width * Height;
        var budget = Budget;
        var source = Capture.Pixels;
        var target = Result.Pixels;
        for (var i = 0; i < n; i++)
        {
            var x = i % Width * Factor + Factor / 2;
            var y = i / Width * Factor + Factor / 2;
            var from = (y * Capture.Width + x) * 4;
            var to = i * 4;
            target[to] = source[from];
            target[to + 1] = source[from + 1];
            target[to + 2] = source[from + 2];
            target[to + 3] = 255;
            if (budget > 0 && (i + 1) % budget == 0 && i + 1 != n)
            {
                yield return null;
            }
        }
    }
}
