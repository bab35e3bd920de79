using Raylib_cs;
using Zelmarch.Engine.Rendering;

namespace Zelmarch.Engine.Desktop;

/// <summary>
/// The window's OpenGL device. A handle's id is the GL texture name, except id 0, which is the 1x1 white texture.
/// A picture that is white wherever it is not transparent (the font's and the icons' distance fields) is kept as its
/// alpha alone, a quarter of the memory, and reads back the same; it takes four bytes a pixel again once a coloured
/// region is written into it. Call it on the main thread only: the GL context lives there.
/// </summary>
public sealed unsafe class RaylibGpu : IGpu
{
    private const int BytesPerPixel = 4;
    private readonly Dictionary<int, FrameTarget> targets = [];

    // Textures stored as their alpha alone, by GL name.
    private readonly HashSet<int> alphaOnly = [];

    internal RaylibGpu()
    {
        White = Rlgl.GetTextureIdDefault();
    }

    /// <summary>CPU time of this frame's calls that hand work to the driver, which the frame's own time leaves out.</summary>
    internal DriverTime Driver { get; } = new();

    /// <summary>GL name of the 1x1 white texture that handle id 0 stands for.</summary>
    internal uint White { get; }

    public TextureHandle CreateTexture(int width, int height, ReadOnlySpan<byte> rgba, bool smooth = true)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);

        // No pixels means "filled in later", as a glyph atlas is; GL would otherwise start it with garbage.
        ReadOnlySpan<byte> pixels = rgba.IsEmpty ? new byte[width * height * BytesPerPixel] : rgba;
        CheckLength(pixels.Length, width, height);
        pixels = pixels[..(width * height * BytesPerPixel)];
        var alpha = !rgba.IsEmpty && GlTextureStorage.Available && WhitePixels.AreWhite(pixels);
        uint id;
        using (Driver.Enter())
        {
            if (alpha)
            {
                fixed (byte* p = WhitePixels.Alphas(pixels))
                {
                    id = Rlgl.LoadTexture(p, width, height, PixelFormat.UncompressedGrayscale, 1);
                }

                if (id != 0)
                {
                    GlTextureStorage.WhiteWithAlpha(id);
                    alphaOnly.Add((int)id);
                }
            }
            else
            {
                fixed (byte* p = pixels)
                {
                    id = Rlgl.LoadTexture(p, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
                }
            }
        }

        if (id == 0)
        {
            throw new InvalidOperationException($"the GPU refused a {width}x{height} texture");
        }

        var filter = smooth ? Rlgl.TEXTURE_FILTER_LINEAR : Rlgl.TEXTURE_FILTER_NEAREST;
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MIN_FILTER, filter);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MAG_FILTER, filter);

        // Atlas neighbours and distance fields must not bleed in from the opposite edge.
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_S, Rlgl.TEXTURE_WRAP_CLAMP);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_T, Rlgl.TEXTURE_WRAP_CLAMP);
        return new TextureHandle((int)id, width, height);
    }

    public void UpdateTexture(TextureHandle texture, int x, int y, int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (texture.Id == 0 || width <= 0 || height <= 0)
        {
            return;
        }

        if (x < 0 || y < 0 || x + width > texture.Width || y + height > texture.Height)
        {
            throw new ArgumentOutOfRangeException(nameof(texture), $"region {x},{y} {width}x{height} lies outside the {texture.Width}x{texture.Height} texture");
        }

        CheckLength(rgba.Length, width, height);
        rgba = rgba[..(width * height * BytesPerPixel)];
        using var _ = Driver.Enter();
        if (alphaOnly.Contains(texture.Id))
        {
            if (WhitePixels.AreWhite(rgba))
            {
                fixed (byte* p = WhitePixels.Alphas(rgba))
                {
                    Rlgl.UpdateTexture((uint)texture.Id, x, y, width, height, PixelFormat.UncompressedGrayscale, p);
                }

                return;
            }

            // Colour comes into it: the whole picture takes four bytes a pixel from here on.
            var whole = new byte[texture.Width * texture.Height * BytesPerPixel];
            ReadAlphaTexture(texture, whole);
            GlTextureStorage.StoreRgba((uint)texture.Id, texture.Width, texture.Height, whole);
            alphaOnly.Remove(texture.Id);
        }

        fixed (byte* p = rgba)
        {
            // Rows arrive from the top and GL stores the first row first, so y needs no mirror.
            Rlgl.UpdateTexture((uint)texture.Id, x, y, width, height, PixelFormat.UncompressedR8G8B8A8, p);
        }
    }

    public void ReleaseTexture(TextureHandle texture)
    {
        if (texture.Id != 0 && (uint)texture.Id != White)
        {
            Rlgl.UnloadTexture((uint)texture.Id);
            alphaOnly.Remove(texture.Id);
        }
    }

    public TextureHandle CreateRenderTarget(int width, int height, bool depth)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        var target = new FrameTarget(width, height, depth);
        targets[(int)target.Color] = target;
        return new TextureHandle((int)target.Color, width, height);
    }

    public void ReleaseRenderTarget(TextureHandle target)
    {
        if (targets.Remove(target.Id, out var t))
        {
            t.Dispose();
        }
    }

    /// <summary>Rows come back as stored; pictures drawn into targets are stored top row first, like uploads.</summary>
    public void ReadTexture(TextureHandle texture, Span<byte> rgba)
    {
        var length = texture.Width * texture.Height * BytesPerPixel;
        if (texture.Id == 0 || rgba.Length < length)
        {
            rgba.Clear();
            return;
        }

        if (alphaOnly.Contains(texture.Id))
        {
            ReadAlphaTexture(texture, rgba);
            return;
        }

        var pixels = (byte*)Rlgl.ReadTexturePixels((uint)texture.Id, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8);
        if (pixels == null)
        {
            rgba.Clear();
            return;
        }

        new ReadOnlySpan<byte>(pixels, length).CopyTo(rgba);
        Raylib.MemFree(pixels);
    }

    /// <summary>Whether the texture is held as its alpha alone.</summary>
    internal bool IsAlphaOnly(TextureHandle texture) => alphaOnly.Contains(texture.Id);

    private static void ReadAlphaTexture(TextureHandle texture, Span<byte> rgba)
    {
        var count = texture.Width * texture.Height;
        var alphas = (byte*)Rlgl.ReadTexturePixels((uint)texture.Id, texture.Width, texture.Height, PixelFormat.UncompressedGrayscale);
        if (alphas == null)
        {
            rgba.Clear();
            return;
        }

        WhitePixels.Expand(new ReadOnlySpan<byte>(alphas, count), rgba);
        Raylib.MemFree(alphas);
    }

    /// <summary>The framebuffer a render target draws into, or null for a plain texture.</summary>
    internal FrameTarget? Target(TextureHandle texture) => targets.GetValueOrDefault(texture.Id);

    /// <summary>The GL name to bind for a handle.</summary>
    internal uint Name(TextureHandle texture) => texture.Id == 0 ? White : (uint)texture.Id;

    private static void CheckLength(int length, int width, int height)
    {
        if (length < width * height * BytesPerPixel)
        {
            throw new ArgumentException($"{length} bytes cannot fill {width}x{height} RGBA8 pixels", nameof(length));
        }
    }
}
