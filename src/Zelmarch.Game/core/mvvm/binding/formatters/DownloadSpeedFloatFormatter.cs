namespace Quennet.Zel.Core.MVVM.DataBinding.Formatters;

/// <summary>A download speed given as a float of bytes per second, truncated to whole bytes first.</summary>
public sealed class DownloadSpeedFloatFormatter : DownloadSpeedFormatter, IFormatter<float>
{
    public string Format(float value) => FormatBytes((long)value);
}
