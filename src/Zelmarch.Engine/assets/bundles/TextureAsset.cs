using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Engine.Assets;

/// <summary>
/// A picture carried by a bundle; its GPU texture is made on first use and released when the asset is destroyed. A
/// picture read from a bundle keeps no copy of its pixels in main memory once the GPU has them.
/// </summary>
public sealed class TextureAsset : Asset
{
    private readonly Lock gate = new();
    private RgbaImage? image;
    private byte[]? png;
    private TextureHandle? texture;
    private IGpu? owner;

    public TextureAsset(string name, RgbaImage image)
    {
        Name = name;
        this.image = image;
        Width = image.Width;
        Height = image.Height;
    }

    /// <summary>A picture kept as its PNG file, decoded when its pixels are first asked for.</summary>
    internal TextureAsset(string name, byte[] png, int width, int height)
    {
        Name = name;
        this.png = png;
        Width = width;
        Height = height;
    }

    /// <summary>
    /// A picture decoded already that keeps its PNG file too: once the GPU holds it, the pixels are let go (the file is
    /// a fraction of their size), and decoded again only if something reads them afterwards.
    /// </summary>
    internal TextureAsset(string name, byte[] png, RgbaImage image)
        : this(name, image) => this.png = png;

    /// <summary>
    /// Whether bundles decode their pictures as they load them (off the main thread), as a game that draws wants;
    /// a process that draws nothing turns it off and decodes only the pictures whose pixels something reads.
    /// </summary>
    public static bool DecodeOnLoad { get; set; } = true;

    /// <summary>The pixels; a picture loaded undecoded is decoded now, or is one white pixel, with an error, when damaged.</summary>
    public RgbaImage Image
    {
        get
        {
            lock (gate)
            {
                if (image is null)
                {
                    try
                    {
                        image = TextureCodec.ReadImage(png);
                    }
                    catch (InvalidDataException e)
                    {
                        EngineLog.Error($"Texture {Name} is damaged: {e.Message}");
                        image = new RgbaImage(1, 1, [255, 255, 255, 255]);
                    }

                    // A process that draws keeps the file, so that an upload may let these pixels go again.
                    if (!DecodeOnLoad)
                    {
                        png = null;
                    }
                }

                return image;
            }
        }
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Whether the decoded pixels are held in main memory now.</summary>
    internal bool HoldsPixels
    {
        get
        {
            lock (gate)
            {
                return image is not null;
            }
        }
    }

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
                var pixels = Image;
                texture = owner.CreateTexture(pixels.Width, pixels.Height, pixels.Pixels);
                lock (gate)
                {
                    if (png is not null)
                    {
                        image = null;
                    }
                }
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
