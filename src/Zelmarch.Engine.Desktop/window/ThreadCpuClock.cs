using System.Runtime.InteropServices;

namespace Zelmarch.Engine.Desktop;

/// <summary>
/// The calling thread's own CPU time: unlike the wall clock it stops while the thread waits (for the GPU, for a lock)
/// or is pushed aside by other processes, so it measures work done rather than time passed.
/// </summary>
internal static unsafe class ThreadCpuClock
{
    private const int ThreadCpuTimeId = 3;
    private static readonly bool Available = OperatingSystem.IsLinux() && Probe();

    /// <summary>Nanoseconds of CPU time this thread has used; the wall clock's ticks where the system has no thread clock.</summary>
    public static long Nanoseconds()
    {
        if (Available)
        {
            TimeSpec time;
            if (clock_gettime(ThreadCpuTimeId, &time) == 0)
            {
                return (time.Seconds * 1_000_000_000L) + time.Nanoseconds;
            }
        }

        return (long)(System.Diagnostics.Stopwatch.GetTimestamp() * (1e9 / System.Diagnostics.Stopwatch.Frequency));
    }

    /// <summary>Milliseconds between two readings.</summary>
    public static double Milliseconds(long start, long end) => (end - start) / 1e6;

    private static bool Probe()
    {
        try
        {
            TimeSpec time;
            return clock_gettime(ThreadCpuTimeId, &time) == 0;
        }
        catch (DllNotFoundException)
        {
            return false;
        }
        catch (EntryPointNotFoundException)
        {
            return false;
        }
    }

    [DllImport("libc")]
    private static extern int clock_gettime(int clock, TimeSpec* time);

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }
}
