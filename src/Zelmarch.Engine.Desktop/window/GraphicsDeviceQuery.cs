using System.Runtime.InteropServices;
using Zelmarch.Engine.Platform;

namespace Zelmarch.Engine.Desktop;

/// <summary>
/// Asks the current OpenGL context who made it and what it can do. The window library keeps the driver's strings
/// to itself, so they are read straight from the system's OpenGL library while the window's context is current.
/// </summary>
internal static unsafe class GraphicsDeviceQuery
{
    private const uint Vendor = 0x1F00;
    private const uint Renderer = 0x1F01;
    private const uint Version = 0x1F02;
    private const uint MaxTextureSize = 0x0D33;
    private const uint MaxCubeMapTextureSize = 0x851C;

    /// <summary>The context's facts; plain values, with the core profile's guarantees, when the library cannot be reached.</summary>
    public static GraphicsDeviceInfo Read()
    {
        // A 3.3 core context, which the window insists on, has instancing, volume and array textures and cube targets.
        var info = new GraphicsDeviceInfo("OpenGLCore", "", "", "3.3")
        {
            ShaderLevel = 45,
            MaxTextureSize = 4096,
            MaxCubemapSize = 4096,
            SupportsInstancing = true,
            Supports3DTextures = true,
            SupportsTextureArrays = true,
            SupportsRenderToCubemap = true,
        };
        if (!TryLoad(out var library))
        {
            return info;
        }

        try
        {
            if (!NativeLibrary.TryGetExport(library, "glGetString", out var getString) || !NativeLibrary.TryGetExport(library, "glGetIntegerv", out var getInteger))
            {
                return info;
            }

            var text = (delegate* unmanaged<uint, byte*>)getString;
            var integer = (delegate* unmanaged<uint, int*, void>)getInteger;
            int maxTexture = 0, maxCube = 0;
            integer(MaxTextureSize, &maxTexture);
            integer(MaxCubeMapTextureSize, &maxCube);
            return info with
            {
                Vendor = Text(text(Vendor)),
                Name = Text(text(Renderer)),
                Version = Text(text(Version)) is { Length: > 0 } version ? version : info.Version,
                MaxTextureSize = maxTexture > 0 ? maxTexture : info.MaxTextureSize,
                MaxCubemapSize = maxCube > 0 ? maxCube : info.MaxCubemapSize,
            };
        }
        finally
        {
            NativeLibrary.Free(library);
        }
    }

    private static bool TryLoad(out nint library)
    {
        var name = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        return NativeLibrary.TryLoad(name, out library);
    }

    private static string Text(byte* value) => value == null ? "" : Marshal.PtrToStringUTF8((nint)value) ?? "";
}
