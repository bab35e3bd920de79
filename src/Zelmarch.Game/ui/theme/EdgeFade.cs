using System.Numerics;
using Zelmarch.Engine;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI;

/// <summary>A band that fades from a solid colour at one edge to nothing at the other: it hints that a list goes on past it.</summary>
public sealed class EdgeFade : Graphic
{
    private static readonly Vector2 WhiteUv = new(0.5f, 0.5f);

    /// <summary>The colour at the solid edge; the band fades to it with no alpha.</summary>
    public Color Solid { get; init; } = Palette.Ink;

    /// <summary>Solid at the top edge, fading downwards; otherwise solid at the bottom, fading upwards.</summary>
    public bool SolidAtTop { get; init; }

    public EdgeFade() => RaycastTarget = false;

    protected override void Populate(UiMeshBuilder builder)
    {
        var r = builder.Rect;
        var clear = Solid.WithAlpha(0f);
        var (lower, upper) = SolidAtTop ? (clear, Solid) : (Solid, clear);
        var a = builder.AddVertex(new Vector2(r.X, r.Y), WhiteUv, lower);
        builder.AddVertex(new Vector2(r.XMax, r.Y), WhiteUv, lower);
        builder.AddVertex(new Vector2(r.XMax, r.YMax), WhiteUv, upper);
        builder.AddVertex(new Vector2(r.X, r.YMax), WhiteUv, upper);
        builder.AddTriangle(a, a + 1, a + 2);
        builder.AddTriangle(a, a + 2, a + 3);
    }
}
