namespace Zelmarch.Engine.Desktop;

/// <summary>
/// Turns a depth texture into one that answers a lookup with the share of its four nearest texels nearer than a given
/// depth (the GPU's own filtered comparison), and lets a framebuffer hold depth alone. The window library wraps
/// neither, so the entry points come from the GL library; where one is missing, <see cref="Available"/> is false.
/// </summary>
internal static unsafe class GlDepthCompare
{
    private const int Texture2D = 0x0DE1;
    private const int CompareMode = 0x884C;
    private const int CompareRefToTexture = 0x884E;
    private const int CompareFunc = 0x884D;
    private const int LessOrEqual = 0x0203;
    private const int MinFilter = 0x2801;
    private const int MagFilter = 0x2800;
    private const int Linear = 0x2601;
    private const int None = 0;

    private static readonly delegate* unmanaged<int, uint, void> BindTexture = (delegate* unmanaged<int, uint, void>)GlEntryPoints.Find("glBindTexture");
    private static readonly delegate* unmanaged<int, int, int, void> TexParameter = (delegate* unmanaged<int, int, int, void>)GlEntryPoints.Find("glTexParameteri");
    private static readonly delegate* unmanaged<int, void> DrawBuffer = (delegate* unmanaged<int, void>)GlEntryPoints.Find("glDrawBuffer");
    private static readonly delegate* unmanaged<int, void> ReadBuffer = (delegate* unmanaged<int, void>)GlEntryPoints.Find("glReadBuffer");

    public static bool Available => BindTexture != null && TexParameter != null && DrawBuffer != null && ReadBuffer != null;

    /// <summary>Sets the depth texture to compare and filter its lookups.</summary>
    public static void Compare(uint depthTexture)
    {
        BindTexture(Texture2D, depthTexture);
        TexParameter(Texture2D, CompareMode, CompareRefToTexture);
        TexParameter(Texture2D, CompareFunc, LessOrEqual);
        TexParameter(Texture2D, MinFilter, Linear);
        TexParameter(Texture2D, MagFilter, Linear);
        BindTexture(Texture2D, 0);
    }

    /// <summary>The bound framebuffer draws and reads no colour: it has only depth.</summary>
    public static void DepthOnly()
    {
        DrawBuffer(None);
        ReadBuffer(None);
    }
}
