/*
 * Checks that ObservableList changes its content as a list does and reports changes through
 * OnChanged. The constructor fills the list before it subscribes, so the recorded events are only
 * those the test itself causes. Operations are written as short texts in the test data, and Apply
 * turns each text into the call on the list.
 */
using Core.MVVM.DataBinding.Collections;

namespace Zelmarch.Tests.Game.Core.MVVM;

public sealed class ObservableListTests
{
    private readonly ObservableList<string> list = [];
    private readonly List<(string[] New, string[] Removed)> events = [];

    public ObservableListTests()
    {
        // The item b stands twice so that Remove, which takes the first match, can be told from
        // RemoveAll.
        list.AddRange(["a", "b", "c", "b"]);
        list.OnChanged += e => events.Add((e.NewItems, e.RemovedItems));
    }

    /// <summary>
    /// Calls that find nothing to add or remove still raise an event with both arrays empty. So do
    /// reordering, ItemsModified and setting by index, where neither the old a nor the new q is
    /// reported. A listener that gets two empty arrays therefore has to read the list again.
    /// </summary>
    public static TheoryData<string, string[], string[], string[]> Changes => new()
    {
        // operation, the list after it, new items, removed items
        { "Add d", ["a", "b", "c", "b", "d"], ["d"], [] },
        { "AddRange d e", ["a", "b", "c", "b", "d", "e"], ["d", "e"], [] },
        { "AddRange", ["a", "b", "c", "b"], [], [] },
        { "Insert 1 x", ["a", "x", "b", "c", "b"], ["x"], [] },
        { "InsertRange 0 x y", ["x", "y", "a", "b", "c", "b"], ["x", "y"], [] },
        { "Remove b", ["a", "c", "b"], [], ["b"] },
        { "Remove z", ["a", "b", "c", "b"], [], [] },
        { "RemoveAll b", ["a", "c"], [], ["b", "b"] },
        { "RemoveAll z", ["a", "b", "c", "b"], [], [] },
        { "RemoveAt 2", ["a", "b", "b"], [], ["c"] },
        { "RemoveRange 1 2", ["a", "b"], [], ["b", "c"] },
        { "Clear", [], [], ["a", "b", "c", "b"] },
        { "Reverse", ["b", "c", "b", "a"], [], [] },
        { "Reverse 0 2", ["b", "a", "c", "b"], [], [] },
        { "Set 0 q", ["q", "b", "c", "b"], [], [] },
        { "Sort", ["a", "b", "b", "c"], [], [] },
        { "ItemsModified", ["a", "b", "c", "b"], [], [] },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Each_change_raises_one_event_after_it_with_new_or_removed_items_or_neither(
        string operation, string[] after, string[] added, string[] removed)
    {
        var seenDuringEvent = new List<string[]>();
        // This second handler copies the list while the event is being raised, which proves that
        // the change is complete before handlers run.
        list.OnChanged += _ => seenDuringEvent.Add([.. list]);

        Apply(operation);

        Assert.Equal(after, list);
        var e = Assert.Single(events);
        Assert.Equal(added, e.New);
        Assert.Equal(removed, e.Removed);
        Assert.Equal(after, Assert.Single(seenDuringEvent));
    }

    [Fact]
    public void An_empty_list_raises_nothing_for_items_modified_but_still_reports_clear()
    {
        var empty = new ObservableList<int>();
        var count = 0;
        empty.OnChanged += e =>
        {
            count++;
            Assert.Empty(e.NewItems);
            Assert.Empty(e.RemovedItems);
        };

        // On an empty list these two calls stay silent, unlike on a filled one, whereas Clear
        // raises its event even with nothing to remove.
        empty.ItemsModified();
        empty.Sort();
        Assert.Equal(0, count);
        empty.Clear();
        Assert.Equal(1, count);
    }

    /// <summary>
    /// With four items, RemoveAt 4 is just past the last one and Insert 5 lies beyond the end
    /// position 4. RemoveRange 3 2 starts inside the list but would need a fifth item.
    /// </summary>
    [Theory]
    [InlineData("RemoveAt 4")]
    [InlineData("RemoveRange 3 2")]
    [InlineData("Insert 5 x")]
    [InlineData("InsertRange 9 x")]
    public void An_index_outside_the_list_fails_before_anything_changes(string operation)
    {
        Assert.ThrowsAny<ArgumentException>(() => Apply(operation));
        Assert.Equal(["a", "b", "c", "b"], list);
        Assert.Empty(events);
    }

    [Fact]
    public void A_throwing_handler_reaches_the_caller_after_the_change()
    {
        list.OnChanged += _ => throw new InvalidOperationException("row failed");
        Assert.Throws<InvalidOperationException>(() => list.Add("z"));
        // The item stays in the list, so a caller that catches the exception must not add it
        // again.
        Assert.Equal("z", list[^1]);
    }

    [Fact]
    public void Remove_reports_whether_it_found_the_item()
    {
        Assert.True(list.Remove("b"));
        Assert.False(list.Remove("z"));
        Assert.Equal(2, list.RemoveAll(s => s != "a"));
        // The Remove that found nothing raised an event as well, so three calls give three events.
        Assert.Equal(3, events.Count);
    }

    private void Apply(string operation)
    {
        var words = operation.Split(' ');
        // For "InsertRange 0 x y" this holds the index and the two items. For a bare "AddRange" it
        // is empty, which tests adding an empty range.
        var args = words[1..];
        switch (words[0])
        {
            case "Add": list.Add(args[0]); break;
            case "AddRange": list.AddRange(args); break;
            case "Insert": list.Insert(int.Parse(args[0]), args[1]); break;
            case "InsertRange": list.InsertRange(int.Parse(args[0]), args[1..]); break;
            case "Remove": list.Remove(args[0]); break;
            case "RemoveAll": list.RemoveAll(s => s == args[0]); break;
            case "RemoveAt": list.RemoveAt(int.Parse(args[0])); break;
            case "RemoveRange": list.RemoveRange(int.Parse(args[0]), int.Parse(args[1])); break;
            case "Clear": list.Clear(); break;
            // The guarded case has to stand first, since the plain one accepts any Reverse and
            // reads two arguments.
            case "Reverse" when args.Length == 0: list.Reverse(); break;
            case "Reverse": list.Reverse(int.Parse(args[0]), int.Parse(args[1])); break;
            case "Set": list[int.Parse(args[0])] = args[1]; break;
            case "Sort": list.Sort(string.CompareOrdinal); break;
            case "ItemsModified": list.ItemsModified(); break;
            default: throw new ArgumentException(operation);
        }
    }
}
