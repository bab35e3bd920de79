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
