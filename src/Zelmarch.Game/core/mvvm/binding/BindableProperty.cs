namespace Quennet.Zel.Core.MVVM.DataBinding;

/// <summary>
/// An observable value that a view model hands out read-only. Handlers run in subscription order with the value read
/// once at the start of the pass; subscribing and unsubscribing are atomic and do not disturb a pass under way.
/// </summary>
public class BindableProperty<T>
{
    private protected T current;

    public BindableProperty(T initialValue) => current = initialValue;

    /// <summary>Raised after the value changed; subscribing does not call the handler with the current value.</summary>
    public event Action<T>? OnChanged;

    public T Value => current;

    /// <summary>One notification pass; a handler that throws ends it and the exception reaches the writer.</summary>
    protected void InvokeOnChanged()
    {
        // Field-like events swap immutable handler lists, so this copy is the pass's own.
        var handlers = OnChanged;
        if (handlers is null)
        {
            return;
        }

        handlers(Value);
    }
}
