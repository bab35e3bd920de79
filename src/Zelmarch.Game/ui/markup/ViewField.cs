using Quennet.Zel.Core.MVVM.DataBinding;

namespace Quennet.Zel.Markup;

/// <summary>
/// A typed value of a markup view that others can follow: writing a different value raises <see cref="Changed"/>,
/// which the view's own change handler and every binding hear, in the order they subscribed.
/// </summary>
public sealed class ViewField<T>(T initialValue)
{
    private T current = initialValue;

    /// <summary>Raised after the value changed, with the new value.</summary>
    public event Action<T>? Changed;

    public T Value
    {
        get => current;
        set
        {
            if (EqualityComparer<T>.Default.Equals(current, value))
            {
                return;
            }

            current = value;
            Changed?.Invoke(value);
        }
    }

    public static implicit operator T(ViewField<T> field) => field.current;

    /// <summary>Runs the action with the value now and after every change, until the result is disposed.</summary>
    public ViewBinding BindTo(Action<T> apply)
    {
        apply(current);
        Changed += apply;
        return new ViewBinding(() => Changed -= apply);
    }

    /// <summary>Follows a view model's value: takes it now and after every change, until the result is disposed.</summary>
    public ViewBinding Bind(BindableProperty<T> source)
    {
        Value = source.Value;
        void Follow(T value) => Value = value;
        source.OnChanged += Follow;
        return new ViewBinding(() => source.OnChanged -= Follow);
    }

    /// <summary>Follows another view field, one way, until the result is disposed.</summary>
    public ViewBinding Bind(ViewField<T> source)
    {
        void Follow(T value) => Value = value;
        return source.BindTo(Follow);
    }

    public override string ToString() => current?.ToString() ?? string.Empty;
}
