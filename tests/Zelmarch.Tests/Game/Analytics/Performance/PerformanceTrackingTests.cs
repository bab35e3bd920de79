/*
 * Covers the pieces behind performance tracking: the rolling counter, the frame rate, CPU and GPU
 * times, battery, memory, the combined snapshot and the text report. Time comes from a manual
 * clock shared with the runtime, so stepping the runtime is what moves the trackers' intervals on.
 * Some trackers are registered with the update manager and run inside a step, while others are
 * updated by hand after it. Small fakes at the end supply a battery reading, frame timings and
 * time spent within a frame.
 */
using System.Numerics;
using Quennet.GamePerformance.Core;
using Quennet.GamePerformance.Utils;
using Quennet.Utils;
using Zelmarch.Engine;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Platform;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Tests.Game.Analytics.Performance;

[Collection("Runtime")]
public sealed class PerformanceTrackingTests
{
    private readonly ManualRealClock clock = new();
    private readonly Runtime runtime;

    public PerformanceTrackingTests() => runtime = new Runtime(new HeadlessPlatform(), clock);

    [Fact]
    public void A_counter_warms_up_for_four_seconds_then_keeps_extremes_and_averages_the_last_thirty()
    {
        var counter = new Counter();
        counter.MyValue = 10f;
        runtime.Step(1f);
        counter.MyValue = 30f;
        // During the warm-up both extremes simply follow the latest value, so the 10 is forgotten,
        // while the average already covers both: (10 + 30) / 2 = 20.
        Assert.Equal((30f, 30f), (counter.Max, counter.Min));
        Assert.Equal(20f, counter.Average);
        Assert.Equal(0f, counter.NormalizedRank);

        // This brings the total to 4.5 seconds, past the four-second warm-up.
        runtime.Step(3.5f);
        counter.MyValue = 20f; // ends the warm-up and still sets both extremes
        counter.MyValue = 40f;
        counter.MyValue = 0f;
        Assert.Equal((40f, 0f), (counter.Max, counter.Min));
        counter.MyValue = 10f;
        // The rank is the latest value's place between the extremes: (10 - 0) / (40 - 0) = 0.25.
        Assert.Equal(0.25f, counter.NormalizedRank);

        // The 1000 goes in first and thirty 2s follow, which push it and all older values out of
        // the thirty-value window. An average of exactly 2 proves that none is left.
        for (var i = 0; i < 31; i++)
        {
            counter.MyValue = i < 1 ? 1000f : 2f;
        }

        Assert.Equal(2f, counter.Average);
        Assert.Equal(30, counter.ToArray().Length);

        counter.Reset();
        // With the extremes at opposite infinities, any first value replaces both.
        Assert.Equal((float.NegativeInfinity, float.PositiveInfinity), (counter.Max, counter.Min));
        Assert.Equal(0f, counter.Average);
    }

    [Fact]
    public void The_frame_rate_is_sampled_once_a_second_and_a_long_frame_counts_its_whole_length()
    {
        var fps = new FPSTracker();
        UpdateManager.Register((object)fps);
        for (var i = 0; i < 30; i++)
        {
            runtime.Step(0.02f);
        }

        // Only 0.6 seconds have passed, so no sample has been taken yet.
        Assert.Equal(0f, fps.MyValue);
        runtime.Step(0.4f); // one second and 30 + 1 frames since the constructor's sample point
        Assert.Equal(31f, fps.MyValue, 2);

        runtime.Step(2.5f);
        // One frame over 2.5 seconds gives 0.4 frames a second; dividing by a fixed one second
        // would give 1.
        Assert.Equal(1f / 2.5f, fps.MyValue, 3);
    }

    [Fact]
    public void Fallback_frame_times_are_in_seconds_and_built_in_ones_in_milliseconds()
    {
        var fallback = new RenderTimeFallback();
        var cpu = new CPUTime(fallback);
        UpdateManager.Register((object)cpu);
        // The clock moves 0.008 seconds inside each frame, which is the CPU time the fallback
        // should measure, in seconds.
        runtime.Instantiate(new SceneObject("clock").With(new AdvanceInFrame(clock, 0.008)));
        runtime.Step(0.016f);
        runtime.Step(0.016f);
        Assert.Equal(CPUTimeMode.DirtyAproximation, cpu.Mode);
        Assert.InRange(fallback.CpuFrameTime, 0.0079f, 0.0081f);

        // Render times added within one frame are summed: 0.006 + 0.004 = 0.01 seconds.
        fallback.AddRenderTime(0.006f);
        fallback.AddRenderTime(0.004f);
        runtime.Step(0.016f);
        Assert.Equal(0.01f, fallback.GpuFrameTime, 4);

        // Creating this runtime makes its platform current, which is why the built-in timings
        // count as supported from here on.
        var timed = new Runtime(new TimedPlatform(), clock);
        var builtIn = new RenderTimeBuiltIn();
        Assert.True(RenderTimeBuiltIn.IsSupported);
        // The value is -1 until the first update has fetched a timing.
        Assert.Equal(-1f, builtIn.CpuFrameTime);
        builtIn.UpdateStandard();
        Assert.Equal((12.5f, 4f), (builtIn.CpuFrameTime, builtIn.GpuFrameTime));
        Assert.Equal(GPUTimeMode.BuiltIn, new GPUTime(builtIn).Mode);
        GC.KeepAlive(timed);
    }

