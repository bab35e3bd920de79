using Raylib_cs;

namespace Zelmarch.Engine.Desktop;

/// <summary>
/// An off-screen framebuffer: an RGBA8 colour texture unless it is to hold depth alone, and, when asked, a depth buffer
/// (a texture when it is to be sampled).
/// </summary>
internal sealed class FrameTarget : IDisposable
{
    public unsafe FrameTarget(int width, int height, bool depth, bool depthTexture = false, bool color = true)
    {
        Width = width;
        Height = height;
        Fbo = Rlgl.LoadFramebuffer();
        if (Fbo == 0)
        {
            throw new InvalidOperationException($"the GPU refused a {width}x{height} framebuffer");
        }

        Rlgl.EnableFramebuffer(Fbo);
        if (color)
        {
            Color = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
            Rlgl.TextureParameters(Color, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
            Rlgl.TextureParameters(Color, Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
            Rlgl.TextureParameters(Color, Rlgl.TEXTURE_WRAP_S, Rlgl.TEXTURE_WRAP_CLAMP);
            Rlgl.TextureParameters(Color, Rlgl.TEXTURE_WRAP_T, Rlgl.TEXTURE_WRAP_CLAMP);
            Rlgl.FramebufferAttach(Fbo, Color, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        }

        else
        {
            GlDepthCompare.DepthOnly();
        }

        if (depth)
        {
            Depth = Rlgl.LoadTextureDepth(width, height, !depthTexture);
            Rlgl.FramebufferAttach(Fbo, Depth, FramebufferAttachType.Depth, depthTexture ? FramebufferAttachTextureType.Texture2D : FramebufferAttachTextureType.Renderbuffer, 0);
        }

        if (!Rlgl.FramebufferComplete(Fbo))
        {
            Rlgl.DisableFramebuffer();
            Dispose();
            throw new InvalidOperationException($"a {width}x{height} framebuffer is incomplete on this GPU");
        }

        // A new picture starts transparent, not with whatever the memory held.
        Rlgl.ClearColor(0, 0, 0, 0);
        Rlgl.ClearScreenBuffers();
        Rlgl.DisableFramebuffer();
    }

    public uint Fbo { get; }

    public uint Color { get; }

    public uint Depth { get; }

    public int Width { get; }

    public int Height { get; }

    public void Dispose()
    {
        // Unloading the framebuffer frees its depth buffer, of either kind, but not the colour texture.
        Rlgl.UnloadFramebuffer(Fbo);
        if (Color != 0)
        {
            Rlgl.UnloadTexture(Color);
        }
    }
}
