using System.Runtime.InteropServices;

namespace Zelmarch.Playtests.Driver;

/// <summary>
/// A screen for the windows this very process opens: the display it already has, or else a virtual one that its
/// DISPLAY names while the scope lasts and no longer after, so that a later window in the process starts its own
/// instead of looking for a server that is gone.
/// </summary>
public sealed class ProcessDisplay : IDisposable
{
    private readonly VirtualDisplay? started;

    private ProcessDisplay(VirtualDisplay? started) => this.started = started;

    public static ProcessDisplay Open(int width, int height)
    {
        if (Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 })
        {
            return new ProcessDisplay(null);
        }

        var display = VirtualDisplay.Start(width, height);

        // The window library reads the process's native environment, which .NET's own setter leaves alone.
        Environment.SetEnvironmentVariable("DISPLAY", display.Name);
        _ = SetNativeEnvironment("DISPLAY", display.Name, 1);
        return new ProcessDisplay(display);
    }

    public void Dispose()
    {
        if (started is null)
        {
            return;
        }

        Environment.SetEnvironmentVariable("DISPLAY", null);
        _ = UnsetNativeEnvironment("DISPLAY");
        started.Dispose();
    }

    [DllImport("libc", EntryPoint = "setenv")]
#pragma warning disable SYSLIB1054 // A call or two a run; the generated marshalling would need unsafe code in this project.
    private static extern int SetNativeEnvironment([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value, int overwrite);

    [DllImport("libc", EntryPoint = "unsetenv")]
    private static extern int UnsetNativeEnvironment([MarshalAs(UnmanagedType.LPUTF8Str)] string name);
#pragma warning restore SYSLIB1054
}
