/*
 * Derives the frame rate from the frames counted since the last sample point and records it in the
 * inherited counter, then starts a new interval.
 */
using Quennet.Utils;

namespace Quennet.GamePerformance.Core;

/// <summary>The frame rate, sampled at most once a second of real time.</summary>
public sealed class FPSTracker : Counter, IStandardUpdater, IApplicationQuiter
{
    public const float Frequency = 1.0f;

    private float lastSampleTime;
    private int lastSampleFrames;

    public FPSTracker()
    {
        TakeSamplePoint();
    }

    public void UpdateStandard()
    {
        var now = PerformanceClock.RealTime;
        var elapsed = now - lastSampleTime;
        if (elapsed < Frequency)
        {
            return;
        }

        // Dividing by the real elapsed time, not by 1, keeps a late sample right: 30 frames in
        // 1.25 s give 24.
        MyValue = (PerformanceClock.FrameCount - lastSampleFrames) / elapsed;
        TakeSamplePoint();
    }

    public void ApplicationQuit() => UpdateManager.Unregister((object)this);

    private void TakeSamplePoint()
    {
        lastSampleTime = PerformanceClock.RealTime;
        lastSampleFrames = PerformanceClock.FrameCount;
    }
}
