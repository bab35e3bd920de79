using System.Numerics;

namespace Zelmarch.Engine.Rendering;

/// <summary>How the fragments of a UI batch are coloured.</summary>
public enum UiMaterial
{
    /// <summary>Texture times vertex colour.</summary>
    Plain,

    /// <summary>The texture's alpha is a signed distance field: edge at 0.5, softened by the batch's pixel range.</summary>
    DistanceField,
}

/// <summary>A UI vertex: screen pixels (origin bottom left), texture coordinate (origin top left), RGBA8 colour.</summary>
public struct UiVertex(Vector2 position, Vector2 uv, uint color)
{
    public Vector2 Position = position;
    public Vector2 Uv = uv;
    public uint Color = color;
}

/// <summary>A run of triangles that share texture, material and clip rectangle.</summary>
public struct UiBatch
{
    public TextureHandle Texture;
    public UiMaterial Material;

    /// <summary>Screen-pixel scissor; ignored unless <see cref="Clipped"/>.</summary>
    public Rect Clip;
    public bool Clipped;

    /// <summary>For distance-field text: how many screen pixels the field's 0..1 range spans.</summary>
    public float Softness;
    public int FirstIndex;
    public int IndexCount;
}

/// <summary>
/// The whole UI of one frame as indexed triangles, batched in draw order: a new batch starts only when the
/// texture, material, softness or clip changes. Reused every frame, so filling it allocates nothing once warm.
/// </summary>
public sealed class UiDrawList
{
    private UiVertex[] vertices = new UiVertex[4096];
    private int[] indices = new int[6144];
    private readonly List<UiBatch> batches = new(64);

    public int VertexCount { get; private set; }

    public int IndexCount { get; private set; }

    public ReadOnlySpan<UiVertex> Vertices => vertices.AsSpan(0, VertexCount);

    public ReadOnlySpan<int> Indices => indices.AsSpan(0, IndexCount);

    public IReadOnlyList<UiBatch> Batches => batches;

    public void Clear()
    {
        VertexCount = 0;
        IndexCount = 0;
        batches.Clear();
    }

    /// <summary>Adds a quad given its four corners (bottom left, bottom right, top right, top left) and UV rectangle.</summary>
    public void AddQuad(TextureHandle texture, UiMaterial material, in Rect? clip, Vector2 bl, Vector2 br, Vector2 tr, Vector2 tl, Vector2 uvMin, Vector2 uvMax, uint color, float softness = 0f)
    {
        var start = Reserve(texture, material, clip, softness, 4, 6);
        vertices[start] = new UiVertex(bl, new Vector2(uvMin.X, uvMax.Y), color);
        vertices[start + 1] = new UiVertex(br, new Vector2(uvMax.X, uvMax.Y), color);
        vertices[start + 2] = new UiVertex(tr, new Vector2(uvMax.X, uvMin.Y), color);
        vertices[start + 3] = new UiVertex(tl, new Vector2(uvMin.X, uvMin.Y), color);
        var i = IndexCount - 6;
        indices[i] = start;
        indices[i + 1] = start + 1;
        indices[i + 2] = start + 2;
        indices[i + 3] = start;
        indices[i + 4] = start + 2;
        indices[i + 5] = start + 3;
    }

    /// <summary>Adds an axis-aligned quad.</summary>
    public void AddRect(TextureHandle texture, UiMaterial material, in Rect? clip, Rect r, Vector2 uvMin, Vector2 uvMax, uint color, float softness = 0f) =>
        AddQuad(texture, material, clip, r.Min, new Vector2(r.XMax, r.Y), r.Max, new Vector2(r.X, r.YMax), uvMin, uvMax, color, softness);

    /// <summary>Adds arbitrary triangles; indices are relative to the vertices given.</summary>
    public void AddMesh(TextureHandle texture, UiMaterial material, in Rect? clip, ReadOnlySpan<UiVertex> verts, ReadOnlySpan<int> tris, float softness = 0f)
    {
        var start = Reserve(texture, material, clip, softness, verts.Length, tris.Length);
        verts.CopyTo(vertices.AsSpan(start));
        var first = IndexCount - tris.Length;
        for (var i = 0; i < tris.Length; i++)
        {
            indices[first + i] = start + tris[i];
        }
    }

