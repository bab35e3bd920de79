using System.Runtime.InteropServices;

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
        (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)Find("glBlitFramebuffer");

    public static bool Available => Blit != null;

    /// <summary>Copies the colour of one framebuffer over all of another, stretched with bilinear filtering and turned upside down (0 is the window's).</summary>
    public static void CopyFlipped(uint source, int sourceWidth, int sourceHeight, uint destination, int width, int height)
    {
        Raylib_cs.Rlgl.BindFramebuffer(ReadFramebuffer, source);
        Raylib_cs.Rlgl.BindFramebuffer(DrawFramebuffer, destination);
        Blit(0, 0, sourceWidth, sourceHeight, 0, height, width, 0, ColorBufferBit, Linear);
        Raylib_cs.Rlgl.BindFramebuffer(Framebuffer, destination);
    }

    // Newer entry points come from the GL's own look-up function, as the window library finds its own.
    private static nint Find(string name)
    {
        var (library, lookup) = OperatingSystem.IsWindows() ? ("opengl32.dll", "wglGetProcAddress")
            : OperatingSystem.IsMacOS() ? ("/System/Library/Frameworks/OpenGL.framework/OpenGL", null)
            : ("libGL.so.1", "glXGetProcAddressARB");
        if (!NativeLibrary.TryLoad(library, out var handle))
        {
            return 0;
        }

        if (lookup is not null && NativeLibrary.TryGetExport(handle, lookup, out var getProc))
        {
            var bytes = Marshal.StringToCoTaskMemUTF8(name);
            try
            {
                var found = ((delegate* unmanaged<nint, nint>)getProc)(bytes);
                // Windows answers a miss with one of a few small values rather than null.
                if (found is not (0 or 1 or 2 or 3 or -1))
                {
                    return found;
                }
            }
            finally
            {
                Marshal.FreeCoTaskMem(bytes);
            }
        }

        return NativeLibrary.TryGetExport(handle, name, out var export) ? export : 0;
    }
}
