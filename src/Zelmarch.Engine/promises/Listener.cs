namespace Zelmarch.Engine.Promises;

/// <summary>One attached listener; a null callback marks one removed while the list was being walked.</summary>
internal struct Listener(ListenerKind kind, object callback)
{
    public readonly ListenerKind Kind = kind;
    public object? Callback = callback;

    public readonly bool Is(ListenerKind kind, object callback) =>
        Kind == kind && Callback is not null && (Callback.Equals(callback) || (Callback is FailFilter f && f.Wraps(callback)));
}
