using System.Diagnostics;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Engine.Platform;

/// <summary>How a headless run steps its clock.</summary>
public sealed record HeadlessOptions
{
    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    /// <summary>Real seconds each frame claims to last.</summary>
    public float StepSeconds { get; init; } = 1f / 60f;

    /// <summary>When true, frames are spread out in real time; when false they run as fast as the machine allows.</summary>
    public bool Paced { get; init; }

    /// <summary>Whether draw lists are filled, as a window would need; a server run leaves them empty.</summary>
    public bool Draw { get; init; } = true;
}

/// <summary>Runs a game with no window on a stepped clock, faster than real time unless paced.</summary>
public static class HeadlessHost
{
    /// <summary>Boots the runtime and steps it until <paramref name="shouldStop"/> says so; returns the exit code.</summary>
    public static int Run(Func<IPlatform, Runtime> boot, HeadlessOptions options, Func<Runtime, bool> shouldStop)
    {
        var platform = new HeadlessPlatform(options.Width, options.Height);
        var runtime = boot(platform);
        runtime.Draws = options.Draw;
        using var watch = runtime.Watch;
        watch.Start();
        var started = Stopwatch.GetTimestamp();
        long frame = 0;
        while (!runtime.QuitRequested && !shouldStop(runtime))
        {
            runtime.Step(options.StepSeconds, options.Draw);
            frame++;
            if (options.Paced)
            {
                var due = frame * options.StepSeconds;
                var ahead = due - Stopwatch.GetElapsedTime(started).TotalSeconds;
                if (ahead > 0.001)
                {
                    Thread.Sleep(TimeSpan.FromSeconds(ahead));
                }
            }
        }

        runtime.Quit();
        return 0;
    }
}
