using System.Numerics;
using Zelmarch.Baker.World.Props.Kit;
using Zelmarch.Baker.World.Props.Palettes;
using Zelmarch.Engine;

namespace Zelmarch.Baker.World.Props.Vehicles;

/// <summary>Pieces that burnt-out and abandoned vehicles share: sunk wheels, a tapered cabin, dark window holes, rust.</summary>
public static class Wreck
{
    /// <summary>A wheel on an axle along x at <paramref name="hub"/>, flat on the ground-side when <paramref name="flat"/>.</summary>
    public static void Wheel(PropSketch k, Vector3 hub, float radius, float width, bool flat)
    {
        var s = k[PropMaterials.Metal];
        s.Color = DesertColors.Rubber;
        var dir = new Vector3(width * 0.5f, 0f, 0f);
        var r = flat ? radius * 0.85f : radius;
        s.Cylinder(hub - dir, hub + dir, r, r, k.Sides(10));
        s.Color = DesertColors.Steel.Shade(0.8f);
        s.Cylinder(hub + dir * MathF.Sign(hub.X), hub + dir * MathF.Sign(hub.X) * 1.1f, r * 0.55f, r * 0.5f, k.Sides(8));
    }

    /// <summary>A cabin on <paramref name="foot"/>: a box whose roof is narrower and shorter than its base, with window holes.</summary>
    public static void Cabin(PropSketch k, Vector3 foot, Vector3 size, float roofInset, float slantFront, float slantBack, Color paint)
    {
        var s = k[PropMaterials.Metal];
        s.Color = paint;
        var hx = size.X * 0.5f;
        var hz = size.Z * 0.5f;
        var y1 = size.Y;
        var ix = hx - roofInset;
        Vector3 B(float x, float z) => foot + new Vector3(x, 0f, z);
        Vector3 T(float x, float z) => foot + new Vector3(x, y1, z);
        var fz = -hz + slantFront;
        var bz = hz - slantBack;
        s.Quad(T(-ix, fz), T(-ix, bz), T(ix, bz), T(ix, fz));
        s.Quad(B(-hx, -hz), T(-ix, fz), T(ix, fz), B(hx, -hz));
        s.Quad(B(hx, hz), T(ix, bz), T(-ix, bz), B(-hx, hz));
        s.Quad(B(-hx, hz), T(-ix, bz), T(-ix, fz), B(-hx, -hz));
        s.Quad(B(hx, -hz), T(ix, fz), T(ix, bz), B(hx, hz));

        // Window holes: dark quads a hair outside each face.
        var glass = k[PropMaterials.Glass];
        glass.Color = DesertColors.Rubber.Shade(0.9f).Enclosed(0.3f);
        Vector3 L(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, t);
        void Pane(Vector3 b0, Vector3 t0, Vector3 t1, Vector3 b1, Vector3 push)
        {
            glass.Quad(L(b0, t0, 0.3f) + push, L(b0, t0, 0.88f) + push, L(b1, t1, 0.88f) + push, L(b1, t1, 0.3f) + push);
        }

        var sideIn = new Vector3(0.01f, 0f, 0f);
        Pane(B(-hx, -hz) + new Vector3(0.15f, 0f, 0f), T(-ix, fz) + new Vector3(0.1f, 0f, 0f), T(ix, fz) - new Vector3(0.1f, 0f, 0f), B(hx, -hz) - new Vector3(0.15f, 0f, 0f), new Vector3(0f, 0.005f, -0.01f));
        Pane(B(-hx, hz - 0.2f), T(-ix, bz - 0.1f), T(-ix, fz + 0.1f), B(-hx, -hz + 0.2f), -sideIn);
        Pane(B(hx, -hz + 0.2f), T(ix, fz + 0.1f), T(ix, bz - 0.1f), B(hx, hz - 0.2f), sideIn);
    }

    /// <summary>Rust patches: darkens and reddens the paint of the metal shape by noise on the points.</summary>
    public static void Rust(PropSketch k, int seed, float amount)
    {
        var s = k[PropMaterials.Metal];
        s.Tint(p =>
        {
            var n = Noise.At(p * 1.3f, seed) * 0.5f + 0.5f;
            return Color.Lerp(Color.White, new Color(0.85f, 0.6f, 0.45f), Mathx.SmoothStep(0.4f, 0.8f, n) * amount);
        });
    }
}
