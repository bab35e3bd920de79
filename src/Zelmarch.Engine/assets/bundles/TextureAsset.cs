using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Engine.Assets;

/// <summary>A picture carried by a bundle; its GPU texture is made on first use and released when the asset is destroyed.</summary>
public sealed class TextureAsset : Asset
{
    private TextureHandle? texture;
    private IGpu? owner;

    public TextureAsset(string name, RgbaImage image)
    {
        Name = name;
        Image = image;
    }

    public RgbaImage Image { get; }

    public int Width => Image.Width;

    public int Height => Image.Height;

    /// <summary>Whether the GPU texture has been made.</summary>
    public bool IsUploaded => texture is not null;

    /// <summary>The GPU texture, uploaded to the current runtime's device on first use; call from the main thread.</summary>
    /// <remarks>A destroyed asset gives the white texture, so a stale reference draws blank instead of freed memory.</remarks>
    public TextureHandle Texture
    {
        get
        {
            if (IsDestroyed)
            {
                return TextureHandle.White;
            }

            if (texture is null)
            {
                owner = Runtime.Current?.Platform.Gpu ?? new HeadlessGpu();
                texture = owner.CreateTexture(Image.Width, Image.Height, Image.Pixels);
            }

            return texture.Value;
        }
    }

    protected override void OnDestroyed()
    {
        if (texture is { } handle)
        {
            owner!.ReleaseTexture(handle);
            texture = null;
        }
    }
}
