namespace Zelmarch.Engine.Desktop;

/// <summary>
/// What the window library does not wrap for a texture's storage: the swizzle that hands a one-channel texture's
/// byte out as alpha under white, and storing a texture anew under the same name. Where an entry point is missing,
/// <see cref="Available"/> is false and every texture keeps four bytes a pixel.
/// </summary>
internal static unsafe class GlTextureStorage
{
    private const int Texture2D = 0x0DE1;
    private const int SwizzleR = 0x8E42;
    private const int One = 1;
    private const int Red = 0x1903;
    private const int Green = 0x1904;
    private const int Blue = 0x1905;
    private const int Alpha = 0x1906;
    private const int Rgba = 0x1908;
    private const int Rgba8 = 0x8058;
    private const int UnsignedByte = 0x1401;
    private const int UnpackAlignment = 0x0CF5;

    private static readonly delegate* unmanaged<int, uint, void> BindTexture = (delegate* unmanaged<int, uint, void>)GlEntryPoints.Find("glBindTexture");
    private static readonly delegate* unmanaged<int, int, int, void> TexParameter = (delegate* unmanaged<int, int, int, void>)GlEntryPoints.Find("glTexParameteri");
    private static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void> TexImage = (delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void>)GlEntryPoints.Find("glTexImage2D");
    private static readonly delegate* unmanaged<int, int, void> PixelStore = (delegate* unmanaged<int, int, void>)GlEntryPoints.Find("glPixelStorei");

    public static bool Available => BindTexture != null && TexParameter != null && TexImage != null && PixelStore != null;

    /// <summary>A one-channel texture reads as white with its byte for alpha.</summary>
    public static void WhiteWithAlpha(uint texture) => Swizzle(texture, One, One, One, Red);

    /// <summary>Stores the texture anew as RGBA8 from <paramref name="rgba"/>, with the plain swizzle, keeping its name and sampling.</summary>
    public static void StoreRgba(uint texture, int width, int height, ReadOnlySpan<byte> rgba)
    {
        BindTexture(Texture2D, texture);
        PixelStore(UnpackAlignment, 1);
        fixed (byte* p = rgba)
        {
            TexImage(Texture2D, 0, Rgba8, width, height, 0, Rgba, UnsignedByte, p);
        }

        BindTexture(Texture2D, 0);
        Swizzle(texture, Red, Green, Blue, Alpha);
    }

    private static void Swizzle(uint texture, int r, int g, int b, int a)
    {
        BindTexture(Texture2D, texture);
        TexParameter(Texture2D, SwizzleR, r);
        TexParameter(Texture2D, SwizzleR + 1, g);
        TexParameter(Texture2D, SwizzleR + 2, b);
        TexParameter(Texture2D, SwizzleR + 3, a);
        BindTexture(Texture2D, 0);
    }
}
