using System.Globalization;

namespace Zelmarch.Playtests.Bench.Peer;

/// <summary>Reads one process's processor time (all its threads) and resident memory from the kernel's process files.</summary>
internal static class ProcessMeter
{
    // The kernel counts processor time in ticks of 1/100 s on every Linux this runs on.
    private const double MsPerTick = 10.0;

    /// <summary>User and system time of every thread of the process so far, in milliseconds; null once it is gone.</summary>
    public static double? CpuMs(int pid)
    {
        try
        {
            var stat = File.ReadAllText($"/proc/{pid}/stat");
            // The command name is in brackets and may hold spaces; the fields count from its closing bracket.
            var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            return (long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture)) * MsPerTick;
        }
        catch (IOException)
        {
            return null;
        }
    }

    /// <summary>The largest resident memory the process has held, in megabytes; null once it is gone.</summary>
    public static double? PeakMb(int pid) => StatusKb(pid, "VmHWM:") / 1024.0;

    /// <summary>The process's resident memory now, in megabytes; null once it is gone.</summary>
    public static double? ResidentMb(int pid) => StatusKb(pid, "VmRSS:") / 1024.0;

    private static double? StatusKb(int pid, string key)
    {
        try
        {
            foreach (var line in File.ReadLines($"/proc/{pid}/status"))
            {
                if (line.StartsWith(key, StringComparison.Ordinal))
                {
                    return double.Parse(line[key.Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture);
                }
            }
        }
        catch (IOException)
        {
        }

        return null;
    }
}
