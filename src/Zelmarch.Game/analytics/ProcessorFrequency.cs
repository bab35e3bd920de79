using System.Globalization;

namespace Quennet.Zel.Analytics;

/// <summary>The processor's clock as the operating system reports it; 0 where it does not.</summary>
public static class ProcessorFrequency
{
    private const string CpuInfo = "/proc/cpuinfo";

    private static readonly Lazy<int> Measured = new(Read);

    /// <summary>The fastest core's current clock in MHz, read once.</summary>
    public static int Megahertz => Measured.Value;

    /// <summary>The highest "cpu MHz" line of a Linux processor listing; 0 without one.</summary>
    public static int FromCpuInfo(IEnumerable<string> lines)
    {
        ArgumentNullException.ThrowIfNull(lines);
        var best = 0.0;
        foreach (var line in lines)
        {
            if (!line.StartsWith("cpu MHz", StringComparison.Ordinal))
            {
                continue;
            }

            var colon = line.IndexOf(':', StringComparison.Ordinal);
            if (colon > 0 && double.TryParse(line.AsSpan(colon + 1).Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var mhz))
            {
                best = Math.Max(best, mhz);
            }
        }

        return (int)Math.Round(best, MidpointRounding.ToEven);
    }

    private static int Read()
    {
        try
        {
            return File.Exists(CpuInfo) ? FromCpuInfo(File.ReadLines(CpuInfo)) : 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return 0;
        }
    }
}
