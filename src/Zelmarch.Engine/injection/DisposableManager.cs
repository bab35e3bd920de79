namespace Zelmarch.Engine.Injection;

/// <summary>
/// Disposes one container's services when it is disposed, last registered first: kept instances bound under
/// <see cref="IDisposable"/> register as they are made (so a service goes before what it was built from), and
/// others can be added by hand. Transient instances are not tracked.
/// </summary>
public sealed class DisposableManager
{
    private readonly List<IDisposable> items = [];
    private bool disposed;

    internal DisposableManager()
    {
    }

    public int Count => items.Count;

    /// <summary>Registers a service; once the container is disposed, disposes it at once.</summary>
    public void Add(IDisposable disposable)
    {
        if (disposed)
        {
            Dispose(disposable);
        }
        else if (!items.Contains(disposable))
        {
            items.Add(disposable);
        }
    }

    public bool Remove(IDisposable disposable) => items.Remove(disposable);

    internal void DisposeAll()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        for (var i = items.Count - 1; i >= 0; i--)
        {
            // A disposal may remove others from the list.
            if (i < items.Count)
            {
                Dispose(items[i]);
            }
        }

        items.Clear();
    }

    private static void Dispose(IDisposable item)
    {
        try
        {
            item.Dispose();
        }
        catch (Exception e)
        {
            EngineLog.Exception(e, item);
        }
    }
}
