using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Zelmarch.Engine.Desktop;

/// <summary>Sends the native library's warnings and errors to the engine log instead of standard output.</summary>
internal static unsafe class RaylibLog
{
    private static bool installed;

    /// <summary>While true nothing is passed on: opening the window reports its own failure in one line.</summary>
    public static bool Quiet { get; set; }

    public static void Install()
    {
        if (installed)
        {
            return;
        }

        installed = true;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnLog);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnLog(int level, sbyte* text, sbyte* args)
    {
        if (Quiet || level < (int)TraceLogLevel.Warning)
        {
            return;
        }

        var message = "graphics: " + Logging.GetLogMessage((nint)text, (nint)args);
        if (level >= (int)TraceLogLevel.Error)
        {
            EngineLog.Error(message);
        }
        else
        {
            EngineLog.Warning(message);
        }
    }
}
