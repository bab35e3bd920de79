namespace Quennet.Zel.Core.MVVM.DataBinding.Formatters;

/// <summary>A download speed given as whole bytes per second.</summary>
public sealed class DownloadSpeedIntFormatter : DownloadSpeedFormatter, IFormatter<int>
{
    public string Format(int value) => FormatBytes(value);
}
