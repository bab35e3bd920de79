using System.Runtime.InteropServices;

namespace Zelmarch.Engine.Desktop;

/// <summary>Finds GL entry points the window library does not wrap, in the GL library of the platform; 0 when absent.</summary>
internal static unsafe class GlEntryPoints
{
    // Newer entry points come from the GL's own look-up function, as the window library finds its own.
    public static nint Find(string name)
    {
        var (library, lookup) = OperatingSystem.IsWindows() ? ("opengl32.dll", "wglGetProcAddress")
            : OperatingSystem.IsMacOS() ? ("/System/Library/Frameworks/OpenGL.framework/OpenGL", null)
            : ("libGL.so.1", "glXGetProcAddressARB");
        if (!NativeLibrary.TryLoad(library, out var handle))
        {
            return 0;
        }

        if (lookup is not null && NativeLibrary.TryGetExport(handle, lookup, out var getProc))
        {
            var bytes = Marshal.StringToCoTaskMemUTF8(name);
            try
            {
                var found = ((delegate* unmanaged<nint, nint>)getProc)(bytes);
                // Windows answers a miss with one of a few small values rather than null.
                if (found is not (0 or 1 or 2 or 3 or -1))
                {
                    return found;
                }
            }
            finally
            {
                Marshal.FreeCoTaskMem(bytes);
            }
        }

        return NativeLibrary.TryGetExport(handle, name, out var export) ? export : 0;
    }
}
