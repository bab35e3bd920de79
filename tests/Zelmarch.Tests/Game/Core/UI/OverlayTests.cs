/*
 * Checks how overlays share the screen, the view stack and the hold on the action queue. The tests
 * place popups and screens through the view rig, then show, close, pop or destroy them, and
 * compare the active objects with the stack and the queue after each step. The common rule is that
 * the queue stays held while a stacked overlay is shown, and that only the overlay in charge may
 * release it.
 */
using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;
using UiTree = Zelmarch.Engine.UI.Ui;

namespace Zelmarch.Tests.Game.Core.UI;

[Collection("Runtime")]
public sealed class OverlayTests : IDisposable
{
    private readonly ViewRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void Showing_one_overlay_over_another_closes_the_first_and_keeps_the_queue_held_until_the_second_closes()
    {
        var a = rig.PlaceOverlay(new TestPopup(), "A");
        var b = rig.PlaceOverlay(new TestPopup(), "B");
        // Starts as true, so the check below also fails if Closed is never raised.
        var bActiveWhenAClosed = true;
        a.Show();
        // Subscribed after the first Show and before B is shown, so it captures the moment of the
        // handover: A must be closed before B becomes active.
        a.Closed += () => bActiveWhenAClosed = b.SceneObject.ActiveSelf;
        Assert.True(rig.QueueHeld());

        b.Show();

        Assert.False(bActiveWhenAClosed);
        Assert.False(a.SceneObject.ActiveSelf);
        Assert.True(b.SceneObject.ActiveSelf);
        Assert.Same(b, rig.Stack.Peek());
        // B has replaced A on the stack instead of being pushed on top of it.
        Assert.Single(rig.Stack.ViewStack);
        Assert.True(rig.QueueHeld());

        b.ClickClose();

        Assert.False(b.SceneObject.ActiveSelf);
        Assert.False(a.SceneObject.ActiveSelf);
        Assert.False(rig.Stack.HasViewOnStack());
        Assert.False(rig.State.HasOverlay);
        Assert.False(rig.QueueHeld());
    }

    [Fact]
    public void Showing_the_overlay_on_screen_again_closes_it_once_and_leaves_it_shown_and_in_charge()
    {
        var a = rig.PlaceOverlay(new TestPopup());
        a.Show();
        // Showing it while it is already up runs a full close first, hence one Closed event, and
        // then opens it again with a single stack entry.
        a.Show();

        Assert.True(a.SceneObject.ActiveSelf);
        Assert.Equal(1, a.ClosedCount);
        Assert.Single(rig.Stack.ViewStack);
        Assert.True(rig.QueueHeld());
        a.ClickClose();
        Assert.False(rig.QueueHeld());
    }

    [Fact]
    public void A_late_disable_of_a_replaced_overlay_leaves_the_shown_one_in_charge()
    {
        var a = rig.PlaceOverlay(new TestPopup(), "A");
        var b = rig.PlaceOverlay(new TestPopup(), "B");
        a.Show();
        b.Show();

        // A was already closed by the handover. Disabling it once more must not pop B or release
        // the hold that now belongs to B.
        a.DisableOverlay();

        Assert.True(b.SceneObject.ActiveSelf);
        Assert.Same(b, rig.Stack.Peek());
        Assert.True(rig.State.HasOverlay);
        Assert.True(rig.QueueHeld());
    }

    [Fact]
    public void An_overlay_switched_off_by_the_stack_is_handed_over_without_fault_when_the_next_one_shows()
    {
        var a = rig.PlaceOverlay(new TestPopup(), "A");
        var b = rig.PlaceOverlay(new TestPopup(), "B");
        a.Show();

        // The pop deactivates A without closing it through the overlay path, so the queue is still
        // held afterwards. The hold passes to B and ends only when B closes.
        rig.Stack.PopView(deactivate: true);
        Assert.False(a.SceneObject.ActiveSelf);
        Assert.True(rig.QueueHeld());
        b.Show();

        Assert.True(b.SceneObject.ActiveSelf);
        Assert.True(rig.QueueHeld());
        b.ClickClose();
        Assert.False(rig.QueueHeld());
    }

    [Fact]
    public void Destroying_the_shown_overlay_releases_the_queue_and_the_stack_and_a_late_close_of_it_is_harmless()
    {
        var a = rig.PlaceOverlay(new TestPopup());
        a.Show();

        SceneObject.Destroy(a.SceneObject);
        // The step lets the destruction take effect before its results are checked.
        rig.Step();

        Assert.False(rig.QueueHeld());
        Assert.False(rig.Stack.HasViewOnStack());
        // Counted after the destruction, so the test pins only that the late DisableOverlay raises
        // no further Closed event.
        var closedBefore = a.ClosedCount;
        a.DisableOverlay();
        Assert.Equal(closedBefore, a.ClosedCount);
        Assert.False(rig.QueueHeld());
    }

    [Fact]
    public void Destroying_a_hidden_overlay_leaves_the_shown_ones_flag_alone()
    {
        var hidden = rig.PlaceOverlay(new TestPopup(), "hidden");
        var shown = rig.PlaceOverlay(new TestPopup(), "shown");
        // Shown first and then replaced, so this overlay once held the flag and its destruction
        // has a chance to clear it wrongly.
        hidden.Show();
        shown.Show();

        SceneObject.Destroy(hidden.SceneObject);
        rig.Step();

        Assert.True(rig.QueueHeld());
        Assert.Same(shown, rig.Stack.Peek());
    }

