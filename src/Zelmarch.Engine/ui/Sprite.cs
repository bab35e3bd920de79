using System.Numerics;
using Zelmarch.Engine.Rendering;

namespace Zelmarch.Engine.UI;

/// <summary>
/// A region of a texture to draw: its UV rectangle (origin top left), its size in pixels, the nine-slice border
/// (left, bottom, right, top, in pixels) and whether its alpha is a distance field (icons) or plain coverage.
/// </summary>
public sealed record Sprite(string Name, TextureHandle Texture, Vector2 UvMin, Vector2 UvMax, Vector2 Size)
{
    public Vector4 Border { get; init; }

    public bool IsDistanceField { get; init; }

    /// <summary>For a distance field: how many sprite pixels the field's 0..1 range spans.</summary>
    public float FieldRange { get; init; }

    /// <summary>The whole white texture; an image without a sprite draws with it.</summary>
    public static Sprite White { get; } = new("white", TextureHandle.White, Vector2.Zero, Vector2.One, Vector2.One);
}
