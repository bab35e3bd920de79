namespace Zelmarch.Engine.Injection;

/// <summary>
/// An ordered set of services to call each frame. Removing during a pass is safe: the slot is skipped and
/// compacted afterwards; added items wait for the next pass. One service's exception is logged and the pass goes on.
/// </summary>
internal sealed class TickList<T>
    where T : class
{
    private readonly List<T?> items = [];
    private int passes;
    private bool holes;

    public int Count { get; private set; }

    public bool Add(T item)
    {
        if (items.Contains(item))
        {
            return false;
        }

        items.Add(item);
        Count++;
        return true;
    }

    public bool Remove(T item)
    {
        var at = items.IndexOf(item);
        if (at < 0)
        {
            return false;
        }

        if (passes > 0)
        {
            items[at] = null;
            holes = true;
        }
        else
        {
            items.RemoveAt(at);
        }

        Count--;
        return true;
    }

    public bool Contains(T item) => items.Contains(item);

    public void Clear()
    {
        if (passes > 0)
        {
            for (var i = 0; i < items.Count; i++)
            {
                items[i] = null;
            }

            holes = true;
        }
        else
        {
            items.Clear();
        }

        Count = 0;
    }

    public void Run(Action<T> call)
    {
        passes++;
        var count = items.Count;
        try
        {
            for (var i = 0; i < count; i++)
            {
                var item = items[i];
                if (item is null)
                {
                    continue;
                }

                try
                {
                    call(item);
                }
                catch (Exception e)
                {
                    EngineLog.Exception(e, item);
                }
            }
        }
        finally
        {
            passes--;
            if (passes == 0 && holes)
            {
                holes = false;
                items.RemoveAll(static x => x is null);
            }
        }
    }
}
