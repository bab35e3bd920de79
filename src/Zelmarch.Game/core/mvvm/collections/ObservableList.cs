using System.Collections;
using Quennet.Utils;

namespace Core.MVVM.DataBinding.Collections;

/// <summary>
/// A list that raises one change event after each change, saying which items were added or removed, or neither when
/// only order or contents changed. Every way of changing it raises, writes by index and sorting included. A list that a
/// view shows must not hold the same item twice, since rows are keyed by item.
/// </summary>
public sealed class ObservableList<T> : IList<T>, IReadOnlyList<T>
{
    private readonly List<T> items = [];

    /// <summary>Handlers run inside the changing call, after the change; one that throws ends the pass.</summary>
    public event Action<CollectionChangedArgs<T>>? OnChanged;

    public int Count => items.Count;

    bool ICollection<T>.IsReadOnly => false;

    /// <summary>Writing replaces the item and reports a contents change.</summary>
    public T this[int index]
    {
        get => items[index];
        set
        {
            items[index] = value;
            Raise(null, null);
        }
    }

    public List<T>.Enumerator GetEnumerator() => items.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => items.GetEnumerator();

    public bool Contains(T item) => items.Contains(item);

    public int IndexOf(T item) => items.IndexOf(item);

    public T? Find(Predicate<T> match) => items.Find(match);

    public int FindIndex(Predicate<T> match) => items.FindIndex(match);

    public bool Exists(Predicate<T> match) => items.Exists(match);

    public void CopyTo(T[] array, int arrayIndex) => items.CopyTo(array, arrayIndex);

    public T[] ToArray() => [.. items];

    public void Add(T item)
    {
        items.Add(item);
        Raise([item], null);
    }

    public void AddRange(IEnumerable<T> collection)
    {
        T[] added = [.. collection];
        items.AddRange(added);
        Raise(added, null);
    }

    public void Insert(int index, T item)
    {
        items.Insert(index, item);
        Raise([item], null);
    }

    public void InsertRange(int index, IEnumerable<T> collection)
    {
        T[] added = [.. collection];
        items.InsertRange(index, added);
        Raise(added, null);
    }

    /// <summary>Removes the first equal item; an item that is not there still raises an event, with no items.</summary>
    public bool Remove(T item)
    {
        var removed = items.Remove(item);
        Raise(null, removed ? [item] : null);
        return removed;
    }

    public int RemoveAll(Predicate<T> match)
    {
        var removed = items.FindAll(match);
        items.RemoveAll(match);
        Raise(null, [.. removed]);
        return removed.Count;
    }

    public void RemoveAt(int index)
    {
        var item = items[index];
        items.RemoveAt(index);
        Raise(null, [item]);
    }

    public void RemoveRange(int index, int count)
    {
        var removed = items.GetRange(index, count);
        items.RemoveRange(index, count);
        Raise(null, [.. removed]);
    }

    public void Clear()
    {
        T[] removed = [.. items];
        items.Clear();
        Raise(null, removed);
    }

    public void Reverse()
    {
        items.Reverse();
        Raise(null, null);
    }

    public void Reverse(int index, int count)
    {
        items.Reverse(index, count);
        Raise(null, null);
    }

    public void Sort(Comparison<T> comparison)
    {
        items.Sort(comparison);
        ItemsModified();
    }

    public void Sort(IComparer<T>? comparer = null)
    {
        items.Sort(comparer);
        ItemsModified();
    }

    /// <summary>Tells the handlers that items changed inside; an empty list has nothing to refresh and raises nothing.</summary>
    public void ItemsModified()
    {
        if (items.Count > 0)
        {
            Raise(null, null);
        }
    }

    private void Raise(T[]? newItems, T[]? removedItems) =>
        OnChanged.SafeInvoke(new CollectionChangedArgs<T>(newItems, removedItems));
}
