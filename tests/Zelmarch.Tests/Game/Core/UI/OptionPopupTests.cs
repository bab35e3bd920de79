/*
 * Checks the option popup from the request signal to what is on screen afterwards. A test fires a
 * show signal through the rig, steps two frames so that the popup is up, then clicks or closes it
 * and runs half a second for the closing to finish. The results are read from the popup, the view
 * stack, the raised queue flags and the journal, to which the callbacks write in the order they
 * run.
 */
using Quennet.Core.MVVM.Models.Actions;
using Quennet.DI;
using Zelmarch.Engine.UI;

namespace Zelmarch.Tests.Game.Core.UI;

[Collection("Runtime")]
public sealed class OptionPopupTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the rig and the journal start
    /// empty and Dispose ends the rig after each one.
    /// </summary>
    private readonly OverlayRig rig = new();
    private readonly List<string> journal = [];

    public void Dispose() => rig.Dispose();

    [Fact]
    public void One_signal_shows_one_popup_with_its_texts_and_button()
    {
        rig.Fire(new ShowInfoPopupSignal().SetText("quit_title", "missing_key", "quit_yes"));
        rig.Step(2);

        var popup = rig.Popup;
        Assert.True(popup.SceneObject.ActiveInHierarchy);
        Assert.Equal("Leave the match?", popup.Title!.Text);
        // The text table has no such key, so the lookup falls back and the key itself is shown.
        Assert.Equal("missing_key", popup.Description!.Text);
        // The table holds "Leave"; the button shows it in capitals.
        Assert.Equal(["LEAVE"], rig.ButtonLabels);
        Assert.Same(popup, rig.Stack.Peek());
        Assert.Contains(ActionsQueueDisableFlag.DisplayingOverlay, rig.Flags.Raised);
        Assert.Single(rig.Root.Children);
    }

    [Fact]
    public void The_pressed_option_runs_once_after_the_pre_hide_callback_and_after_the_popup_is_hidden()
    {
        rig.Fire(new ShowInfoPopupSignal()
            .SetText("quit_title", "quit_body", "quit_yes")
            .SetCallbacks(() => journal.Add("confirm, shown " + rig.Popup.SceneObject.ActiveSelf), () => journal.Add("pre-hide, shown " + rig.Popup.SceneObject.ActiveSelf)));
        rig.Step(2);

        rig.Popup.Buttons[0].Click();
        // The second click comes before any frame has run and must not add a second "confirm"
        // entry to the journal.
        rig.Popup.Buttons[0].Click();
        rig.Run(0.5f);

        // Each callback notes whether the popup was active when it ran, so this pins both the
        // order and the hiding between the two.
        Assert.Equal(["pre-hide, shown True", "confirm, shown False"], journal);
        Assert.False(rig.Popup.SceneObject.ActiveSelf);
        Assert.Empty(rig.Popup.Buttons);
        Assert.Empty(rig.Flags.Raised);
        Assert.Null(rig.Stack.Peek());
    }

    [Theory]
    [InlineData(true, "confirm")]
    [InlineData(false, "close")]
    public void The_close_control_runs_the_confirm_action_only_when_closing_confirms(bool confirmByClosing, string expected)
    {
        // The second argument is the pre-hide callback, the third the close action, and the last
        // one picks which of confirm and close the close control runs.
        rig.Fire(new ShowInfoPopupSignal()
            .SetText("quit_title", "quit_body", "quit_yes")
            .SetCallbacks(() => journal.Add("confirm"), null, () => journal.Add("close"), confirmByClosing));
        rig.Step(2);

        rig.Popup.CloseButton!.Click();
        rig.Run(0.5f);

        Assert.Equal([expected], journal);
    }

    [Fact]
    public void Without_close_ui_the_close_controls_are_hidden_and_the_back_key_does_nothing()
    {
        rig.Fire(new ShowInfoPopupSignal().SetText("quit_title", "quit_body", "quit_yes").SetCloseUI(false));
        rig.Step(2);

        Assert.False(rig.Popup.CloseButton!.SceneObject.ActiveInHierarchy);
        Assert.False(rig.Popup.BackgroundButton!.IsActiveAndEnabled);
        // The handler is called directly, so it is the popup itself that has to ignore the event.
        rig.Popup.HandleBackEvent();
        rig.Run(0.5f);
        Assert.True(rig.Popup.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_second_request_closes_the_first_without_its_option_and_shows_exactly_its_own_buttons()
    {
        rig.Fire(new ShowInfoPopupSignal().SetText("quit_title", "quit_body", "quit_yes")
            .SetCallbacks(() => journal.Add("first confirm"), () => journal.Add("first pre-hide")));
        rig.Step(2);
        // The first popup is still open here. It is closed by the replacement, so its pre-hide
        // callback runs but its confirm does not.
        rig.Fire(new ShowTwoButtonPopupSignal().SetText("quit_title", "quit_body", "quit_yes", "quit_no"));
        rig.Step(2);

        Assert.Equal(["first pre-hide"], journal);
        // A button left over from the first popup would show up as a third label.
        Assert.Equal(["LEAVE", "STAY"], rig.ButtonLabels);
        Assert.True(rig.Popup.SceneObject.ActiveSelf);
        Assert.Contains(ActionsQueueDisableFlag.DisplayingOverlay, rig.Flags.Raised);
        Assert.True(rig.State.HasOverlay);
    }

    [Fact]
    public void A_popup_opened_from_the_pressed_option_keeps_its_buttons()
    {
        // The confirm callback runs once the first popup is hidden, so the new request arrives in
        // the middle of that closing. What is left of the closing must not take away the new
        // buttons, flag or stack entry.
        rig.Fire(new ShowInfoPopupSignal().SetText("quit_title", "quit_body", "quit_yes")
            .SetCallbacks(() => rig.Fire(new ShowTwoButtonPopupSignal().SetText("quit_title", "quit_body", "quit_yes", "quit_no"))));
        rig.Step(2);

        rig.Popup.Buttons[0].Click();
        rig.Run(0.5f);

        Assert.True(rig.Popup.SceneObject.ActiveSelf);
        Assert.Equal(["LEAVE", "STAY"], rig.ButtonLabels);
        Assert.Contains(ActionsQueueDisableFlag.DisplayingOverlay, rig.Flags.Raised);
        Assert.Same(rig.Popup, rig.Stack.Peek());
    }

    [Fact]
    public void A_popup_popped_off_the_view_stack_leaves_no_flag_close_action_or_buttons()
    {
        rig.Fire(new ShowTwoButtonPopupSignal().SetText("quit_title", "quit_body", "quit_yes", "quit_no"));
        rig.Step(2);

        // The stack switches the popup off here without any click or close request, and the popup
        // must still clean up after itself.
        Assert.Same(rig.Popup, rig.Stack.PopView(true));

        Assert.False(rig.Popup.SceneObject.ActiveSelf);
        Assert.Empty(rig.Flags.Raised);
        Assert.False(rig.State.HasOverlay);
        Assert.Empty(rig.Popup.Buttons);

        // Showing it again proves that neither of the two earlier buttons survived.
        rig.Fire(new ShowInfoPopupSignal().SetText("quit_title", "quit_body", "quit_yes"));
        rig.Step(2);
        Assert.Equal(["LEAVE"], rig.ButtonLabels);
    }
}
