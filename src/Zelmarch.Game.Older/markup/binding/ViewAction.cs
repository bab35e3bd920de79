namespace Quennet.Zel.Markup;

/// <summary>
/// Something a markup view does that others take part in (a press, a choice): listeners are added and removed, and
/// invoking it runs them in the order they were added, unless the action is disabled.
/// </summary>
public sealed class ViewAction<T>
{
    private readonly List<Action<T>> listeners = [];

    /// <summary>A disabled action runs no listener when invoked.</summary>
    public bool IsDisabled { get; set; }

    public bool HasListeners => listeners.Count > 0;

    public void AddListener(Action<T> listener) => listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Runs every listener with the argument; a listener added or removed meanwhile counts from the next call.</summary>
    public void Invoke(T argument)
    {
        if (IsDisabled || listeners.Count == 0)
        {
            return;
        }

        foreach (var listener in listeners.ToArray())
        {
            listener(argument);
        }
    }
}

/// <summary>A view action without an argument.</summary>
public sealed class ViewAction
{
    private readonly ViewAction<bool> inner = new();
    private readonly Dictionary<Action, Action<bool>> wrapped = [];

    public bool IsDisabled
    {
        get => inner.IsDisabled;
        set => inner.IsDisabled = value;
    }

    public bool HasListeners => inner.HasListeners;

    public void AddListener(Action listener)
    {
        void Run(bool _) => listener();
        wrapped[listener] = Run;
        inner.AddListener(Run);
    }

    public void RemoveListener(Action listener)
    {
        if (wrapped.Remove(listener, out var run))
        {
            inner.RemoveListener(run);
        }
    }

    public void RemoveAllListeners()
    {
        wrapped.Clear();
        inner.RemoveAllListeners();
    }

    public void Invoke() => inner.Invoke(true);
}
