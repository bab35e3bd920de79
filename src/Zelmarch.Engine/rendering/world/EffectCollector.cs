using System.Numerics;

namespace Zelmarch.Engine.Rendering;

/// <summary>Builds the camera-facing quads of lines, trails and particles for one view, batched by texture and blend.</summary>
public sealed class EffectCollector
{
    private WorldDrawList list = null!;
    private List<EffectBatch> batches = null!;

    /// <summary>The viewing camera's position, right and up axes in world space.</summary>
    public Vector3 Eye { get; private set; }

    public Vector3 Right { get; private set; }

    public Vector3 Up { get; private set; }

    internal void Begin(WorldDrawList target, List<EffectBatch> into, Vector3 eye, Vector3 right, Vector3 up)
    {
        list = target;
        batches = into;
        Eye = eye;
        Right = right;
        Up = up;
    }

    /// <summary>A quad from four corners (bottom left, bottom right, top right, top left), each with its colour.</summary>
    public void AddQuad(TextureHandle texture, EffectBlend blend, bool round, Vector3 bl, Vector3 br, Vector3 tr, Vector3 tl, uint colorBottom, uint colorTop, float v0 = 0f, float v1 = 1f)
    {
        var span = Reserve(texture, blend, round, 6);
        span[0] = new EffectVertex(bl, new Vector2(0, v0), colorBottom);
        span[1] = new EffectVertex(tl, new Vector2(0, v1), colorTop);
        span[2] = new EffectVertex(tr, new Vector2(1, v1), colorTop);
        span[3] = new EffectVertex(bl, new Vector2(0, v0), colorBottom);
        span[4] = new EffectVertex(tr, new Vector2(1, v1), colorTop);
        span[5] = new EffectVertex(br, new Vector2(1, v0), colorBottom);
    }

    /// <summary>A square facing the camera.</summary>
    public void AddBillboard(TextureHandle texture, EffectBlend blend, bool round, Vector3 center, float size, float rotation, uint color)
    {
        var (sin, cos) = MathF.SinCos(rotation);
        var r = (Right * cos + Up * sin) * (size * 0.5f);
        var u = (Up * cos - Right * sin) * (size * 0.5f);
        AddQuad(texture, blend, round, center - r - u, center + r - u, center + r + u, center - r + u, color, color);
    }

    /// <summary>A segment of a ribbon from a to b that turns its face to the camera.</summary>
    public void AddSegment(TextureHandle texture, EffectBlend blend, Vector3 a, Vector3 b, float widthA, float widthB, uint colorA, uint colorB, float va, float vb)
    {
        var along = b - a;
        var side = Vector3.Cross(along, Eye - (a + b) * 0.5f);
        if (side.LengthSquared() < 1e-12f)
        {
            return;
        }

        side = Vector3.Normalize(side);
        var sa = side * (widthA * 0.5f);
        var sb = side * (widthB * 0.5f);
        AddQuad(texture, blend, false, a - sa, a + sa, b + sb, b - sb, colorA, colorB, va, vb);
    }

    private Span<EffectVertex> Reserve(TextureHandle texture, EffectBlend blend, bool round, int count)
    {
        var span = list.ReserveEffect(count, out var first);
        var n = batches.Count;
        if (n > 0)
        {
            var last = batches[n - 1];
            if (last.Texture.Id == texture.Id && last.Blend == blend && last.Round == round && last.FirstVertex + last.VertexCount == first)
            {
                last.VertexCount += count;
                batches[n - 1] = last;
                return span;
            }
        }

        batches.Add(new EffectBatch { Texture = texture, Blend = blend, Round = round, FirstVertex = first, VertexCount = count });
        return span;
    }
}
