using System.Globalization;

namespace Quennet.Zel.Core.MVVM.DataBinding.Formatters;

/// <summary>A speed in bytes per second as "{0} KB/s", or "{0} MB/s" from one mebibyte a second, with one decimal.</summary>
public abstract class DownloadSpeedFormatter
{
    public const string SpeedLabelKbFormat = "{0} KB/s";
    public const string SpeedLabelMbFormat = "{0} MB/s";

    private const long LargestKiloBytes = 0xFFFFF;

    private readonly ByteFormatter kiloByteFormatter = new(ByteFormatter.ByteUnit.KiloByte, 1);
    private readonly ByteFormatter megaByteFormatter = new(ByteFormatter.ByteUnit.MegaByte, 1);

    protected string FormatBytes(long bytesPerSecond) => bytesPerSecond > LargestKiloBytes
        ? string.Format(CultureInfo.CurrentCulture, SpeedLabelMbFormat, megaByteFormatter.Format(bytesPerSecond))
        : string.Format(CultureInfo.CurrentCulture, SpeedLabelKbFormat, kiloByteFormatter.Format(bytesPerSecond));
}
