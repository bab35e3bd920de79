using System.Globalization;

namespace Quennet.Zel.Core.MVVM.DataBinding.Formatters;

/// <summary>Seconds as "mm:ss", or "hh:mm:ss" from an hour on; whole days are not shown.</summary>
public sealed class TimeFormatter : IFormatter<float>
{
    public string Format(float value)
    {
        var time = new TimeSpan(0, 0, (int)value);
        return time.ToString(time.Hours >= 1 ? @"hh\:mm\:ss" : @"mm\:ss", CultureInfo.CurrentCulture);
    }
}
