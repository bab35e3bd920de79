using System.Numerics;
using Quennet.Zel.UI;
using Zelmarch.Engine;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Hud;

/// <summary>
/// The hit direction marker: a curved band at the top of a square about the screen's centre, thickest and most solid in
/// its middle, with a point outwards. The square turns about its centre, so the band sweeps round the crosshair.
/// </summary>
public sealed class HitArc : Graphic
{
    private const int Segments = 24;
    private static readonly Vector2 WhiteUv = new(0.5f, 0.5f);

    public HitArc() => RaycastTarget = false;

    /// <summary>The band's own colour, times the graphic's colour (whose alpha fades it).</summary>
    public Color Ink { get; init; } = Palette.Red;

    /// <summary>Half the angle the band covers, in degrees.</summary>
    public float HalfSpan { get; init; } = 26f;

    public float Thickness { get; init; } = 14f;

    /// <summary>How far the point stands out beyond the band.</summary>
    public float PointLength { get; init; } = 22f;

    protected override void Populate(UiMeshBuilder builder)
    {
        var r = builder.Rect;
        var centre = r.Center;
        var outer = (MathF.Min(r.Width, r.Height) * 0.5f) - PointLength;
        var colour = Ink * DrawColor;
        var previousInner = -1;
        var previousOuter = -1;
        for (var i = 0; i <= Segments; i++)
        {
            var f = (i / (float)Segments * 2f) - 1f;

            // Solid in the middle, fading out towards both ends; thinner there too.
            var weight = 1f - (f * f);
            var angle = (90f - (f * HalfSpan)) * Mathx.Deg2Rad;
            var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var thickness = Thickness * (0.45f + (0.55f * weight));
            var c = colour.WithAlpha(colour.A * weight);
            var inner = builder.AddVertex(centre + (d * (outer - thickness)), WhiteUv, c.WithAlpha(c.A * 0.55f));
            var rim = builder.AddVertex(centre + (d * outer), WhiteUv, c);
            if (previousInner >= 0)
            {
                builder.AddTriangle(previousInner, previousOuter, rim);
                builder.AddTriangle(previousInner, rim, inner);
            }

            previousInner = inner;
            previousOuter = rim;
        }

        // The point: a triangle outwards from the middle of the band.
        var up = new Vector2(0f, 1f);
        var side = new Vector2(1f, 0f);
        var baseWidth = PointLength * 0.9f;
        var a = builder.AddVertex(centre + (up * outer) - (side * baseWidth), WhiteUv, colour);
        var b = builder.AddVertex(centre + (up * outer) + (side * baseWidth), WhiteUv, colour);
        var tip = builder.AddVertex(centre + (up * (outer + PointLength)), WhiteUv, colour);
        builder.AddTriangle(a, b, tip);
    }
}
