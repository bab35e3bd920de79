/*
 * Turns a canvas's tree of rectangles into cached triangles, hit entries and node entries, then
 * serves drawing and pointer tests from them. Rebuild clears all three, lets Walk descend parent
 * first while Draw has each graphic fill the shared builder, and ends with PrepareReplay. Replay
 * and Raycast do not walk the tree; they use what the last Rebuild left.
 */
using System.Numerics;
using Zelmarch.Engine.Rendering;

using Zelmarch.Engine.Scenes;

namespace Zelmarch.Engine.UI;

/// <summary>
/// The cached result of walking one canvas: its triangles in draw order, the graphics that take hits (bottom to top)
/// and every visible rectangle with its clip and alpha. Rebuilt only when the canvas changed; replayed every frame.
/// </summary>
internal sealed class CanvasGeometry
{
    private readonly UiDrawList cache = new();
    private readonly UiMeshBuilder builder = new();
    private readonly List<HitEntry> hits = new(64);
    private readonly List<NodeEntry> nodes = new(128);
    /// <summary>
    /// The two batch arrays run parallel to the cache's batches. These buffers only grow, so
    /// entries past the current batch or index count are stale.
    /// </summary>
    private int[] batchVertexStart = new int[16];
    private int[] batchVertexCount = new int[16];
    private int[] relativeIndices = new int[1024];

    /// <summary>A graphic that takes hits, with the clip it was drawn under.</summary>
    internal readonly record struct HitEntry(Graphic Graphic, Rect? Clip);

    /// <summary>A visible rectangle in draw order, with its clip and the alpha its groups give it.</summary>
    internal readonly record struct NodeEntry(RectTransform Rect, Rect? Clip, float Alpha);

    public IReadOnlyList<NodeEntry> Nodes => nodes;

    public UiDrawList Cache => cache;

    public void Rebuild(RectTransform root)
    {
        cache.Clear();
        hits.Clear();
        nodes.Clear();
        Walk(root, 1f, true, null, isRoot: true);
        PrepareReplay();
    }

    /// <summary>Appends the cached triangles to the frame's list.</summary>
    public void Replay(UiDrawList target)
    {
        var batches = cache.Batches;
        var vertices = cache.Vertices;
        for (var i = 0; i < batches.Count; i++)
        {
            var b = batches[i];
            Rect? clip = b.Clipped ? b.Clip : null;
            // The indices count from the start of this batch's vertex slice, as PrepareReplay
            // arranged, so the two must be passed together.
            target.AddMesh(b.Texture, b.Material, clip, vertices.Slice(batchVertexStart[i], batchVertexCount[i]), relativeIndices.AsSpan(b.FirstIndex, b.IndexCount), b.Softness);
        }
    }

    /// <summary>The topmost graphic of this canvas under the point, or null.</summary>
    public Graphic? Raycast(Vector2 point)
    {
        for (var i = hits.Count - 1; i >= 0; i--)
        {
            var h = hits[i];
            if (h.Clip is { } clip && !clip.Contains(point))
            {
                continue;
            }

            if (h.Graphic.Raycast(point))
            {
                return h.Graphic;
            }
        }

        return null;
    }

    private void Walk(RectTransform rt, float alpha, bool blocks, Rect? clip, bool isRoot)
    {
        var obj = rt.SceneObject;
        // A nested enabled canvas has RootOf set and builds its own geometry, so walking into it
        // here would draw it twice. The starting rectangle has RootOf set too, hence isRoot.
        // Returning skips the whole subtree.
        if (!obj.ActiveInHierarchy || !rt.Enabled || (!isRoot && rt.RootOf is not null))
        {
            return;
        }

        var components = obj.Components;
        // Groups get a pass of their own, so they affect this object's graphics wherever they
        // stand in the component list. A parent alpha of 0.5 and a group alpha of 0.5 give 0.25,
        // or 0.5 when the group ignores its parents.
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is CanvasGroup { IsActiveAndEnabled: true } g)
            {
                alpha = g.IgnoreParentGroups ? g.Alpha : alpha * g.Alpha;
                blocks = g.IgnoreParentGroups ? g.BlocksRaycasts : blocks && g.BlocksRaycasts;
            }
        }

        nodes.Add(new NodeEntry(rt, clip, alpha));
        var masked = false;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Graphic { IsActiveAndEnabled: true } graphic:
                    Draw(graphic, rt, alpha, clip);
                    // Decided apart from Draw, so a graphic left undrawn for zero alpha or its
                    // clip is still listed for hits.
                    if (graphic.RaycastTarget && blocks)
                    {
                        hits.Add(new HitEntry(graphic, clip));
                    }

                    break;
                case RectMask { IsActiveAndEnabled: true }:
                    masked = true;
                    break;
            }
        }

        // Applied after the components, so a mask clips the children but not graphics on its own
        // object. Nested masks narrow to their intersection.
        if (masked)
        {
            var r = rt.ScreenRect;
            clip = clip is { } outer ? outer.Intersect(r) : r;
        }

        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].GetComponent<RectTransform>() is { } child)
            {
                Walk(child, alpha, blocks, clip, isRoot: false);
            }
        }
    }

    private void Draw(Graphic graphic, RectTransform rt, float alpha, Rect? clip)
    {
        if (alpha <= 0f)
        {
            return;
        }

        if (clip is { } c && !c.Overlaps(rt.ScreenRect))
        {
            return;
        }

        builder.Begin(cache, rt.LocalToScreen, clip, alpha, rt.Rect);
        try
        {
            graphic.PopulateMesh(builder);
            builder.End();
        }
        catch (Exception e)
        {
            // A graphic that throws is discarded and logged, and the walk goes on with the rest of
            // the canvas.
            builder.Discard();
            EngineLog.Exception(e, graphic);
        }
    }

    private void PrepareReplay()
    {
        var batches = cache.Batches;
        if (batchVertexStart.Length < batches.Count)
        {
            Array.Resize(ref batchVertexStart, Math.Max(batches.Count, batchVertexStart.Length * 2));
            // Kept as long as batchVertexStart, because the one length check covers both.
            Array.Resize(ref batchVertexCount, batchVertexStart.Length);
        }

        var indices = cache.Indices;
        if (relativeIndices.Length < indices.Length)
        {
            Array.Resize(ref relativeIndices, Math.Max(indices.Length, relativeIndices.Length * 2));
        }

        for (var b = 0; b < batches.Count; b++)
        {
            var batch = batches[b];
            // Finds the span of vertices the batch uses. Indices 40, 41, 42, 42, 43, 40 give start
            // 40 and count 4, and become 0, 1, 2, 2, 3, 0.
            var min = int.MaxValue;
            var max = -1;
            for (var i = batch.FirstIndex; i < batch.FirstIndex + batch.IndexCount; i++)
            {
                min = Math.Min(min, indices[i]);
                max = Math.Max(max, indices[i]);
            }

            // A batch without indices leaves max at -1; a start of 0 then gives a count of -1 - 0
            // + 1 = 0, an empty slice instead of one out of range.
            if (max < 0)
            {
                min = 0;
            }

            batchVertexStart[b] = min;
            batchVertexCount[b] = max - min + 1;
            for (var i = batch.FirstIndex; i < batch.FirstIndex + batch.IndexCount; i++)
            {
                relativeIndices[i] = indices[i] - min;
            }
        }
    }
}
