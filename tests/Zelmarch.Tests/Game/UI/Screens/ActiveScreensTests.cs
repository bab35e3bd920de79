/*
 * Checks which open screen the back key closes, how it closes, and what a lock or a screen set to
 * stay changes. Screen instantiates a UIScreen in a Runtime, which puts it on the static stack,
 * and the tests compare ActiveScreenCollection, listed from the bottom up. Because the stack is
 * static, it is reset both before and after a test.
 */
using Quennet.Zel.UI.Screens;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Tests.Game.UI.Screens;

/// <summary>The stack of open scene-built screens that the back key closes, top first.</summary>
[Collection("Runtime")]
public sealed class ActiveScreensTests : IDisposable
{
    private readonly Runtime runtime = new();

    public ActiveScreensTests() => ActiveScreens.ResetForTests();

    public void Dispose() => ActiveScreens.ResetForTests();

    [Fact]
    public void The_back_key_closes_only_the_top_screen_by_its_close_event_else_by_hiding_it()
    {
        var plain = Screen("plain");
        var withEvent = Screen("with event");
        var closed = 0;
        withEvent.CloseEvent += () => closed++;
        Assert.Equal([plain, withEvent], ActiveScreens.ActiveScreenCollection);

        ActiveScreens.CloseScreen();
        Assert.Equal(1, closed);
        Assert.True(withEvent.SceneObject.ActiveSelf);
        Assert.True(plain.SceneObject.ActiveSelf);

        // Its listener decides what closing means; here it leaves the screen open, so it stays on top.
        withEvent.Enabled = false;
        // Disabling the other screen took it off the stack, so this one is now on top. It has no
        // close listener and is therefore hidden, which empties the stack.
        ActiveScreens.CloseScreen();
        Assert.False(plain.SceneObject.ActiveSelf);
        Assert.Equal(0, ActiveScreens.Count);
    }

    [Fact]
    public void A_locked_back_key_closes_nothing_and_a_screen_set_to_stay_joins_the_bottom_and_never_leaves()
    {
        var top = Screen("top");
        // These two flags put the screen at index 0 although it is created last, and keep it
        // listed after it is disabled.
        var stays = new UIScreen { OverRideOrder = true, OverRideClose = true };
        runtime.Instantiate(new SceneObject("stays", stays));
        Assert.Same(stays, ActiveScreens.ActiveScreenCollection[0]);

        ActiveScreens.ToggleLock();
        ActiveScreens.CloseScreen();
        stays.OnBack();
        Assert.True(top.SceneObject.ActiveSelf);

        ActiveScreens.ToggleLock();
        stays.Enabled = false;
        Assert.Equal([stays, top], ActiveScreens.ActiveScreenCollection);
        // Back on the screen at the bottom leaves the one above it open.
        stays.OnBack();
        Assert.True(top.SceneObject.ActiveSelf);
        top.OnBack();
        Assert.False(top.SceneObject.ActiveSelf);
        Assert.Equal([stays], ActiveScreens.ActiveScreenCollection);
    }

    private UIScreen Screen(string name)
    {
        var screen = new UIScreen();
        runtime.Instantiate(new SceneObject(name, screen));
        return screen;
    }
}
