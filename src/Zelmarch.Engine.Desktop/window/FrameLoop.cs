using System.Diagnostics;
using Raylib_cs;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Engine.Desktop;

/// <summary>
/// The window's frame loop: input in, one runtime frame, the picture out. It drives the library's frame pieces
/// itself (swap, then poll) instead of its begin/end pair, which would add hot keys of its own.
/// </summary>
internal sealed class FrameLoop(DesktopPlatform platform, Runtime runtime, DesktopOptions options, Func<Runtime, bool>? shouldStop, long windowOpened)
{
    // While minimised nothing is drawn, but the game goes on (a match does not wait) at a modest rate.
    private const double MinimisedPeriod = 1.0 / 30.0;

    private readonly DesktopInput input = new();
    private readonly FramePacer pacer = new();
    private readonly long started = Stopwatch.GetTimestamp();
    private bool minimised;
    private bool focused = true;
    private bool captured;
    private bool pictured;

    public void Run()
    {
        using var world = new WorldRenderer(platform.Gpu);
        using var renderer = new UiRenderer(platform.Gpu);
        Raylib.PollInputEvents();
        var watch = runtime.Watch;
        watch.Start();

        // A frame of the watch runs from one pause to the next, so the window's own calls are watched as the game's are.
        watch.BeginFrame();
        while (!Raylib.WindowShouldClose() && !runtime.QuitRequested && !(shouldStop?.Invoke(runtime) ?? false))
        {
            watch.Enter("window events");
            WatchWindow();
            PollInput();
            if (input.TakeFullscreenRequest())
            {
                platform.Fullscreen = !platform.Fullscreen;
            }

            var draw = !minimised;
            var driver = platform.Gpu.Driver;
            driver.Reset();
            var cpuStart = ThreadCpuClock.Nanoseconds();
            var stepStart = Stopwatch.GetTimestamp();
            if (options.FixedStep is { } step)
            {
                runtime.Step(step, draw);
            }
            else
            {
                runtime.Tick(draw);
            }

            platform.Timings.StepMilliseconds = Stopwatch.GetElapsedTime(stepStart).TotalMilliseconds;
            var cpuStep = ThreadCpuClock.Nanoseconds();
            platform.Timings.StepCpuMilliseconds = ThreadCpuClock.Milliseconds(cpuStart, cpuStep);
            if (draw)
            {
                var drawStart = Stopwatch.GetTimestamp();
                var width = Raylib.GetRenderWidth();
                var height = Raylib.GetRenderHeight();
                // The world first, then the UI over it; the UI clears the window only when no world was drawn.
                watch.Enter("drawing the world");
                var worldDrawn = world.Draw(runtime.Frame.World, width, height);
                if (platform.TakeIdleRelease())
                {
                    world.ForgetIdle();
                    NativeHeap.Trim();
                }
                watch.Enter("drawing the interface");
                renderer.Draw(runtime.Frame, width, height, clear: !worldDrawn);
                platform.Timings.DrawMilliseconds = Stopwatch.GetElapsedTime(drawStart).TotalMilliseconds;
                platform.Timings.DrawCpuMilliseconds = ThreadCpuClock.Milliseconds(cpuStep, ThreadCpuClock.Nanoseconds());
                platform.Timings.WorldDrawCalls = world.DrawCalls;
                platform.Timings.WorldTriangles = world.Triangles;
                platform.Timings.DriverMilliseconds = driver.Nanoseconds / 1e6;
                watch.Enter("reading the picture back");
                platform.Capture.Grab(width, height);

                watch.Enter("swapping the picture");
                Raylib.SwapScreenBuffer();
                if (!pictured)
                {
                    pictured = true;
                    ReportFirstPicture();
                }
            }
            else
            {
                platform.Timings.DrawCpuMilliseconds = 0;
                platform.Timings.DriverMilliseconds = driver.Nanoseconds / 1e6;
            }

            var period = minimised ? MinimisedPeriod : platform.TargetFps > 0 ? 1.0 / platform.TargetFps : 0;
            if (options.FrameCap > 0)
            {
                period = Math.Max(period, 1.0 / options.FrameCap);
            }

            var wait = pacer.Delay(Stopwatch.GetElapsedTime(started).TotalSeconds, period);
            watch.EndFrame();
            if (wait > 0)
            {
                Raylib.WaitTime(wait);
            }

            watch.BeginFrame();
            watch.Enter("polling window events");
            Raylib.PollInputEvents();
        }

        watch.EndFrame();
        watch.Dispose();
        platform.Capture.Finish();
        input.Dispose();
    }

    // One line a launcher and the start-up bench read: how long the window stood empty, and the launch in all.
    private void ReportFirstPicture()
    {
        var window = Stopwatch.GetElapsedTime(windowOpened).TotalSeconds;
        var launch = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
        EngineLog.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"First picture {window:0.000} s after the window opened, {launch:0.000} s after launch"));
    }

    private void PollInput()
    {
        if (platform.CursorCaptured != captured)
        {
            captured = platform.CursorCaptured;
            input.ExpectJump();
        }

        input.Poll(runtime.InputQueue, runtime.Keyboard, captured);
    }

    private void WatchWindow()
    {
        var nowMinimised = Raylib.IsWindowMinimized();
        if (nowMinimised != minimised)
        {
            minimised = nowMinimised;
            runtime.Pause(minimised);
        }

        // Losing focus never pauses: two players may share one desktop.
        var nowFocused = Raylib.IsWindowFocused();
        if (nowFocused != focused)
        {
            focused = nowFocused;
            if (!focused)
            {
                input.CancelPointers(runtime.InputQueue);
            }

            runtime.Focus(focused);
        }
    }
}
