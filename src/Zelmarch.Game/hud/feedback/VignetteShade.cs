using System.Numerics;
using Zelmarch.Engine;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Hud;

/// <summary>
/// A dark ring for the first-person view: clear in the middle of its square, darkening outwards to black at the square's
/// edge, and black beyond it out to the square's corners, so that scaled up it closes in on the screen's edges.
/// </summary>
public sealed class VignetteShade : Graphic
{
    private const int Segments = 64;
    private static readonly Vector2 WhiteUv = new(0.5f, 0.5f);

    /// <summary>Radii as shares of the square's side: where the darkening starts, where it is full, and how far it goes.</summary>
    private static readonly (float Radius, float Alpha)[] Rings = [(0.2f, 0f), (0.34f, 0.45f), (0.5f, 1f), (0.72f, 1f)];

    public VignetteShade() => RaycastTarget = false;

    protected override void Populate(UiMeshBuilder builder)
    {
        var r = builder.Rect;
        var centre = r.Center;
        var side = MathF.Min(r.Width, r.Height);
        var colour = Color.Black * DrawColor;
        for (var ring = 0; ring < Rings.Length - 1; ring++)
        {
            var (r0, a0) = Rings[ring];
            var (r1, a1) = Rings[ring + 1];
            var inner0 = -1;
            var outer0 = -1;
            for (var i = 0; i <= Segments; i++)
            {
                var angle = i / (float)Segments * MathF.Tau;
                var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                var inner = builder.AddVertex(centre + (d * r0 * side), WhiteUv, colour.WithAlpha(colour.A * a0));
                var outer = builder.AddVertex(centre + (d * r1 * side), WhiteUv, colour.WithAlpha(colour.A * a1));
                if (inner0 >= 0)
                {
                    builder.AddTriangle(inner0, outer0, outer);
                    builder.AddTriangle(inner0, outer, inner);
                }

                inner0 = inner;
                outer0 = outer;
            }
        }
    }
}
