namespace Zelmarch.Engine.Desktop;

/// <summary>
/// The driver's own framebuffer copy, looked up from the GL library at start (the window library does not offer
/// it with filtering). A software driver copies a stretched picture this way far cheaper than a full-screen
/// shader draw; where the entry point cannot be found, <see cref="Available"/> is false and callers draw instead.
/// </summary>
internal static unsafe class GlBlit
{
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const uint ColorBufferBit = 0x4000;
    private const uint Linear = 0x2601;
    private const uint Framebuffer = 0x8D40;

    private static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void> Blit =
        (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)GlEntryPoints.Find("glBlitFramebuffer");

    public static bool Available => Blit != null;

    /// <summary>Copies the colour of one framebuffer over all of another, stretched with bilinear filtering and turned upside down (0 is the window's).</summary>
    public static void CopyFlipped(uint source, int sourceWidth, int sourceHeight, uint destination, int width, int height)
    {
        Raylib_cs.Rlgl.BindFramebuffer(ReadFramebuffer, source);
        Raylib_cs.Rlgl.BindFramebuffer(DrawFramebuffer, destination);
        Blit(0, 0, sourceWidth, sourceHeight, 0, height, width, 0, ColorBufferBit, Linear);
        Raylib_cs.Rlgl.BindFramebuffer(Framebuffer, destination);
    }
}
