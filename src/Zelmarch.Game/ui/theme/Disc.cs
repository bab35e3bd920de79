using System.Numerics;
using Zelmarch.Engine;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI;

/// <summary>
/// A round touch button's face: a disc of the graphic's colour in the largest circle its rectangle holds, with a
/// thin lighter rim. It is an image, so what colours or locks images (button looks, the tutorial) works on it.
/// </summary>
public sealed class Disc : Image
{
    private const int Segments = 48;
    private static readonly Vector2 WhiteUv = new(0.5f, 0.5f);

    /// <summary>Width of the rim in canvas units.</summary>
    public float RimWidth { get; init; } = 4f;

    /// <summary>The rim's colour; its alpha is multiplied by the face's.</summary>
    public Color Rim { get; init; } = Color.White.WithAlpha(0.55f);

    protected override void Populate(UiMeshBuilder builder)
    {
        var r = builder.Rect;
        var centre = r.Center;
        var outer = MathF.Min(r.Width, r.Height) * 0.5f;
        var inner = MathF.Max(0f, outer - RimWidth);
        var face = DrawColor;
        var rim = Rim.WithAlpha(Rim.A * MathF.Min(1f, face.A * 2f));
        var middle = builder.AddVertex(centre, WhiteUv, face);
        var previousInner = -1;
        var previousOuterIn = -1;
        var previousOuter = -1;
        for (var i = 0; i <= Segments; i++)
        {
            var a = i / (float)Segments * MathF.Tau;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var faceEdge = builder.AddVertex(centre + d * inner, WhiteUv, face);
            var rimIn = builder.AddVertex(centre + d * inner, WhiteUv, rim);
            var rimOut = builder.AddVertex(centre + d * outer, WhiteUv, rim);
            if (previousInner >= 0)
            {
                builder.AddTriangle(middle, faceEdge, previousInner);
                builder.AddTriangle(previousOuterIn, rimIn, rimOut);
                builder.AddTriangle(previousOuterIn, rimOut, previousOuter);
            }

            previousInner = faceEdge;
            previousOuterIn = rimIn;
            previousOuter = rimOut;
        }
    }
}
