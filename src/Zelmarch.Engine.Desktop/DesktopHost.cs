using System.Diagnostics;
using Zelmarch.Engine.Audio;
using Zelmarch.Engine.Platform;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Engine.Desktop;

/// <summary>Runs a game in a desktop window until the window is closed or the caller says stop.</summary>
public static class DesktopHost
{
    /// <summary>Exit code when no window could be opened (no display, no OpenGL 3.3).</summary>
    public const int NoWindowExitCode = 69;

    /// <summary>
    /// Opens the window, boots the runtime on its platform and runs frames until the window closes or
    /// <paramref name="shouldStop"/> returns true; then tells the game it quits. Returns the process exit code.
    /// When no window can be opened it writes one line to standard error saying what to do.
    /// </summary>
    public static int Run(Func<IPlatform, Runtime> boot, DesktopOptions options, Func<Runtime, bool>? shouldStop = null)
    {
        NativeHeap.Keep();
        var failure = NativeWindow.Open(options);
        var opened = Stopwatch.GetTimestamp();
        if (failure is not null)
        {
            Console.Error.WriteLine(failure);
            return NoWindowExitCode;
        }

        try
        {
            var platform = new DesktopPlatform(options);
            if (options.Fullscreen)
            {
                platform.Fullscreen = true;
            }

            var runtime = boot(platform);
            platform.Capture.Runtime = runtime;
            if (options.Audio)
            {
                AudioSystem.Of(runtime).AttachDevice(new RaylibAudioDevice());
            }

            new FrameLoop(platform, runtime, options, shouldStop, opened).Run();

            // The audio system's quit closes the device.
            runtime.Quit();
            return 0;
        }
        finally
        {
            NativeWindow.Close();
        }
    }
}
