using System.Numerics;
using Zelmarch.Engine;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>A gradient from its colour at the centre to the edge colour at the border, drawn as a fan over the rectangle.</summary>
public sealed class RadialGradient : Graphic
{
    private const int Points = 24;
    private static readonly Vector2 WhiteUv = new(0.5f, 0.5f);
    private Color edge = Color.Clear;

    public RadialGradient() => RaycastTarget = false;

    /// <summary>The colour at the border; the graphic's own colour is the centre's.</summary>
    public Color Edge
    {
        get => edge;
        set
        {
            if (edge != value)
            {
                edge = value;
                SetVerticesDirty();
            }
        }
    }

    protected override void Populate(UiMeshBuilder builder)
    {
        var r = builder.Rect;
        var half = new Vector2(r.Width / 2f, r.Height / 2f);
        var centre = new Vector2(r.X, r.Y) + half;
        var outer = edge * Tint;
        // Evenly spread directions plus the four corners, in angle order, so the rim runs along the border exactly.
        Span<float> angles = stackalloc float[Points + 4];
        for (var i = 0; i < Points; i++)
        {
            angles[i] = i * MathF.Tau / Points;
        }

        var corner = MathF.Atan2(half.Y, half.X);
        angles[Points] = corner;
        angles[Points + 1] = MathF.PI - corner;
        angles[Points + 2] = MathF.PI + corner;
        angles[Points + 3] = MathF.Tau - corner;
        angles.Sort();

        var middle = builder.AddVertex(centre, WhiteUv, DrawColor);
        foreach (var angle in angles)
        {
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var reach = MathF.Min(Reach(half.X, dir.X), Reach(half.Y, dir.Y));
            builder.AddVertex(centre + dir * reach, WhiteUv, outer);
        }

        var count = angles.Length;
        for (var i = 0; i < count; i++)
        {
            builder.AddTriangle(middle, middle + 1 + i, middle + 1 + (i + 1) % count);
        }
    }

    private static float Reach(float half, float along) => MathF.Abs(along) < 1e-6f ? float.MaxValue : MathF.Abs(half / along);
}
