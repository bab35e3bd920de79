namespace Quennet.Zel.Core.MVVM.DataBinding;

/// <summary>The writable form of a bindable value, kept by its view model; writing an equal value raises nothing.</summary>
public class MutableBindableProperty<T>(T initialValue) : BindableProperty<T>(initialValue)
{
    public new T Value
    {
        get => current;
        set
        {
            // Default equality: floats treat NaN as equal to NaN, strings compare by content, classes by their own Equals.
            if (EqualityComparer<T>.Default.Equals(current, value))
            {
                return;
            }

            current = value;
            InvokeOnChanged();
        }
    }
}
