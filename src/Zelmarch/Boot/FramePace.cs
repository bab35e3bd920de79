using Quennet.Zel.Setting;
using Zelmarch.Engine.Desktop;
using Zelmarch.Engine.Platform;

namespace Zelmarch.Boot;

/// <summary>
/// Holds the window's frame loop to the frame-rate setting as it is applied: 30 caps the loop at 30 frames a
/// second; 60 leaves the pace to the display's refresh, as the window starts.
/// </summary>
public static class FramePace
{
    /// <summary>Follows <paramref name="state"/> on a desktop window; a headless platform keeps its own pace.</summary>
    public static void Follow(IPlatform platform, QualityState state)
    {
        if (platform is not DesktopPlatform desktop)
        {
            return;
        }

        Apply(desktop, state);
        state.Changed += changed => Apply(desktop, changed);
    }

    /// <summary>The loop's target for a frame rate: itself below 60, else none (0: the display's refresh paces).</summary>
    public static int TargetFor(int frameRate) => frameRate is > 0 and < 60 ? frameRate : 0;

    private static void Apply(DesktopPlatform desktop, QualityState state)
    {
        var target = TargetFor(state.TargetFrameRate);
        if (desktop.TargetFps != target)
        {
            desktop.TargetFps = target;
        }
    }
}
