using System.Globalization;

namespace Quennet.Utils;

/// <summary>Byte counts as short texts with one decimal, in decimal (KB) or binary (KiB) units.</summary>
public static class FormatUtils
{
    private const string _bytesUnit = "B";
    private static readonly string[] _decimalUnits = ["KB", "MB", "GB", "TB", "PB", "EB"];
    private static readonly string[] _binaryUnits = ["KiB", "MiB", "GiB", "TiB", "PiB", "EiB"];

    /// <summary>"1.5KB" for 1536 bytes in decimal units: the tenth is cut, not rounded, and no blank precedes the unit.</summary>
    public static string FormatBytes(long bytes, bool binary)
    {
        long unitBase = binary ? 1024 : 1000;
        var units = binary ? _binaryUnits : _decimalUnits;
        if (bytes < unitBase)
        {
            return string.Format(CultureInfo.InvariantCulture, "{0}.{1}{2}", bytes, 0, _bytesUnit);
        }

        var whole = bytes;
        long remainder = 0;
        var divisions = 0;
        while (whole >= unitBase)
        {
            remainder = whole % unitBase;
            whole /= unitBase;
            divisions++;
        }

        var tenth = remainder * 10 / unitBase;
        return string.Format(CultureInfo.InvariantCulture, "{0}.{1}{2}", whole, tenth, units[divisions - 1]);
    }
}
