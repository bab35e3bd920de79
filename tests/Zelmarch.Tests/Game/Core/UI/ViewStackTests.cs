/*
 * Checks the order and visibility rules of ViewStackManager on bare components, without creating a
 * runtime. xUnit builds a new instance of the class for each test, so a test starts with its own
 * empty stack. The views are markers, each on a named scene object of its own, because hiding a
 * view and printing the stack both show up on that object.
 */
using Quennet.Zel.UI;
using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Tests.Game.Core.UI;

public sealed class ViewStackTests
{
    private readonly ViewStackManager stack = new();

    [Fact]
    public void Popping_an_empty_stack_gives_nothing_and_hides_nothing()
    {
        Assert.Null(stack.PopView(deactivate: true));
        Assert.Null(stack.Peek());
        Assert.False(stack.HasViewOnStack());
    }

    [Fact]
    public void Pop_if_top_removes_only_the_very_top_entry_and_one_entry_of_a_view_pushed_twice()
    {
        var below = View("below");
        var top = View("top");
        stack.PushView(below);
        stack.PushView(top);
        stack.PushView(top);

        // From the top down the stack now reads top, top, below. A view deeper in the stack is
        // refused, and a match takes one of the two equal entries, leaving top, below.
        Assert.False(stack.PopViewIfTop(below));
        Assert.True(stack.PopViewIfTop(top));

        Assert.Equal<Component>([top, below], [.. stack.ViewStack]);
        Assert.Same(top, stack.Peek());
    }

    [Fact]
    public void Popping_with_deactivation_hides_the_view_and_without_it_leaves_it_shown()
    {
        var shown = View("shown");
        var hidden = View("hidden");
        stack.PushView(shown);
        stack.PushView(hidden);

        Assert.Same(hidden, stack.PopView(deactivate: true));
        Assert.Same(shown, stack.PopView(deactivate: false));

        Assert.False(hidden.SceneObject.ActiveSelf);
        Assert.True(shown.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Popping_until_a_view_that_was_never_pushed_is_on_top_stops_at_the_empty_stack()
    {
        var lobby = View("lobby");
        stack.PushView(View("a"));
        stack.PushView(View("b"));
        var pops = 0;
        // Peek gives null on an empty stack, and that null is what ends the loop when the sought
        // view was never pushed.
        while (stack.Peek() is { } top && top != lobby)
        {
            stack.PopView(deactivate: true);
            pops++;
        }

        Assert.Equal(2, pops);
        Assert.False(stack.HasViewOnStack());
    }

    [Fact]
    public void Printing_writes_one_warning_with_a_line_per_view_top_first()
    {
        stack.PushView(View("Lobby"));
        stack.PushView(View("Settings"));
        stack.PushView(View("Popup"));
        var lines = new List<LogEntry>();
        void OnLog(LogEntry e)
        {
            // The log event is static and may carry other entries, so only a message opening with
            // the printout's first line is kept.
            if (e.Message.StartsWith("View 0", StringComparison.Ordinal))
            {
                lines.Add(e);
            }
        }

        EngineLog.Logged += OnLog;
        try
        {
            stack.PrintStack();
        }
        finally
        {
            // The static event outlives the test, so the handler must be taken off even when
            // printing throws.
            EngineLog.Logged -= OnLog;
        }

        var entry = Assert.Single(lines);
        Assert.Equal(LogLevel.Warning, entry.Level);
        Assert.Equal("View 0: Popup\nView 1: Settings\nView 2: Lobby", entry.Message);
    }

    private static Marker View(string name) => new SceneObject(name).AddComponent(new Marker());

    private sealed class Marker : Component;
}
