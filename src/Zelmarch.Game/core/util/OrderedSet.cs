using System.Collections;

namespace Quennet.Zel.Core;

/// <summary>A set that remembers the order in which its items were added; add, remove and look-up take constant time.</summary>
public sealed class OrderedSet<T> : ICollection<T>
    where T : notnull
{
    private readonly Dictionary<T, LinkedListNode<T>> dictionary;
    private readonly LinkedList<T> linkedList = new();

    public OrderedSet()
        : this(EqualityComparer<T>.Default)
    {
    }

    public OrderedSet(IEqualityComparer<T> comparer) => dictionary = new Dictionary<T, LinkedListNode<T>>(comparer);

    public int Count => dictionary.Count;

    public bool IsReadOnly => ((ICollection<KeyValuePair<T, LinkedListNode<T>>>)dictionary).IsReadOnly;

    /// <summary>Adds the item at the end; false when it is already present, whose place is kept.</summary>
    public bool Add(T item)
    {
        if (dictionary.ContainsKey(item))
        {
            return false;
        }

        dictionary[item] = linkedList.AddLast(item);
        return true;
    }

    void ICollection<T>.Add(T item) => Add(item);

    public bool Remove(T item)
    {
        if (!dictionary.Remove(item, out var node))
        {
            return false;
        }

        linkedList.Remove(node);
        return true;
    }

    public bool Contains(T item) => dictionary.ContainsKey(item);

    public void Clear()
    {
        linkedList.Clear();
        dictionary.Clear();
    }

    public void CopyTo(T[] array, int arrayIndex) => linkedList.CopyTo(array, arrayIndex);

    public IEnumerator<T> GetEnumerator() => linkedList.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
