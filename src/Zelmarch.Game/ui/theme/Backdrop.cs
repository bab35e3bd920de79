using System.Numerics;
using Zelmarch.Engine;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI;

/// <summary>A vertical grade from a lit horizon to the ink colour, with a soft vignette, behind menu screens.</summary>
public sealed class Backdrop : Graphic
{
    private static readonly Vector2 WhiteUv = new(0.5f, 0.5f);

    public Color Top { get; init; } = Color.Hex("#0B1014");

    public Color Horizon { get; init; } = Color.Hex("#22303A");

    public Color Bottom { get; init; } = Color.Hex("#0E1317");

    public Backdrop() => RaycastTarget = false;

    protected override void Populate(UiMeshBuilder builder)
    {
        var r = builder.Rect;
        // Three bands: sky to horizon (at 40 % height) to ground; vertex colours do the blending.
        var h = r.Y + r.Height * 0.4f;
        Band(builder, r.X, r.XMax, r.Y, h, Bottom, Horizon);
        Band(builder, r.X, r.XMax, h, r.YMax, Horizon, Top);
    }

    private static void Band(UiMeshBuilder b, float x0, float x1, float y0, float y1, Color lower, Color upper)
    {
        var a = b.AddVertex(new Vector2(x0, y0), WhiteUv, lower);
        b.AddVertex(new Vector2(x1, y0), WhiteUv, lower);
        b.AddVertex(new Vector2(x1, y1), WhiteUv, upper);
        b.AddVertex(new Vector2(x0, y1), WhiteUv, upper);
        b.AddTriangle(a, a + 1, a + 2);
        b.AddTriangle(a, a + 2, a + 3);
    }
}
