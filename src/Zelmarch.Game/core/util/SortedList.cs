/*
 * Add walks from the head to the place where the new item belongs, so the smallest comes first and
 * RemoveFirst takes it without a search. Place is decided by CompareTo, while Remove, IndexOf and
 * GetNode look for an item with Equals, scanning from the head until the first match. The count is
 * kept beside the links, so code that adds or unlinks a node must change both.
 */
using System.Collections;
using System.Text;
using Tamsil.Log;

namespace Tamsil.Collections;

/// <summary>A singly linked list kept in ascending order; equal elements stay in the order they were added.</summary>
public sealed class SortedList<T> : IEnumerable<T>
    where T : IComparable<T>, IEquatable<T>, new()
{
    private Node? head;
    private int count;

    public int Count => count;

    public T this[int i]
    {
        get
        {
            var node = GetNode(i);
            // An index outside the list gives a fresh T rather than an exception, which is one
            // reason for the new() constraint; the setter ignores such an index.
            return node is null ? new T() : node.Value;
        }

        set
        {
            var node = GetNode(i);
            if (node is not null)
            {
                node.Value = value;
            }
        }
    }

    public void Add(T item)
    {
        var node = new Node(item);
        // Strictly greater, so an item equal to the head goes behind it.
        if (head is null || head.Value.CompareTo(item) > 0)
        {
            node.Next = head;
            head = node;
        }
        else
        {
            var at = head;
            // Passing equal elements keeps the order of arrival: adding a second 5 to 3, 5, 7
            // stops at the first 5, because 7 is larger, and links the new one between them.
            while (at.Next is not null && at.Next.Value.CompareTo(item) <= 0)
            {
                at = at.Next;
            }

            node.Next = at.Next;
            at.Next = node;
        }

        count++;
    }

    /// <summary>
    /// On an empty list returns false and sets item to a new T, not null.
    /// </summary>
    public bool RemoveFirst(out T item)
    {
        if (head is null)
        {
            item = new T();
            return false;
        }

        item = head.Value;
        head = head.Next;
        count--;
        return true;
    }

    /// <summary>
    /// Unlinks only the first equal element, and does nothing when there is none. The previous node
    /// is tracked because the links run one way; without one, the head itself must move.
    /// </summary>
    public void Remove(T item)
    {
        Node? previous = null;
        for (var at = head; at is not null; previous = at, at = at.Next)
        {
            if (at.Value.Equals(item))
            {
                if (previous is null)
                {
                    head = at.Next;
                }
                else
                {
                    previous.Next = at.Next;
                }

                count--;
                return;
            }
        }
    }

    /// <summary>
    /// Zero-based position of the first equal element, or -1.
    /// </summary>
    public int IndexOf(T item)
    {
        var i = 0;
        for (var at = head; at is not null; at = at.Next, i++)
        {
            if (at.Value.Equals(item))
            {
                return i;
            }
        }

        return -1;
    }

    public Node? GetNode(T item)
    {
        for (var at = head; at is not null; at = at.Next)
        {
            if (at.Value.Equals(item))
            {
                return at;
            }
        }

        return null;
    }

    /// <summary>
    /// Follows index links from the head, so the cost grows with the index; a negative index or one
    /// past the end gives null.
    /// </summary>
    public Node? GetNode(int index)
    {
        if (index < 0)
        {
            return null;
        }

        var at = head;
        for (var i = 0; at is not null && i < index; i++)
        {
            at = at.Next;
        }

        return at;
    }

    /// <summary>Writes the elements as one log line: "&lt; a b &gt;".</summary>
    public void Print()
    {
        var text = new StringBuilder("< ");
        foreach (var item in this)
        {
            text.Append(item).Append(' ');
        }

        Log.Log.Info(text.Append('>').ToString());
    }

    /// <summary>
    /// Walks the live nodes lazily rather than a copy, so changes made during a loop can show up in
    /// it.
    /// </summary>
    public IEnumerator<T> GetEnumerator()
    {
        for (var at = head; at is not null; at = at.Next)
        {
            yield return at.Value;
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>One element of the list.</summary>
    public sealed class Node(T value)
    {
        public T Value { get; set; } = value;

        public Node? Next { get; set; }
    }
}
