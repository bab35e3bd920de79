using System.Globalization;

namespace Quennet.Zel.Core.MVVM.DataBinding.Formatters;

/// <summary>A byte count in kilobytes, megabytes or gigabytes (powers of 1024), with a fixed number of decimals.</summary>
public sealed class ByteFormatter : IFormatter<long>
{
    private readonly ByteUnit unit;
    private readonly int numberOfFractionDigits;
    private readonly float divisor;
    private readonly string numberFormat;

    public ByteFormatter(ByteUnit unit, int numberOfFractionDigits)
    {
        this.unit = unit;
        this.numberOfFractionDigits = numberOfFractionDigits;
        divisor = (float)Math.Pow(1024, (int)unit);
        numberFormat = "f" + numberOfFractionDigits.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The power of 1024 that a byte count is divided by.</summary>
    public enum ByteUnit
    {
        KiloByte = 1,
        MegaByte = 2,
        GigaByte = 3,
    }

    public ByteUnit Unit => unit;

    public int NumberOfFractionDigits => numberOfFractionDigits;

    public string Format(long value) => ((float)value / divisor).ToString(numberFormat, CultureInfo.CurrentCulture);
}
