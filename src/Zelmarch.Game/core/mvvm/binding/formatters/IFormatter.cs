namespace Quennet.Zel.Core.MVVM.DataBinding.Formatters;

/// <summary>Turns a bound value into the text a widget shows.</summary>
public interface IFormatter<in T>
{
    string Format(T value);
}
