using Zelmarch.Engine.Platform;

namespace Quennet.Zel.Controls;

/// <summary>The screen's pixel density, by which finger travel becomes inches.</summary>
public static class ScreenDensity
{
    /// <summary>Pixels per inch of a display at the platform's base scale.</summary>
    public const float BaseDpi = 96f;

    /// <summary>The density used when a screen reports none: a phone's base density.</summary>
    public const float FallbackDpi = 160f;

    /// <summary>Pixels per inch as the platform reports them (0 when it cannot tell).</summary>
    public static float Reported(IPlatform platform) => platform.HasWindow ? platform.DpiScale * BaseDpi : 0f;

    /// <summary>The density to divide by: the reported one, or <see cref="FallbackDpi"/> when that is not a positive number.</summary>
    public static float Dpi(IPlatform platform) => Usable(Reported(platform));

    public static float Usable(float reported) => reported > 0f && float.IsFinite(reported) ? reported : FallbackDpi;
}
