using System.Globalization;

namespace Quennet.Zel.Core.MVVM.DataBinding.Formatters;

/// <summary>Places the value in a composite format such as "+{0}"; without a format, the value's own text.</summary>
public sealed class StringFormatFormatter<T>(string? format) : IFormatter<T>
{
    private readonly string? format = format;

    public string Format(T value) =>
        string.IsNullOrEmpty(format) ? value?.ToString() ?? string.Empty : string.Format(CultureInfo.CurrentCulture, format, value);
}
