using Quennet.Zel.Core.MVVM.DataBinding;

namespace Quennet.Zel.UI;

/// <summary>
/// A typed value of a markup view that others can follow: writing a different value raises <see cref="Changed"/>,
/// which the view's own change handler and every binding hear, in the order they subscribed. A field remembers whether
/// it was ever written (<see cref="IsSet"/>), can be written without telling anyone (<see cref="SetSilently"/>), and
/// can be told to raise on every write, equal or not (<see cref="NotifyOnEverySet"/>).
/// </summary>
public sealed class ViewField<T>(T initialValue)
{
    private T current = initialValue;

    /// <summary>Raised after the value changed (or after every write, with <see cref="NotifyOnEverySet"/>), with the new value.</summary>
    public event Action<T>? Changed;

    /// <summary>Raises on every write, also when the value written equals the one held: for fields that stand for events.</summary>
    public bool NotifyOnEverySet { get; init; }

    /// <summary>Whether the field was written since it was made, by its layout, a binding or code.</summary>
    public bool IsSet { get; private set; }

    public T Value
    {
        get => current;
        set
        {
            IsSet = true;
            if (!NotifyOnEverySet && EqualityComparer<T>.Default.Equals(current, value))
            {
                return;
            }

            current = value;
            Changed?.Invoke(value);
        }
    }

    /// <summary>Whether anyone follows the field.</summary>
    public bool HasListeners => Changed is not null;

    public static implicit operator T(ViewField<T> field) => field.current;

    /// <summary>Writes the value without raising <see cref="Changed"/>; followers keep what they showed.</summary>
    public void SetSilently(T value)
    {
        IsSet = true;
        current = value;
    }

    /// <summary>Raises <see cref="Changed"/> with the value held, for followers that must redraw.</summary>
    public void Notify() => Changed?.Invoke(current);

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

    /// <summary>
    /// Shares one value with another field both ways: this field takes the other's value now, and a write to either
    /// reaches the other. A write that comes back round stops at the equal value, so the pair never loops.
    /// </summary>
    public ViewBinding BindTwoWay(ViewField<T> other)
    {
        var guard = new PassGuard();
        void Take(T value) => guard.Pass(() => Value = value);
        void Give(T value) => guard.Pass(() => other.Value = value);
        Value = other.Value;
        other.Changed += Take;
        Changed += Give;
        return new ViewBinding(() =>
        {
            other.Changed -= Take;
            Changed -= Give;
        });
    }

    /// <summary>Shares one value with a view model's writable value both ways, as <see cref="BindTwoWay(ViewField{T})"/>.</summary>
    public ViewBinding BindTwoWay(MutableBindableProperty<T> source)
    {
        var guard = new PassGuard();
        void Take(T value) => guard.Pass(() => Value = value);
        void Give(T value) => guard.Pass(() => source.Value = value);
        Value = source.Value;
        source.OnChanged += Take;
        Changed += Give;
        return new ViewBinding(() =>
        {
            source.OnChanged -= Take;
            Changed -= Give;
        });
    }

    /// <summary>Follows a method of two other fields: the method's result now and after a change of either.</summary>
    public ViewBinding Bind<TA, TB>(ViewField<TA> a, ViewField<TB> b, Func<TA, TB, T> method)
    {
        void Follow() => Value = method(a.Value, b.Value);
        void FollowA(TA _) => Follow();
        void FollowB(TB _) => Follow();
        Follow();
        a.Changed += FollowA;
        b.Changed += FollowB;
        return new ViewBinding(() =>
        {
            a.Changed -= FollowA;
            b.Changed -= FollowB;
        });
    }

    /// <summary>Follows a method of one other field.</summary>
    public ViewBinding Bind<TA>(ViewField<TA> a, Func<TA, T> method) => a.BindTo(value => Value = method(value));

    public override string ToString() => current?.ToString() ?? string.Empty;
}
