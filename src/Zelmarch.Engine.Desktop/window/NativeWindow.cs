using Raylib_cs;

namespace Zelmarch.Engine.Desktop;

/// <summary>Opens and closes the one native window, turning every way that can fail into one line of advice.</summary>
internal static class NativeWindow
{
    /// <summary>Opens the window and its OpenGL 3.3 context; returns null, or what to do instead.</summary>
    public static string? Open(DesktopOptions options)
    {
        // The window library speaks X11 on Linux (XWayland on a Wayland desktop).
        if (OperatingSystem.IsLinux() && GlxProbe.Check() is { } problem)
        {
            return problem;
        }

        try
        {
            RaylibLog.Quiet = true;
            RaylibLog.Install();
            // Always-run keeps frames coming while minimised: the game pauses, but a match never waits for it.
            var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.AlwaysRunWindow;
            if (options.VSync && options.TargetFps == 0)
            {
                flags |= ConfigFlags.VSyncHint;
            }

            Raylib.SetConfigFlags(flags);
            Raylib.InitWindow(options.Width, options.Height, options.Title);
        }
        catch (Exception e) when (e is DllNotFoundException or BadImageFormatException or EntryPointNotFoundException)
        {
            return $"zelmarch: the window library could not be loaded ({e.GetType().Name}); install the OpenGL and X11 runtime (libgl1, libx11-6) or reinstall the game";
        }
        finally
        {
            RaylibLog.Quiet = false;
            GlxProbe.Release();
        }

        if (!Raylib.IsWindowReady())
        {
            return "zelmarch: could not open an OpenGL 3.3 window; install the graphics driver (Mesa: libgl1-mesa-dri) or run under xvfb-run -a";
        }

        // Escape is the game's back key; only closing the window ends the program.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(640, 360);
        WindowIcon.Apply();
        return null;
    }

    public static void Close()
    {
        if (Raylib.IsWindowReady())
        {
            Raylib.CloseWindow();
        }
    }
}
