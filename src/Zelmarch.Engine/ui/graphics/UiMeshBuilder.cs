using System.Numerics;
using Zelmarch.Engine.Rendering;

namespace Zelmarch.Engine.UI;

/// <summary>
/// Collects the triangles of one graphic in its own units (relative to its pivot) and hands them to the draw list
/// in screen pixels, with the alpha of the groups above it. Reused for every graphic, so building allocates nothing.
/// </summary>
public sealed class UiMeshBuilder
{
    private UiVertex[] vertices = new UiVertex[64];
    private int[] triangles = new int[96];
    private int vertexCount;
    private int triangleCount;
    private UiDrawList target = null!;
    private TextureHandle texture = TextureHandle.White;
    private UiMaterial material;
    private float softness;

    /// <summary>The draw list being filled; text draws into it directly.</summary>
    public UiDrawList DrawList => target;

    /// <summary>Maps the graphic's own units to screen pixels.</summary>
    public Matrix3x2 ToScreen { get; private set; }

    /// <summary>The scissor of the masks above, in screen pixels, or null.</summary>
    public Rect? Clip { get; private set; }

    /// <summary>The product of the alphas of the groups above.</summary>
    public float Alpha { get; private set; }

    /// <summary>The graphic's rectangle in its own units.</summary>
    public Rect Rect { get; private set; }

    /// <summary>Screen pixels per unit of the graphic (its average scale on screen).</summary>
    public float PixelScale
    {
        get
        {
            var m = ToScreen;
            return MathF.Sqrt(MathF.Abs(m.M11 * m.M22 - m.M12 * m.M21));
        }
    }

    public int VertexCount => vertexCount;

    /// <summary>Switches texture and material; triangles added before keep the previous ones.</summary>
    public void SetTexture(TextureHandle texture, UiMaterial material = UiMaterial.Plain, float softness = 0f)
    {
        if (texture.Id == this.texture.Id && material == this.material && softness == this.softness)
        {
            return;
        }

        Flush();
        this.texture = texture;
        this.material = material;
        this.softness = softness;
    }

    /// <summary>Adds a vertex at a point in the graphic's units; returns its index for <see cref="AddTriangle"/>.</summary>
    public int AddVertex(Vector2 local, Vector2 uv, Color color)
    {
        if (vertexCount == vertices.Length)
        {
            Array.Resize(ref vertices, vertices.Length * 2);
        }

        var c = color with { A = color.A * Alpha };
        vertices[vertexCount] = new UiVertex(Vector2.Transform(local, ToScreen), uv, c.ToRgba32());
        return vertexCount++;
    }

    public void AddTriangle(int a, int b, int c)
    {
        if (triangleCount + 3 > triangles.Length)
        {
            Array.Resize(ref triangles, triangles.Length * 2);
        }

        triangles[triangleCount++] = a;
        triangles[triangleCount++] = b;
        triangles[triangleCount++] = c;
    }

    /// <summary>Adds a quad by its corners (bottom left, bottom right, top right, top left); UVs have their origin top left.</summary>
    public void AddQuad(Vector2 bl, Vector2 br, Vector2 tr, Vector2 tl, Vector2 uvMin, Vector2 uvMax, Color color)
    {
        var a = AddVertex(bl, new Vector2(uvMin.X, uvMax.Y), color);
        AddVertex(br, uvMax, color);
        AddVertex(tr, new Vector2(uvMax.X, uvMin.Y), color);
        AddVertex(tl, uvMin, color);
        AddTriangle(a, a + 1, a + 2);
        AddTriangle(a, a + 2, a + 3);
    }

    public void AddRect(Rect r, Vector2 uvMin, Vector2 uvMax, Color color) =>
        AddQuad(r.Min, new Vector2(r.XMax, r.Y), r.Max, new Vector2(r.X, r.YMax), uvMin, uvMax, color);

    internal void Begin(UiDrawList list, Matrix3x2 toScreen, Rect? clip, float alpha, Rect rect)
    {
        target = list;
        ToScreen = toScreen;
        Clip = clip;
        Alpha = alpha;
        Rect = rect;
        texture = TextureHandle.White;
        material = UiMaterial.Plain;
        softness = 0f;
        vertexCount = 0;
        triangleCount = 0;
    }

    internal void End() => Flush();

    internal void Discard()
    {
        vertexCount = 0;
        triangleCount = 0;
    }

    private void Flush()
    {
        if (triangleCount > 0)
        {
            target.AddMesh(texture, material, Clip, vertices.AsSpan(0, vertexCount), triangles.AsSpan(0, triangleCount), softness);
        }

        vertexCount = 0;
        triangleCount = 0;
    }
}
