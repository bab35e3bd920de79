/*
 * The constructor fixes the numeric format once, and Format applies it under the culture current
 * at each call.
 */
using System.Globalization;

namespace Quennet.Zel.Core.MVVM.DataBinding.Formatters;

/// <summary>A fraction as a percentage (0.123 is 12.3), with or without the culture's percent sign.</summary>
public sealed class FloatToPercentageFormatter : IFormatter<float>
{
    private readonly bool displayPercentSymbol;
    private readonly string numberFormat;

    public FloatToPercentageFormatter(bool displayPercentSymbol, int numberOfFractionDigits)
    {
        this.displayPercentSymbol = displayPercentSymbol;
        numberFormat = (displayPercentSymbol ? "p" : "f") + numberOfFractionDigits.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The "p" format multiplies by 100 itself, so only "f" needs scaling: 0.5 becomes 50 either
    /// way.
    /// </summary>
    public string Format(float value) =>
        (displayPercentSymbol ? value : value * 100f).ToString(numberFormat, CultureInfo.CurrentCulture);
}
