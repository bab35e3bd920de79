using System.Numerics;
using System.Runtime.InteropServices;

namespace Zelmarch.Engine.Rendering;

/// <summary>
/// Gathers the draws of one view (or its shadow pass) and turns them into batches: opaque draws sorted by material
/// and mesh so that copies share one instanced call, within a few bands of distance drawn near to far, and transparent
/// ones back to front.
/// </summary>
internal sealed class DrawCollector
{
    private static readonly Comparison<Item> OpaqueOrder = CompareOpaque;
    private static readonly Comparison<Item> TransparentOrder = CompareTransparent;
    private readonly List<Item> opaque = new(1024);
    private readonly List<Item> transparent = new(64);
    private readonly List<DrawBatch> runs = new(64);

    private const ulong KeyField = (1 << 23) - 1;

    // Squared distances (m²) from the eye to a draw's centre that part the bands: under 10 m, 30 m, 90 m and beyond.
    // Near things drawn first hide the pixels of what lies behind them before those are shaded, which is most of a
    // software renderer's time; within a band, copies of one mesh still share a call.
    private const float Band0 = 10f * 10f, Band1 = 30f * 30f, Band2 = 90f * 90f;

    // The opaque order as one number an item (queue, distance band, material, mesh), sorted with the items' places:
    // sorting the items themselves would move a hundred bytes at every swap.
    private ulong[] keys = new ulong[1024];
    private int[] order = new int[1024];
    private WorldDrawList list = null!;
    private Vector3 eye;

    public RenderQuality Quality { get; private set; } = RenderQuality.High;

    /// <summary>Where the view's camera is.</summary>
    public Vector3 Eye => eye;

    /// <summary>The volume the pass sees: the camera's, or the sun's in the shadow pass.</summary>
    public Frustum Frustum { get; private set; }

    /// <summary>Only shadow casters are wanted.</summary>
    public bool ShadowPass { get; private set; }

    public void Begin(WorldDrawList target, RenderQuality quality, Vector3 eyePosition, in Frustum frustum, bool shadowPass)
    {
        list = target;
        Frustum = frustum;
        Quality = quality;
        eye = eyePosition;
        ShadowPass = shadowPass;
        opaque.Clear();
        transparent.Clear();
        runs.Clear();
    }

    /// <summary>
    /// Starts a run of copies of one opaque mesh and material that go straight into one batch, unsorted (instance
    /// sets of thousands); returns false when the material must be sorted with the rest instead.
    /// </summary>
    public bool BeginRun(Mesh mesh, Material material, Renderer source)
    {
        if (material.Transparent || !material.Instanced || (ShadowPass && !source.CastShadows))
        {
            return false;
        }

        runs.Add(new DrawBatch { Mesh = mesh, Material = material, FirstInstance = list.InstanceCount });
        return true;
    }

    public void AddToRun(in Matrix4x4 world, Vector4 tint)
    {
        list.AddInstance(world, tint);
        var last = runs[^1];
        last.InstanceCount++;
        runs[^1] = last;
    }

    /// <summary>Adds copies already in the GPU's layout to the current run.</summary>
    public void AddToRun(ReadOnlySpan<InstanceData> copies)
    {
        list.AddInstances(copies);
        var last = runs[^1];
        last.InstanceCount += copies.Length;
        runs[^1] = last;
    }

    public void AddInstance(Mesh mesh, Material material, in Matrix4x4 world, Color tint, Renderer source) =>
        AddInstance(mesh, material, world, new Vector4(tint.R, tint.G, tint.B, tint.A), source);

    public void AddInstance(Mesh mesh, Material material, in Matrix4x4 world, Vector4 tint, Renderer source)
    {
        if (ShadowPass && (material.Transparent || !source.CastShadows))
        {
            return;
        }

        var item = new Item(mesh, material, world, tint, -1, 0, 0f);
        if (material.Transparent)
        {
            item.Depth = Vector3.DistanceSquared(eye, world.Translation);
            transparent.Add(item);
        }
        else
        {
            // The shadow pass writes depth alone, so its order costs nothing; the view's goes by the draw's centre.
            if (!ShadowPass)
            {
                item.Depth = Vector3.DistanceSquared(eye, Vector3.Transform(mesh.Bounds.Center, world));
            }

            opaque.Add(item);
        }
    }

    public Span<Matrix4x4> ReservePalette(int count)
    {
        var span = list.ReservePalette(count, out pendingBone);
        return span;
    }

