using System.Globalization;
using Zelmarch.Engine;

namespace Quennet.Zel.Core.MVVM.DataBinding.Formatters;

/// <summary>The value times a whole multiplier, rounded (halves to even) to an integer.</summary>
public sealed class ValueMultiplierFormatter(int multiplier) : IFormatter<float>
{
    private readonly int multiplier = multiplier;

    public string Format(float value) => Mathx.RoundToInt(multiplier * value).ToString(CultureInfo.CurrentCulture);
}
