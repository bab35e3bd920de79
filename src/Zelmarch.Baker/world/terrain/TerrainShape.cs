using System.Numerics;
using Zelmarch.Baker.World.Description;
using Zelmarch.Engine;

namespace Zelmarch.Baker.World.Terrain;

/// <summary>
/// The ground of a map as a function of x and z: the description's noise, hills, hollows, flats, river beds, paths and
/// boundary banks, and the grounds painted on it. Every mesh, collider and material sample reads this one function.
/// </summary>
public sealed class TerrainShape
{
    private readonly MapDescription map;
    private readonly TerrainDescription terrain;
    private readonly GradientNoise noise;
    private readonly GradientNoise detail;
    private readonly float[] flatTargets;

    public TerrainShape(MapDescription map)
    {
        this.map = map;
        terrain = map.Terrain;
        noise = new GradientNoise(map.Seed);
        detail = new GradientNoise(map.Seed + 7919);
        WaterLevel = map.Water?.Level ?? terrain.BaseHeight - 100f;
        flatTargets = new float[terrain.Flats.Count];
        for (var i = 0; i < flatTargets.Length; i++)
        {
            var f = terrain.Flats[i];
            flatTargets[i] = f.Height ?? (Rolling(f.At.X, f.At.Y) + f.Rise);
        }
    }

    public float WaterLevel { get; }

    /// <summary>Where the boundary bank has risen to its full height, measured inwards from the playable edge (negative: outside).</summary>
    public float BankTop => terrain.Boundary.Inset - terrain.Boundary.Width;

    public float Height(float x, float z)
    {
        var h = Rolling(x, z);
        var p = new Vector2(x, z);
        for (var i = 0; i < terrain.Flats.Count; i++)
        {
            var w = FlatWeight(terrain.Flats[i], p);
            if (w > 0f)
            {
                h = Mathx.LerpUnclamped(h, flatTargets[i], w);
            }
        }

        foreach (var river in terrain.Rivers)
        {
            var d = Polyline.Distance(river.Points, p);
            var half = river.Width * 0.5f;
            if (d < half + river.Bank)
            {
                var t = 1f - Smooth(half, half + river.Bank, d);
                var depth = river.Depth;
                foreach (var ford in river.Fords)
                {
                    depth = Mathx.LerpUnclamped(depth, ford.Height, 1f - Smooth(0.4f, 1f, Vector2.Distance(ford.At, p) / ford.Radius));
                }

                h = MathF.Min(h, Mathx.LerpUnclamped(h, WaterLevel - depth, t));
            }
        }

        foreach (var path in terrain.Paths)
        {
            h -= path.Sink * PathWeight(path, p);
        }

        return h + Bank(p);
    }

    /// <summary>How strongly each ground is painted at the point (paths, flats, patches), by <see cref="GroundKind"/>.</summary>
    public void Painted(float x, float z, Span<float> weights)
    {
        weights.Clear();
        var p = new Vector2(x, z);
        foreach (var path in terrain.Paths)
        {
            Max(weights, path.Ground, PathWeight(path, p));
        }

        foreach (var flat in terrain.Flats)
        {
            if (flat.Ground is { } ground)
            {
                // The painted edge frays with noise, so a yard does not end in a ruled line.
                Max(weights, ground, Mathx.Clamp01((FlatWeight(flat, p) * 1.6f) - 0.3f + (0.35f * detail.At(x * 0.4f, z * 0.4f))));
            }
        }

        foreach (var paint in terrain.Paint)
        {
            var d = Vector2.Distance(paint.At, p) / paint.Radius;
            Max(weights, paint.Ground, 1f - Smooth(0.66f, 1f, d + (0.15f * detail.At(x * 0.3f, z * 0.3f))));
        }
    }

    /// <summary>How far inside the playable square the point lies from its nearest edge (negative outside).</summary>
    public float InsideBy(float x, float z) => MathF.Min(map.Half.X - MathF.Abs(x), map.Half.Y - MathF.Abs(z));

    /// <summary>How close to a path the point lies, 1 on it and 0 clear of it.</summary>
    public float OnPath(float x, float z)
    {
        var p = new Vector2(x, z);
        var w = 0f;
        foreach (var path in terrain.Paths)
        {
            w = MathF.Max(w, PathWeight(path, p));
        }

        return w;
    }

    /// <summary>A noise value in -1..1 for breaking up colour and scatter, features <paramref name="scale"/> metres across.</summary>
    public float Variation(float x, float z, float scale) => detail.Fractal(x, z, scale, 2);

    private static void Max(Span<float> weights, GroundKind ground, float w) => weights[(int)ground] = MathF.Max(weights[(int)ground], w);

    private static float Smooth(float from, float to, float v)
    {
        var t = Mathx.Clamp01((v - from) / (to - from));
        return t * t * (3f - (2f * t));
    }

    private static float FlatWeight(Flat flat, Vector2 p)
    {
        var yaw = -flat.Yaw * MathF.PI / 180f;
        var d = p - flat.At;
        var local = new Vector2((d.X * MathF.Cos(yaw)) + (d.Y * MathF.Sin(yaw)), (-d.X * MathF.Sin(yaw)) + (d.Y * MathF.Cos(yaw)));
        var outside = Vector2.Max(Vector2.Abs(local) - (flat.Size * 0.5f), Vector2.Zero).Length();
        return 1f - Smooth(0f, flat.Blend, outside);
    }

    private static float PathWeight(PathStrip path, Vector2 p)
    {
        var half = path.Width * 0.5f;
        return 1f - Smooth(half * 0.5f, half + 0.8f, Polyline.Distance(path.Points, p));
    }

    // The noise, hills and hollows: the ground before anything is levelled or carved into it.
    private float Rolling(float x, float z)
    {
        var h = terrain.BaseHeight;
        foreach (var layer in terrain.Noise)
        {
            h += layer.Height * noise.Fractal(x, z, layer.Scale, layer.Octaves);
        }

        var p = new Vector2(x, z);
        foreach (var bump in terrain.Bumps)
        {
            var d = Vector2.Distance(bump.At, p) / bump.Radius;
            if (d < 1f)
            {
                h += bump.Height * (1f - Smooth(0f, 1f, d));
            }
        }

        return h;
    }

    // The rise of the boundary, then the far hills that carry on beyond it.
    private float Bank(Vector2 p)
    {
        var b = terrain.Boundary;
        var outward = b.Inset - InsideBy(p.X, p.Y);
        if (outward <= 0f)
        {
            return 0f;
        }

        var broken = 0.25f * noise.Fractal(p.X + 311f, p.Y - 173f, 9f, 3);
        var rise = b.Height * Smooth(0f, b.Width, outward) * (1f + broken);
        var beyond = outward - b.Width;
        if (beyond > 0f)
        {
            var far = terrain.FarHills;
            var swell = 0.55f + (0.45f * noise.Fractal(p.X - 977f, p.Y + 431f, 140f, 3));
            rise += far.Height * swell * Smooth(0f, far.Radius * 0.45f, beyond);
        }

        return rise;
    }
}
