using System.Numerics;
using Zelmarch.Engine.Rendering;

namespace Zelmarch.Engine.UI;

/// <summary>Shows a part of a texture (a render target, a minimap) stretched over the rectangle.</summary>
public sealed class TextureView : Graphic
{
    private TextureHandle texture = TextureHandle.White;
    private Rect uvRect = new(0f, 0f, 1f, 1f);

    public TextureHandle Texture
    {
        get => texture;
        set
        {
            if (texture != value)
            {
                texture = value;
                SetVerticesDirty();
            }
        }
    }

    /// <summary>The part of the texture shown, in texture coordinates with their origin top left.</summary>
    public Rect UvRect
    {
        get => uvRect;
        set
        {
            if (uvRect != value)
            {
                uvRect = value;
                SetVerticesDirty();
            }
        }
    }

    protected override void Populate(UiMeshBuilder builder)
    {
        builder.SetTexture(texture);
        builder.AddRect(builder.Rect, new Vector2(uvRect.X, uvRect.Y), new Vector2(uvRect.XMax, uvRect.YMax), DrawColor);
    }
}
