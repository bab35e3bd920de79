using System.Runtime.InteropServices;

namespace Zelmarch.Engine.Desktop;

/// <summary>
/// Checks on X11, before the window library tries, that the display can be reached and gives an OpenGL 3.3 core
/// context: the library crashes the process rather than report either failure. The probe's connection stays open
/// until the window holds its own: an X server that loses its last client resets itself, and refuses whoever
/// connects meanwhile, so closing the probe first would make a sole window fail on a virtual display.
/// </summary>
internal static unsafe class GlxProbe
{
    private const string X11 = "libX11.so.6";
    private const string Gl = "libGL.so.1";

    // What a connection meets while the server resets: it is dropped, or finds the listener's queue full.
    private const int ConnectionReset = 104;
    private const int TryAgain = 11;
    private static readonly TimeSpan ResetWait = TimeSpan.FromSeconds(5);

    private static nint held;

    /// <summary>
    /// Null when a window can open, and then the display stays held until <see cref="Release"/>; otherwise the one
    /// line that says what to do.
    /// </summary>
    public static string? Check()
    {
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            return "zelmarch: no display to open a window on (DISPLAY is not set); start it from a desktop session, or run it under xvfb-run -a";
        }

        try
        {
            var display = Connect();
            if (display == 0)
            {
                return $"zelmarch: cannot reach the display {name}; check that its X server runs, or run the game under xvfb-run -a";
            }

            if (!HasCoreContext(display))
            {
                XCloseDisplay(display);
                return $"zelmarch: the display {name} offers no OpenGL 3.3; install the Mesa drivers (libgl1-mesa-dri) or a newer graphics driver, or run under xvfb-run -a";
            }

            held = display;
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "zelmarch: the X11 or OpenGL libraries are missing; install libx11-6 and libgl1 (with libgl1-mesa-dri)";
        }
    }

    /// <summary>Closes the probe's connection, once the window has its own (or could not get one).</summary>
    public static void Release()
    {
        if (held != 0)
        {
            XCloseDisplay(held);
            held = 0;
        }
    }

    // A server still resetting after the last program on it closed answers within moments; any other refusal is final.
    private static nint Connect()
    {
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (true)
        {
            var display = XOpenDisplay(null);
            var error = Marshal.GetLastPInvokeError();
            if (display != 0 || error is not (ConnectionReset or TryAgain) || waited.Elapsed > ResetWait)
            {
                return display;
            }

            Thread.Sleep(20);
        }
    }

    private static bool HasCoreContext(nint display)
    {
        int errorBase, eventBase;
        if (glXQueryExtension(display, &errorBase, &eventBase) == 0)
        {
            return false;
        }

        // The same kind of frame buffer the window asks for: 8-bit RGB, double-buffered, drawable to a window.
        int* visual = stackalloc int[] { 0x8012, 1, 0x8010, 1, 0x8011, 1, 8, 8, 9, 8, 10, 8, 5, 1, 0 };
        int count;
        var configs = glXChooseFBConfig(display, XDefaultScreen(display), visual, &count);
        if (configs == null || count == 0)
        {
            return false;
        }

        try
        {
            delegate* unmanaged<nint, nint, nint, int, int*, nint> create;

            // A UTF-8 literal is stored with a terminating zero, as the C side expects.
            fixed (byte* name = "glXCreateContextAttribsARB"u8)
            {
                create = (delegate* unmanaged<nint, nint, nint, int, int*, nint>)glXGetProcAddressARB(name);
            }

            if (create == null)
            {
                return false;
            }

            // Version 3.3, core profile. A refusal arrives as an X error, which by default ends the process.
            int* version = stackalloc int[] { 0x2091, 3, 0x2092, 3, 0x9126, 1, 0 };
            var previous = XSetErrorHandler(&IgnoreError);
            var context = create(display, configs[0], 0, 1, version);
            XSync(display, 0);
            XSetErrorHandler(previous);
            if (context == 0)
            {
                return false;
            }

            glXDestroyContext(display, context);
            return true;
        }
        finally
        {
            XFree(configs);
        }
    }

    [UnmanagedCallersOnly]
    private static int IgnoreError(nint display, nint error) => 0;

    [DllImport(X11, SetLastError = true)]
    private static extern nint XOpenDisplay(byte* name);

    [DllImport(X11)]
    private static extern void XCloseDisplay(nint display);

    [DllImport(X11)]
    private static extern int XDefaultScreen(nint display);

    [DllImport(X11)]
    private static extern void XSync(nint display, int discard);

    [DllImport(X11)]
    private static extern void XFree(void* data);

    [DllImport(X11)]
    private static extern delegate* unmanaged<nint, nint, int> XSetErrorHandler(delegate* unmanaged<nint, nint, int> handler);

    [DllImport(Gl)]
    private static extern int glXQueryExtension(nint display, int* errorBase, int* eventBase);

    [DllImport(Gl)]
    private static extern nint* glXChooseFBConfig(nint display, int screen, int* attributes, int* count);

    [DllImport(Gl)]
    private static extern void* glXGetProcAddressARB(byte* name);

    [DllImport(Gl)]
    private static extern void glXDestroyContext(nint display, nint context);
}
