/*
 * Pins the edge behaviour of four small collections: a rolling buffer, an insertion-ordered set, a
 * fixed-size queue and a sorted list. Each test fills one by hand and checks its order, then what
 * it does when full, empty or asked for an index it does not hold.
 */
using Quennet.Utils;
using Quennet.Zel.Core;
using Tamsil.Collections;

namespace Zelmarch.Tests.Game.Core.Util;

public sealed class CollectionTests
{
    [Fact]
    public void A_rolling_buffer_keeps_the_newest_values_and_refuses_indices_past_its_count()
    {
        var b = new RollingBuffer<int>(3);
        foreach (var v in new[] { 1, 2, 3, 4 })
        {
            b.Add(v);
        }

        Assert.Equal(3, b.Count);
        // Indices run from 0, the newest, down to -(Count - 1), the oldest. With three slots and
        // four adds the value 1 is dropped, so -2 gives 2, while -3 and 1 are both out of range.
        Assert.Equal(4, b.Get(0));
        Assert.Equal(2, b.Get(-2));
        Assert.Equal([4, 3, 2], b.ToArray());
        Assert.Equal("4\n3\n2\n", b.Dump());
        Assert.Equal("negativeIndex exceeded buffer", Assert.Throws<IndexOutOfRangeException>(() => b.Get(-3)).Message);
        Assert.Throws<IndexOutOfRangeException>(() => b.Get(1));

        b.Clear();
        b.Add(5);
        Assert.Equal(1, b.Count);
        Assert.Equal(5, b.Get(0));

        var empty = new RollingBuffer<int>(0);
        // A buffer of size zero accepts the add without an error but keeps nothing.
        empty.Add(1);
        Assert.Throws<IndexOutOfRangeException>(() => empty.Get(0));
    }

    [Fact]
    public void An_ordered_set_keeps_insertion_order_through_removals()
    {
        var s = new OrderedSet<string> { "a", "b", "c" };
        s.Remove("b");
        // An element added again after removal goes to the end; adding one that is present returns
        // false and leaves its place alone.
        s.Add("b");
        Assert.False(s.Add("a"));
        Assert.Equal(["a", "c", "b"], s);
    }

    [Fact]
    public void An_array_queue_ignores_a_full_enqueue_and_keeps_order_when_wrapping()
    {
        var q = new ArrayQueue<int>(3);
        q.Enqueue(1);
        q.Enqueue(2);
        q.Enqueue(3);
        // The queue is full, so 4 is dropped without an exception. Later 5 and 6 take the slots
        // freed by 1 and 2, and an empty dequeue gives the default 0.
        q.Enqueue(4);
        Assert.True(q.IsFull);
        Assert.Equal(3, q.Count);
        Assert.Equal(1, q.Dequeue());
        Assert.Equal(2, q.Dequeue());
        q.Enqueue(5);
        q.Enqueue(6);
        Assert.Equal(3, q.Count);
        Assert.Equal([3, 5, 6], new[] { q.Dequeue(), q.Dequeue(), q.Dequeue() });
        Assert.Equal(0, q.Dequeue());
        Assert.True(q.IsEmpty);
    }

    [Fact]
    public void A_sorted_list_is_ascending_with_equal_elements_in_insertion_order()
    {
        var list = new Tamsil.Collections.SortedList<TestElement>
        {
            new("a", 5), new("b", 3), new("c", 5), new("d", 1),
        };
        Assert.Equal(["d:1", "b:3", "a:5", "c:5"], list.Select(e => e.ToString()));

        // Elements match by number, not by name: "any" with 5 removes a, the first of the two
        // fives, and c stays.
        list.Remove(new TestElement("any", 5));
        Assert.Equal(["d:1", "b:3", "c:5"], list.Select(e => e.ToString()));
        // An index past the end gives an empty element instead of throwing.
        Assert.Equal(":0", list[10].ToString());
        Assert.Equal(1, list.IndexOf(new TestElement("x", 3)));

        var empty = new Tamsil.Collections.SortedList<TestElement>();
        Assert.False(empty.RemoveFirst(out _));
    }
}