    private int pendingBone;

    public void AddSkinned(Mesh mesh, Material material, Color tint, int boneCount, Renderer source)
    {
        if (ShadowPass && (material.Transparent || !source.CastShadows))
        {
            return;
        }

        var item = new Item(mesh, material, Matrix4x4.Identity, new Vector4(tint.R, tint.G, tint.B, tint.A), pendingBone, boneCount, 0f);
        (material.Transparent ? transparent : opaque).Add(item);
    }

    /// <summary>Sorts and batches what was gathered into the given lists.</summary>
    public void Finish(List<DrawBatch> opaqueBatches, List<DrawBatch>? transparentBatches)
    {
        SortOpaque();
        Emit(opaque, order.AsSpan(0, opaque.Count), opaqueBatches, merge: true);
        foreach (var run in runs)
        {
            if (run.InstanceCount > 0)
            {
                opaqueBatches.Add(run);
            }
        }

        if (transparentBatches is not null)
        {
            transparent.Sort(TransparentOrder);
            Emit(transparent, default, transparentBatches, merge: false);
        }
    }

    private void SortOpaque()
    {
        var n = opaque.Count;
        if (keys.Length < n)
        {
            keys = new ulong[Math.Max(n, keys.Length * 2)];
            order = new int[keys.Length];
        }

        var items = CollectionsMarshal.AsSpan(opaque);
        for (var i = 0; i < n; i++)
        {
            ref readonly var item = ref items[i];
            var material = (ulong)item.Material.Id;
            var mesh = (ulong)item.Mesh.Id;
            if (material > KeyField || mesh > KeyField)
            {
                // Ids past what a key holds (only after millions of meshes): the slower sort by comparison.
                opaque.Sort(OpaqueOrder);
                for (var j = 0; j < n; j++)
                {
                    order[j] = j;
                }

                return;
            }

            var queue = (ulong)(Math.Clamp(item.Material.Queue, short.MinValue, short.MaxValue) - short.MinValue);
            keys[i] = (queue << 48) | (Band(item.Depth) << 46) | (material << 23) | mesh;
            order[i] = i;
        }

        Array.Sort(keys, order, 0, n);
    }

    private void Emit(List<Item> gathered, ReadOnlySpan<int> sequence, List<DrawBatch> batches, bool merge)
    {
        var items = CollectionsMarshal.AsSpan(gathered);
        for (var i = 0; i < items.Length; i++)
        {
            ref readonly var item = ref items[sequence.IsEmpty ? i : sequence[i]];
            var index = list.AddInstance(item.World, item.Tint);
            var n = batches.Count;
            if (merge && item.FirstBone < 0 && item.Material.Instanced && n > 0)
            {
                var last = batches[n - 1];
                if (last.BoneCount == 0 && ReferenceEquals(last.Mesh, item.Mesh) && ReferenceEquals(last.Material, item.Material) && last.FirstInstance + last.InstanceCount == index)
                {
                    last.InstanceCount++;
                    batches[n - 1] = last;
                    continue;
                }
            }

            batches.Add(new DrawBatch
            {
                Mesh = item.Mesh,
                Material = item.Material,
                FirstInstance = index,
                InstanceCount = 1,
                FirstBone = Math.Max(0, item.FirstBone),
                BoneCount = item.BoneCount,
            });
        }
    }

    /// <summary>Which band of distance a draw falls in, 0 (nearest) to 3.</summary>
    internal static ulong Band(float squaredDistance) =>
        squaredDistance < Band0 ? 0UL : squaredDistance < Band1 ? 1UL : squaredDistance < Band2 ? 2UL : 3UL;

    private static int CompareOpaque(Item a, Item b)
    {
        var c = a.Material.Queue.CompareTo(b.Material.Queue);
        if (c == 0)
        {
            c = Band(a.Depth).CompareTo(Band(b.Depth));
        }

        if (c == 0)
        {
            c = a.Material.Id.CompareTo(b.Material.Id);
        }

        if (c == 0)
        {
            c = a.Mesh.Id.CompareTo(b.Mesh.Id);
        }

        return c;
    }

    private static int CompareTransparent(Item a, Item b)
    {
        var c = a.Material.Queue.CompareTo(b.Material.Queue);
        return c != 0 ? c : b.Depth.CompareTo(a.Depth);
    }

    private record struct Item(Mesh Mesh, Material Material, Matrix4x4 World, Vector4 Tint, int FirstBone, int BoneCount, float Depth);
}
