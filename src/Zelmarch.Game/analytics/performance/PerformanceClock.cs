using Zelmarch.Engine.Scenes;

namespace Quennet.GamePerformance.Core;

/// <summary>The running runtime's real time (seconds since start-up) and frame count, as the trackers read them.</summary>
internal static class PerformanceClock
{
    public static float RealTime => Runtime.Current?.Clock.RealTime ?? 0f;

    /// <summary>The process clock in seconds, which moves within a frame as the frame's own real time does not.</summary>
    public static float Now => (float)(Runtime.Current?.RealClock.Seconds ?? 0.0);

    public static int FrameCount => Runtime.Current?.Clock.FrameCount ?? 0;
}
