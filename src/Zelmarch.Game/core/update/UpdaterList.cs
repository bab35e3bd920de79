namespace Quennet.Utils;

/// <summary>
/// The live list of one dispatcher pass with its waiting additions and removals. Requests between two passes
/// only touch the waiting lists; the last request for an object decides, and no object is live twice.
/// </summary>
internal sealed class UpdaterList<T>
    where T : class
{
    private readonly List<T> live = [];
    private readonly List<T> toRegister = [];
    private readonly List<T> toUnregister = [];

    public int LiveCount => live.Count;

    public void Register(T item)
    {
        if (!Contains(live, item) && !Contains(toRegister, item))
        {
            toRegister.Add(item);
        }
        else
        {
            Remove(toUnregister, item);
        }
    }

    public void Unregister(T item)
    {
        Remove(toRegister, item);
        if (Contains(live, item) && !Contains(toUnregister, item))
        {
            toUnregister.Add(item);
        }
    }

    /// <summary>Applies the waiting additions, then removals, and returns the live list and its count for the pass.</summary>
    public List<T> BeginPass(out int count)
    {
        if (toRegister.Count > 0)
        {
            live.AddRange(toRegister);
            toRegister.Clear();
        }

        for (var i = 0; i < toUnregister.Count; i++)
        {
            Remove(live, toUnregister[i]);
        }

        toUnregister.Clear();
        count = live.Count;
        return live;
    }

    private static bool Contains(List<T> list, T item)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], item))
            {
                return true;
            }
        }

        return false;
    }

    private static void Remove(List<T> list, T item)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], item))
            {
                list.RemoveAt(i);
                return;
            }
        }
    }
}
