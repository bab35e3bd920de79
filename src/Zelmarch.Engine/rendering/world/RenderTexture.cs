using Zelmarch.Engine.Assets;

namespace Zelmarch.Engine.Rendering;

/// <summary>
/// A picture a camera draws into, which keeps its content (with alpha) until drawn again; its <see cref="Texture"/>
/// shows in the UI like any other. Created on the GPU on first use; release it when done.
/// </summary>
public sealed class RenderTexture(int width, int height, bool depth = true)
{
    private IGpu? gpu;

    public int Width { get; private set; } = width > 0 ? width : throw new ArgumentOutOfRangeException(nameof(width));

    public int Height { get; private set; } = height > 0 ? height : throw new ArgumentOutOfRangeException(nameof(height));

    /// <summary>Whether it has a depth buffer (a camera drawing 3D needs one).</summary>
    public bool HasDepth { get; } = depth;

    public TextureHandle Texture { get; private set; }

    public bool IsCreated => gpu is not null;

    public void Create(IGpu device)
    {
        ArgumentNullException.ThrowIfNull(device);
        if (gpu is null)
        {
            gpu = device;
            Texture = device.CreateRenderTarget(Width, Height, HasDepth);
        }
    }

    /// <summary>Changes the size, dropping the picture; a created texture is made again at once.</summary>
    public void Resize(int newWidth, int newHeight)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(newWidth);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(newHeight);
        if (newWidth == Width && newHeight == Height)
        {
            return;
        }

        var device = gpu;
        Release();
        Width = newWidth;
        Height = newHeight;
        if (device is not null)
        {
            Create(device);
        }
    }

    public void Release()
    {
        if (gpu is not null)
        {
            gpu.ReleaseRenderTarget(Texture);
            gpu = null;
            Texture = default;
        }
    }

    /// <summary>Saves the picture, alpha kept, as a PNG file; false (and a warning) when it cannot be written.</summary>
    public bool SavePng(string path)
    {
        try
        {
            using var file = File.Create(path);
            Png.Write(file, new RgbaImage(Width, Height, ReadPixels() is { Length: > 0 } p ? p : new byte[Width * Height * 4]));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            EngineLog.Warning($"render texture picture {path} was not saved: {e.Message}");
            return false;
        }
    }

    /// <summary>The picture as RGBA8 rows from the top, alpha kept; empty before it is created.</summary>
    public byte[] ReadPixels()
    {
        if (gpu is null)
        {
            return [];
        }

        var pixels = new byte[Width * Height * 4];
        gpu.ReadTexture(Texture, pixels);
        return pixels;
    }
}