    [Fact]
    public void The_battery_is_read_once_a_minute_and_reads_minus_one_without_a_reader()
    {
        var plugin = new Thermometer { Tenths = 312 };
        var battery = new BatteryTracker(plugin);
        runtime.Step(59f);
        battery.UpdateStandard();
        // At 59 seconds the minute is not up, so the temperature still has its starting value of
        // 0.
        Assert.Equal(0f, battery.BatteryTemperature);

        runtime.Step(1f);
        battery.UpdateStandard();
        Assert.Equal(31.2f, battery.BatteryTemperature, 3);
        // The delta is the previous reading minus the new one, so warming is negative: 0 - 31.2 =
        // -31.2. Cooling from 31.2 to 30 later gives 1.2.
        Assert.Equal(-31.2f, battery.DeltaBatteryTemperature, 3);

        plugin.Tenths = 300;
        // Half a minute after the last reading the plugin's new value is not picked up yet; the
        // next 30 seconds complete the interval.
        runtime.Step(30f);
        battery.UpdateStandard();
        Assert.Equal(31.2f, battery.BatteryTemperature, 3);
        runtime.Step(30f);
        battery.UpdateStandard();
        Assert.Equal(1.2f, battery.DeltaBatteryTemperature, 3);

        var none = new BatteryTracker();
        none.UpdateStandard();
        Assert.Equal((-1f, -1f, false), (none.BatteryTemperature, none.DeltaBatteryTemperature, none.IsAvailable));
    }

    [Fact]
    public void Memory_fractions_of_a_zero_whole_stay_as_they_were()
    {
        var memory = new MemoryTracker();
        memory.Update(50, 200, 300, 600);
        Assert.Equal((0.25f, 0.5f), (memory.ScriptMemoryPercent, memory.EngineMemoryPercent));
        // Both wholes are 0 here, so no division takes place and the fractions from 50 / 200 and
        // 300 / 600 remain.
        memory.Update(80, 0, 90, 0);
        Assert.Equal((0.25f, 0.5f), (memory.ScriptMemoryPercent, memory.EngineMemoryPercent));
    }

    [Fact]
    public void A_snapshot_without_camera_or_scene_references_has_zero_place_and_empty_camera_mode()
    {
        var node = PerformanceTracker.GetSnapshot(new Container());
        Assert.Equal(string.Empty, node.CameraMode);
        Assert.Equal(Vector3.Zero, node.Position);
        Assert.Equal(Quaternion.Identity, node.Rotation);
        Assert.Equal(-1f, node.BatteryTemperature);

        // The container stays empty, so the position can only come from the camera carrying the
        // main tag.
        var camera = runtime.Instantiate(new SceneObject("camera") { Tag = Camera.MainTag }.With(new Camera()));
        camera.Transform.Position = new Vector3(1f, 2f, 3f);
        runtime.Step(0.016f);
        Assert.Equal(new Vector3(1f, 2f, 3f), PerformanceTracker.GetSnapshot(new Container()).Position);
    }

    [Fact]
    public void A_report_starts_with_its_name_and_writes_the_whole_text_when_it_ends()
    {
        var folder = Directory.CreateTempSubdirectory().FullName;
        try
        {
            var report = new Report("level/../one", folder);
            report.Append("fps 60");
            report.Append(new System.Text.StringBuilder("tail"));
            // The returned text has no closing line break, while the file gets one. The name is
            // kept unchanged in the text, but its separators and parent step must not move the
            // file out of the given folder.
            Assert.Equal("level/../one\nfps 60\ntail", report.End());
            Assert.Equal(folder, Path.GetDirectoryName(report.Path));
            Assert.Equal("level/../one\nfps 60\ntail\n", File.ReadAllText(report.Path));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private sealed class Thermometer : IBatteryPlugin
    {
        /// <summary>
        /// A reading in tenths, so 312 is reported as 31.2.
        /// </summary>
        public int Tenths { get; set; }

        public int getTemperature() => Tenths;
    }

    // Spends process time inside a frame, between the update pass and the end of the frame.
    private sealed class AdvanceInFrame(ManualRealClock clock, double seconds) : Component
    {
        protected internal override void OnLateFrame() => clock.Advance(seconds);
    }

    private sealed class TimedPlatform : IPlatform
    {
        private readonly HeadlessPlatform inner = new();

        public bool HasWindow => false;

        public Vector2 ScreenSize => inner.ScreenSize;

        public float DpiScale => 1f;

        public IGpu Gpu => inner.Gpu;

        public string Clipboard { get; set; } = string.Empty;

        public bool CursorCaptured { get; set; }

        public bool Fullscreen { get; set; }

        /// <summary>
        /// DevicePlatform has no such member and still satisfies the interface, so the interface
        /// supplies a default that this overrides.
        /// </summary>
        public bool HasFrameTimings => true;

        public void CaptureScreen(string path, Action<bool>? done = null) => done?.Invoke(false);

        public bool TryGetFrameTiming(out FrameTiming timing)
        {
            timing = new FrameTiming(12.5, 4);
            return true;
        }
    }
}