    [Fact]
    public void A_blocking_overlay_hides_its_close_controls_and_ignores_the_back_key_until_close_ui_is_enabled()
    {
        // Blocking the back event also switches off both close controls when the popup is shown.
        var popup = rig.PlaceOverlay(new TestPopup { BlocksBackEvent = true });
        popup.Show();

        Assert.False(popup.CloseButton!.SceneObject.ActiveSelf);
        Assert.False(popup.BackgroundButton!.SceneObject.ActiveSelf);
        popup.HandleBackEvent();
        Assert.Equal(0, popup.CloseClicks);

        popup.SetCloseUI(true);

        Assert.True(popup.CloseButton.SceneObject.ActiveSelf);
        Assert.True(popup.BackgroundButton.SceneObject.ActiveSelf);
        popup.HandleBackEvent();
        // Once enabled, the back event takes the same route as a close click: it reaches
        // HandleCloseClicked, which counts it and disables the popup.
        Assert.Equal(1, popup.CloseClicks);
        Assert.False(popup.SceneObject.ActiveSelf);
    }

    [Fact]
    public void An_overlay_that_does_not_close_itself_ignores_further_clicks_until_it_is_disabled()
    {
        // HandleCloseClicked still counts the click but leaves the popup open, as an overlay with
        // its own closing animation would.
        var popup = rig.PlaceOverlay(new TestPopup { CloseOnClick = false });
        popup.Show();

        // Three different routes ask for the same close. Only the first gets through, so the count
        // stays at 1.
        popup.ClickClose();
        popup.BackgroundButton!.Click();
        popup.HandleBackEvent();
        Assert.Equal(1, popup.CloseClicks);
        Assert.True(popup.SceneObject.ActiveSelf);

        // Disabling and showing again makes the popup accept one more close request, which brings
        // the count to 2.
        popup.DisableOverlay();
        popup.Show();
        popup.ClickClose();
        Assert.Equal(2, popup.CloseClicks);
    }

    [Fact]
    public void A_toast_never_touches_the_view_stack()
    {
        var screen = rig.Place(UiTree.Node("Screen").With(new TestScreen())).GetComponent<TestScreen>()!;
        rig.Stack.PushView(screen);
        // NotStacked sets DontStackView, so the screen pushed above must stay the top and only
        // entry throughout.
        var toast = rig.PlaceOverlay(new TestPopup { NotStacked = true });

        toast.Show();
        Assert.Same(screen, rig.Stack.Peek());
        toast.ClickClose();

        Assert.Same(screen, rig.Stack.Peek());
        Assert.Single(rig.Stack.ViewStack);
        Assert.False(rig.QueueHeld());
    }

    [Fact]
    public void The_back_key_closes_the_overlay_on_top_then_reaches_the_screen_beneath_then_finds_nothing()
    {
        var errors = new List<string>();
        void OnLog(LogEntry e)
        {
            if (e.Level == LogLevel.Error)
            {
                errors.Add(e.Message);
            }
        }

        EngineLog.Logged += OnLog;
        try
        {
            var screen = rig.Place(UiTree.Node("Screen").With(new TestScreen())).GetComponent<TestScreen>()!;
            rig.Stack.PushView(screen);
            var popup = rig.PlaceOverlay(new TestPopup());
            popup.Show();

            // The popup is on top and takes the first press. Closing it uncovers the screen, so
            // the second press goes there.
            rig.PressBack();
            Assert.False(popup.SceneObject.ActiveSelf);
            Assert.Equal(0, screen.BackPresses);

            rig.PressBack();
            Assert.Equal(1, screen.BackPresses);
            Assert.Empty(errors);

            // With nothing on the stack a press is reported as an error in the log and does not
            // throw.
            rig.Stack.Clear();
            rig.PressBack();
            Assert.Contains(errors, m => m.Contains("[BackButtonListener] No view stack to call a back event.", StringComparison.Ordinal));
        }
        finally
        {
            // The log event is static, so the handler would outlive this test if a failed
            // assertion skipped the removal.
            EngineLog.Logged -= OnLog;
        }
    }

    [Fact]
    public void A_destroyed_view_tears_its_own_view_model_down_but_an_overlay_keeps_its()
    {
        var screen = rig.Place(UiTree.Node("Screen").With(new TestScreen())).GetComponent<TestScreen>()!;
        var other = rig.Place(UiTree.Node("Other").With(new TestScreen())).GetComponent<TestScreen>()!;
        var popup = rig.PlaceOverlay(new TestPopup());
        // Fetched beforehand, so the model can still be examined when its popup is gone.
        var popupModel = popup.ViewModel;

        Assert.NotSame(screen.ViewModel, other.ViewModel);
        SceneObject.Destroy(screen.SceneObject);
        // The popup goes down together with its parent. Its model must still count no tear-down,
        // while the destroyed screen's model counts one.
        SceneObject.Destroy(popup.SceneObject.Parent);
        rig.Step();

        Assert.Equal(1, screen.ViewModel.Destroyed);
        Assert.Equal(0, other.ViewModel.Destroyed);
        Assert.Equal(0, popupModel.Destroyed);
    }
}
