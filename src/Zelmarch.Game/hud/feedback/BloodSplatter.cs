using System.Numerics;
using Zelmarch.Engine;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Hud;

/// <summary>
/// Blood over the screen: a dark red wash at the edges, deepest in the corners, and soft splashes along the edges,
/// the same splashes every time. The middle stays clear.
/// </summary>
public sealed class BloodSplatter : Graphic
{
    private const int SplashCount = 22;
    private const int SplashPoints = 20;
    private const int Seed = 1613;
    private static readonly Vector2 WhiteUv = new(0.5f, 0.5f);

    private readonly Splash[] splashes = MakeSplashes();

    public BloodSplatter() => RaycastTarget = false;

    /// <summary>The blood's own colour, times the graphic's colour (whose alpha fades it).</summary>
    public Color Ink { get; init; } = new(0.42f, 0.015f, 0.02f, 1f);

    /// <summary>How deep the wash reaches in from the edges, as a share of the screen's height.</summary>
    public float WashDepth { get; init; } = 0.22f;

    protected override void Populate(UiMeshBuilder builder)
    {
        var r = builder.Rect;
        var colour = Ink * DrawColor;
        Wash(builder, r, colour);
        var unit = r.Height;
        foreach (var splash in splashes)
        {
            Spill(builder, Along(r, splash.Edge, splash.Along), splash, unit, colour);
        }
    }

    /// <summary>The edge band: solid-ish at the edge, clear at the band's inner side, as four trapezoids.</summary>
    private void Wash(UiMeshBuilder builder, Rect r, Color colour)
    {
        var depth = r.Height * WashDepth;
        var edge = colour.WithAlpha(colour.A * 0.55f);
        var clear = colour.WithAlpha(0f);
        Vector2[] outer = [new(r.X, r.Y), new(r.XMax, r.Y), new(r.XMax, r.YMax), new(r.X, r.YMax)];
        Vector2[] inner = [new(r.X + depth, r.Y + depth), new(r.XMax - depth, r.Y + depth), new(r.XMax - depth, r.YMax - depth), new(r.X + depth, r.YMax - depth)];
        for (var i = 0; i < 4; i++)
        {
            var j = (i + 1) % 4;
            var a = builder.AddVertex(outer[i], WhiteUv, edge);
            var b = builder.AddVertex(outer[j], WhiteUv, edge);
            var c = builder.AddVertex(inner[j], WhiteUv, clear);
            var d = builder.AddVertex(inner[i], WhiteUv, clear);
            builder.AddTriangle(a, b, c);
            builder.AddTriangle(a, c, d);
        }
    }

    private static void Spill(UiMeshBuilder builder, Vector2 centre, Splash splash, float unit, Color colour)
    {
        var core = builder.AddVertex(centre, WhiteUv, colour.WithAlpha(colour.A * splash.Strength));
        var previousMid = -1;
        var previousRim = -1;
        for (var i = 0; i <= SplashPoints; i++)
        {
            var k = i % SplashPoints;
            var angle = k / (float)SplashPoints * MathF.Tau;
            var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var radius = splash.Radius * unit * splash.Shape[k];
            var mid = builder.AddVertex(centre + (d * radius * 0.6f), WhiteUv, colour.WithAlpha(colour.A * splash.Strength * 0.85f));
            var rim = builder.AddVertex(centre + (d * radius), WhiteUv, colour.WithAlpha(0f));
            if (previousMid >= 0)
            {
                builder.AddTriangle(core, previousMid, mid);
                builder.AddTriangle(previousMid, previousRim, rim);
                builder.AddTriangle(previousMid, rim, mid);
            }

            previousMid = mid;
            previousRim = rim;
        }
    }

    /// <summary>A point a share of the way along an edge (0 bottom, 1 right, 2 top, 3 left), pushed a little inwards.</summary>
    private static Vector2 Along(Rect r, int edge, float along) => edge switch
    {
        0 => new Vector2(r.X + (r.Width * along), r.Y + (r.Height * 0.02f)),
        1 => new Vector2(r.XMax - (r.Height * 0.02f), r.Y + (r.Height * along)),
        2 => new Vector2(r.X + (r.Width * along), r.YMax - (r.Height * 0.02f)),
        _ => new Vector2(r.X + (r.Height * 0.02f), r.Y + (r.Height * along)),
    };

    /// <summary>Splashes gather towards the corners, where a hit's blood would run in from the edges of sight.</summary>
    private static Splash[] MakeSplashes()
    {
        var random = new Random(Seed);
        var made = new Splash[SplashCount];
        for (var i = 0; i < SplashCount; i++)
        {
            var toCorner = random.NextSingle();
            var along = i % 2 == 0 ? toCorner * toCorner * 0.45f : 1f - (toCorner * toCorner * 0.45f);
            var shape = new float[SplashPoints];
            for (var k = 0; k < SplashPoints; k++)
            {
                shape[k] = 0.7f + (0.45f * random.NextSingle());
            }

            made[i] = new Splash(i % 4, along, 0.05f + (0.09f * random.NextSingle()), 0.55f + (0.4f * random.NextSingle()), shape);
        }

        return made;
    }

    private readonly record struct Splash(int Edge, float Along, float Radius, float Strength, float[] Shape);
}
