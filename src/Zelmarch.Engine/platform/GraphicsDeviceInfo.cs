namespace Zelmarch.Engine.Platform;

/// <summary>What the graphics driver says of itself, for quality choices and the machine's analytics.</summary>
/// <param name="Api">The kind of graphics interface ("OpenGLCore", or "Null" with no window).</param>
/// <param name="Version">The driver's version text, such as "3.3.0 NVIDIA 535.54".</param>
public sealed record GraphicsDeviceInfo(string Api, string Vendor, string Name, string Version)
{
    /// <summary>The shading capability on a scale where 35 is the least that the live effects need and 45 a desktop core profile.</summary>
    public int ShaderLevel { get; init; }

    /// <summary>The widest texture side, in pixels.</summary>
    public int MaxTextureSize { get; init; }

    public int MaxCubemapSize { get; init; }

    /// <summary>Graphics memory in MB; 0 when the driver does not say.</summary>
    public int MemoryMb { get; init; }

    public bool SupportsInstancing { get; init; }

    public bool Supports3DTextures { get; init; }

    public bool SupportsTextureArrays { get; init; }

    public bool SupportsRenderToCubemap { get; init; }

    /// <summary>The driver draws on the processor rather than on a graphics chip, so every pixel costs processor time.</summary>
    public bool Software => IsSoftwareRenderer(Vendor, Name);

    /// <summary>No device: a run without a window, such as the dedicated server or a test.</summary>
    public static GraphicsDeviceInfo Headless { get; } = new("Null", "", "Null Device", "");

    // Renderer names that the common software rasterisers give themselves.
    private static readonly string[] SoftwareNames = ["llvmpipe", "softpipe", "software rasterizer", "swiftshader", "gdi generic", "basic render driver"];

    /// <summary>Whether a driver that names itself so draws on the processor (a software rasteriser).</summary>
    public static bool IsSoftwareRenderer(string vendor, string name)
    {
        foreach (var known in SoftwareNames)
        {
            if (name.Contains(known, StringComparison.OrdinalIgnoreCase) || vendor.Contains(known, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }

        return false;
    }
}
