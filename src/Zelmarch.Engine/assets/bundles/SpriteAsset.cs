using System.Numerics;
using Zelmarch.Engine.UI;

namespace Zelmarch.Engine.Assets;

/// <summary>A picture handed out as a UI sprite with its nine-slice border; the sprite is made from its texture on first use.</summary>
public sealed class SpriteAsset : Asset
{
    private Sprite? sprite;

    public SpriteAsset(string name, RgbaImage image, Vector4 border)
        : this(name, new TextureAsset(name, image), border)
    {
    }

    internal SpriteAsset(string name, TextureAsset texture, Vector4 border)
    {
        Name = name;
        Texture = texture;
        Border = border;
    }

    public TextureAsset Texture { get; }

    /// <summary>Left, bottom, right, top, in pixels.</summary>
    public Vector4 Border { get; }

    /// <summary>The whole texture as a sprite; uploads the texture on first use, so call from the main thread.</summary>
    public Sprite Sprite => IsDestroyed ? Sprite.White
        : sprite ??= new Sprite(Name, Texture.Texture, Vector2.Zero, Vector2.One, new Vector2(Texture.Width, Texture.Height)) { Border = Border };

    protected override void OnDestroyed()
    {
        Texture.Destroy();
        sprite = null;
    }
}
