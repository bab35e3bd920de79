/*
 * Collects a frame's world geometry into three growing arrays, each with a count that marks how
 * much of it is in use. Views come from a pool, while the Add and Reserve methods append at the
 * count. Positions in the arrays are passed around as indices, which stay good when an array grows
 * because growth copies the old contents. Clear takes the views back and zeroes the counts before
 * the next fill; globals, quality, sky and sun keep their values.
 */
using System.Numerics;

namespace Zelmarch.Engine.Rendering;

/// <summary>
/// The 3D part of a frame: one <see cref="ViewPass"/> per camera in drawing order, with the instance data, bone
/// matrices and effect vertices they point into. Reused every frame, so filling it allocates nothing once warm.
/// </summary>
public sealed class WorldDrawList
{
    /// <summary>
    /// A view sits either in this list or in the pool: AddView moves it here and Clear moves it
    /// back.
    /// </summary>
    private readonly List<ViewPass> views = new(4);
    private readonly List<ViewPass> pool = new(4);
    private InstanceData[] instances = new InstanceData[4096];
    private Matrix4x4[] palette = new Matrix4x4[512];
    private EffectVertex[] effects = new EffectVertex[4096];

    public IReadOnlyList<ViewPass> Views => views;

    public int InstanceCount { get; private set; }

    public int PaletteCount { get; private set; }

    public int EffectVertexCount { get; private set; }

    /// <summary>
    /// The span covers the array as it is now, so take it after filling: an append that grows the
    /// array leaves an earlier span on the old one.
    /// </summary>
    public ReadOnlySpan<InstanceData> Instances => instances.AsSpan(0, InstanceCount);

    public ReadOnlySpan<Matrix4x4> Palette => palette.AsSpan(0, PaletteCount);

    public ReadOnlySpan<EffectVertex> EffectVertices => effects.AsSpan(0, EffectVertexCount);

    public ShaderGlobals Globals { get; internal set; } = new();

    public RenderQuality Quality { get; internal set; } = RenderQuality.High;

    public SkySettings Sky { get; internal set; } = new();

    /// <summary>The sun's direction of travel (unit), colour times intensity, and shadow strength.</summary>
    public Vector3 SunDirection { get; internal set; } = Vector3.Normalize(new Vector3(0.3f, -0.8f, 0.5f));

    public Color SunColor { get; internal set; } = Color.White;

    public float ShadowStrength { get; internal set; }

    /// <summary>Game time in seconds, for clouds and wind.</summary>
    public float Time { get; internal set; }

    /// <summary>Draw calls of the whole frame's world.</summary>
    public int DrawCalls
    {
        get
        {
            var n = 0;
            foreach (var v in views)
            {
                n += v.DrawCalls;
            }

            return n;
        }
    }

    public void Clear()
    {
        foreach (var v in views)
        {
            v.Reset();
            pool.Add(v);
        }

        views.Clear();
        // The arrays keep their size and their old values, which the next frame writes over.
        InstanceCount = 0;
        PaletteCount = 0;
        EffectVertexCount = 0;
    }

    internal ViewPass AddView()
    {
        ViewPass view;
        if (pool.Count > 0)
        {
            // Taking from the end shifts nothing, and Clear has already reset the view.
            view = pool[^1];
            pool.RemoveAt(pool.Count - 1);
        }
        else
        {
            view = new ViewPass();
        }

        views.Add(view);
        return view;
    }

    internal int AddInstance(in Matrix4x4 world, Vector4 tint)
    {
        if (InstanceCount == instances.Length)
        {
            Array.Resize(ref instances, instances.Length * 2);
        }

        instances[InstanceCount] = new InstanceData(world, tint);
        return InstanceCount++;
    }

    internal void AddInstances(ReadOnlySpan<InstanceData> copies)
    {
        if (InstanceCount + copies.Length > instances.Length)
        {
            // Doubling alone may not hold a large batch: with 4000 in use of 4096, adding 5000
            // needs 9000 rather than 8192.
            Array.Resize(ref instances, Math.Max(instances.Length * 2, InstanceCount + copies.Length));
        }

        copies.CopyTo(instances.AsSpan(InstanceCount));
        InstanceCount += copies.Length;
    }

    /// <summary>
    /// Slots are handed out uncleared and can hold matrices of an earlier frame, so the caller must
    /// write all of them. Fill the span before reserving again, since a later call may move the
    /// palette to a new array.
    /// </summary>
    internal Span<Matrix4x4> ReservePalette(int count, out int first)
    {
        if (PaletteCount + count > palette.Length)
        {
            Array.Resize(ref palette, Math.Max(palette.Length * 2, PaletteCount + count));
        }

        first = PaletteCount;
        PaletteCount += count;
        return palette.AsSpan(first, count);
    }

    internal Span<EffectVertex> ReserveEffect(int count, out int first)
    {
        if (EffectVertexCount + count > effects.Length)
        {
            Array.Resize(ref effects, Math.Max(effects.Length * 2, EffectVertexCount + count));
        }

        // Read before the count moves: with 300 vertices in use, reserving 6 gives 300 here and
        // leaves the count at 306.
        first = EffectVertexCount;
        EffectVertexCount += count;
        return effects.AsSpan(first, count);
    }
}
