using System.Numerics;
using Zelmarch.Engine;

namespace Zelmarch.Baker.World.Props.Kit;

/// <summary>Leaves and blades: bent strips that taper to a tip, coloured from root to tip.</summary>
public static class Plants
{
    /// <summary>
    /// A strip from <paramref name="root"/> along a curve that leaves in <paramref name="direction"/> and droops by
    /// <paramref name="droop"/> over its <paramref name="length"/>, <paramref name="width"/> wide at its widest, in
    /// <paramref name="segments"/> pieces; shaded from <paramref name="rootColor"/> to <paramref name="tipColor"/>.
    /// With a <paramref name="fold"/> the two halves rise to a keel, as palm and fern leaves do.
    /// </summary>
    public static void Leaf(this Shape s, Vector3 root, Vector3 direction, float length, float width, float droop, int segments, Color rootColor, Color tipColor, float fold = 0f, float widest = 0.35f)
    {
        var dir = Vector3.Normalize(direction);
        var flat = new Vector3(dir.X, 0f, dir.Z);
        var side = flat.LengthSquared() > 1e-6f ? Vector3.Normalize(Vector3.Cross(Vector3.UnitY, flat)) : Vector3.UnitX;
        var up = Vector3.Normalize(Vector3.Cross(dir, side));
        int? lastLeft = null, lastMid = null, lastRight = null;
        for (var i = 0; i <= segments; i++)
        {
            var t = i / (float)segments;
            var p = root + dir * (length * t) - new Vector3(0f, droop * t * t, 0f);
            var shape = t < widest ? MathF.Sqrt(t / widest) : 1f - (t - widest) / (1f - widest);
            var half = width * 0.5f * MathF.Max(shape, 0f);
            s.Color = Color.Lerp(rootColor, tipColor, t);
            var keel = up * (fold * half);
            var left = s.Vertex(p - side * half + keel, up);
            var mid = s.Vertex(p, up);
            var right = s.Vertex(p + side * half + keel, up);
            if (lastMid is { } m)
            {
                s.Indices(lastLeft!.Value, left, mid);
                s.Indices(lastLeft.Value, mid, m);
                s.Indices(m, mid, right);
                s.Indices(m, right, lastRight!.Value);
            }

            lastLeft = left;
            lastMid = mid;
            lastRight = right;
        }
    }

    /// <summary>A thin blade of grass or reed: a bent triangle strip of <paramref name="segments"/> pieces narrowing to a point.</summary>
    public static void Blade(this Shape s, Vector3 root, Vector3 lean, float height, float width, int segments, Color rootColor, Color tipColor)
    {
        var flat = new Vector3(lean.X, 0f, lean.Z);
        var side = flat.LengthSquared() > 1e-6f ? Vector3.Normalize(Vector3.Cross(Vector3.UnitY, flat)) : Vector3.UnitX;
        var normal = Vector3.Normalize(Vector3.Cross(side, Vector3.UnitY) * -1f + Vector3.UnitY * 0.8f);
        int? lastA = null, lastB = null;
        for (var i = 0; i <= segments; i++)
        {
            var t = i / (float)segments;
            var p = root + new Vector3(0f, height * t, 0f) + lean * (t * t * height);
            s.Color = Color.Lerp(rootColor, tipColor, t);
            if (i == segments)
            {
                var tip = s.Vertex(p, normal);
                s.Indices(lastA!.Value, tip, lastB!.Value);
                break;
            }

            var half = width * 0.5f * (1f - t);
            var a = s.Vertex(p - side * half, normal);
            var b = s.Vertex(p + side * half, normal);
            if (lastA is { } la)
            {
                s.Indices(la, a, b);
                s.Indices(la, b, lastB!.Value);
            }

            lastA = a;
            lastB = b;
        }
    }
}
