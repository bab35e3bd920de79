namespace Quennet.Zel.Core.MVVM.DataBinding.Formatters;

/// <summary>A download speed given as whole bytes per second, in 64 bits.</summary>
public sealed class DownloadSpeedLongFormatter : DownloadSpeedFormatter, IFormatter<long>
{
    public string Format(long value) => FormatBytes(value);
}
