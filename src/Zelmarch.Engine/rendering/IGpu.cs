namespace Zelmarch.Engine.Rendering;

/// <summary>What the engine asks of a graphics device. The headless device keeps sizes and drops pixels.</summary>
public interface IGpu
{
    /// <summary>Uploads RGBA8 pixels, rows from the top; <paramref name="smooth"/> picks bilinear filtering.</summary>
    TextureHandle CreateTexture(int width, int height, ReadOnlySpan<byte> rgba, bool smooth = true);

    void UpdateTexture(TextureHandle texture, int x, int y, int width, int height, ReadOnlySpan<byte> rgba);

    void ReleaseTexture(TextureHandle texture);

    /// <summary>A texture that cameras can draw into, cleared to transparent, with a depth buffer when asked.</summary>
    TextureHandle CreateRenderTarget(int width, int height, bool depth) => CreateTexture(width, height, default);

    void ReleaseRenderTarget(TextureHandle target) => ReleaseTexture(target);

    /// <summary>Reads a texture back as RGBA8 rows from the top into <paramref name="rgba"/> (width x height x 4 bytes).</summary>
    void ReadTexture(TextureHandle texture, Span<byte> rgba) => rgba.Clear();
}

/// <summary>A device with no screen: hands out ids and keeps nothing.</summary>
public sealed class HeadlessGpu : IGpu
{
    private int next = 1;

    public TextureHandle CreateTexture(int width, int height, ReadOnlySpan<byte> rgba, bool smooth = true) =>
        new(Interlocked.Increment(ref next), width, height);

    public void UpdateTexture(TextureHandle texture, int x, int y, int width, int height, ReadOnlySpan<byte> rgba)
    {
    }

    public void ReleaseTexture(TextureHandle texture)
    {
    }
}