    /// <summary>
    /// The first batch whose pixels can show on a screen of the given size: the last batch whose opaque, untextured
    /// rectangles together cover the whole screen (a screen's backdrop, in bands or one piece) hides everything drawn
    /// before it, as when one screen stands over another.
    /// </summary>
    public int FirstShownBatch(float width, float height)
    {
        for (var b = batches.Count - 1; b > 0; b--)
        {
            var batch = batches[b];
            if (batch.Texture.Id != TextureHandle.White.Id || batch.Material != UiMaterial.Plain || batch.Softness != 0f
                || (batch.Clipped && (batch.Clip.X > 0f || batch.Clip.Y > 0f || batch.Clip.XMax < width || batch.Clip.YMax < height)))
            {
                continue;
            }

            // The heights that opaque rectangles across the screen's whole width cover, then whether they meet.
            spans.Clear();
            for (var i = batch.FirstIndex; i + 6 <= batch.FirstIndex + batch.IndexCount; i += 6)
            {
                if (OpaqueRectangle(i) is { } r && r.X <= 0f && r.XMax >= width)
                {
                    spans.Add((r.Y, r.YMax));
                }
            }

            if (Covers(spans, height))
            {
                return b;
            }
        }

        return 0;
    }

    private readonly List<(float From, float To)> spans = [];

    private static bool Covers(List<(float From, float To)> spans, float height)
    {
        spans.Sort(static (a, b) => a.From.CompareTo(b.From));
        var reached = 0f;
        foreach (var (from, to) in spans)
        {
            if (from > reached)
            {
                return false;
            }

            reached = MathF.Max(reached, to);
            if (reached >= height)
            {
                return true;
            }
        }

        return false;
    }

    // Six indices as a quad lays them (a, a+1, a+2, a, a+2, a+3), at the corners of an axis-aligned rectangle, all opaque.
    private Rect? OpaqueRectangle(int i)
    {
        var a = indices[i];
        if (indices[i + 1] != a + 1 || indices[i + 2] != a + 2 || indices[i + 3] != a || indices[i + 4] != a + 2 || indices[i + 5] != a + 3)
        {
            return null;
        }

        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var k = 0; k < 4; k++)
        {
            ref readonly var v = ref vertices[a + k];
            if (v.Color >> 24 != 0xFF)
            {
                return null;
            }

            min = Vector2.Min(min, v.Position);
            max = Vector2.Max(max, v.Position);
        }

        for (var k = 0; k < 4; k++)
        {
            var p = vertices[a + k].Position;
            if ((p.X != min.X && p.X != max.X) || (p.Y != min.Y && p.Y != max.Y))
            {
                return null;
            }
        }

        // Opposite corners apart: the four are the rectangle's corners, not a sliver with repeated points.
        var p0 = vertices[a].Position;
        var p2 = vertices[a + 2].Position;
        return p0.X != p2.X && p0.Y != p2.Y ? new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y) : null;
    }

    private int Reserve(TextureHandle texture, UiMaterial material, in Rect? clip, float softness, int vertexCount, int indexCount)
    {
        if (VertexCount + vertexCount > vertices.Length)
        {
            Array.Resize(ref vertices, Math.Max(vertices.Length * 2, VertexCount + vertexCount));
        }

        if (IndexCount + indexCount > indices.Length)
        {
            Array.Resize(ref indices, Math.Max(indices.Length * 2, IndexCount + indexCount));
        }

        var clipped = clip.HasValue;
        var clipRect = clip.GetValueOrDefault();
        var n = batches.Count;
        if (n == 0 || !Same(batches[n - 1], texture, material, clipped, clipRect, softness))
        {
            batches.Add(new UiBatch { Texture = texture, Material = material, Clip = clipRect, Clipped = clipped, Softness = softness, FirstIndex = IndexCount });
            n++;
        }

        var b = batches[n - 1];
        b.IndexCount += indexCount;
        batches[n - 1] = b;
        var start = VertexCount;
        VertexCount += vertexCount;
        IndexCount += indexCount;
        return start;
    }

    private static bool Same(in UiBatch b, TextureHandle t, UiMaterial m, bool clipped, Rect clip, float softness) =>
        b.Texture.Id == t.Id && b.Material == m && b.Clipped == clipped && (!clipped || b.Clip == clip) && b.Softness == softness;
}
