using Quennet.Zel.UI.Views;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Zelmarch.Tests.Game.UI.Markup;

namespace Zelmarch.Tests.Game.UI.Older;

/// <summary>The older views where the obvious reading of their behaviour would lose, throw or double an action.</summary>
[Collection("Runtime")]
public sealed class OlderFaultTests : IDisposable
{
    private readonly MarkupRig rig = new();

    public OlderFaultTests() => OlderStandIns.Bind(rig.Container);

    public void Dispose() => rig.Dispose();

    [Theory]
    // start, value, shown after a skip
    [InlineData(5, 10, "+10")]
    [InlineData(0, 40, "+40")]
    [InlineData(0, -20, "-20")]
    [InlineData(3, 0, "0")]
    public void Skipping_a_count_shows_the_value_a_full_count_ends_at(int start, int value, string shown)
    {
        var (counter, _) = Place();
        counter.SetData(value, start, -1);
        counter.StartAnimation();
        rig.Step(3);

        // Only three frames in, the count is cut short. The text must be the value alone, not
        // start plus value: from 5 with a value of 10 it is +10, not +15. A gain gets a plus sign,
        // a loss keeps its minus and zero stands bare.
        counter.SkipAnimation();
        rig.Step();

        Assert.Equal(shown, counter.ValueText.Text);

        // The same counter then runs its full time on the same data, so the skipped and the
        // counted ending are compared with one expected text.
        counter.SetData(value, start, -1);
        counter.StartAnimation();
        rig.Run(counter.TimeFrame + 0.1f);
        Assert.Equal(shown, counter.ValueText.Text);
    }

    [Fact]
    public void Two_counts_into_one_total_end_at_the_sum_and_take_one_or_three_seconds_by_size()
    {
        var total = new ScoreContainerTotal { ValueText = new Label() };
        var first = new ScoreContainer { ValueText = new Label(), CountText = new Label(), SCTotal = total };
        // This counter has no count label and is given -1 as its count, so it must work without
        // one.
        var second = new ScoreContainer { ValueText = new Label(), SCTotal = total };
        rig.Place(Ui.Node("Scores", Ui.Node("Total").With(total.ValueText).With(total), Ui.Node("Kills", Ui.Node("Count").With(first.CountText)).With(first.ValueText).With(first), Ui.Node("Spots").With(second.ValueText).With(second)));

        first.SetData(120, 0, 3);
        second.SetData(40, 0, -1);
        // The time depends on the size of the value: 120 takes three seconds, 40 takes one.
        Assert.Equal((3f, 1f), (first.TimeFrame, second.TimeFrame));
        Assert.Equal("x3", first.CountText!.Text);
        Assert.True(first.CountText.SceneObject.ActiveSelf);

        // The counts run one after the other, so the second must add its 40 to the 120 already in
        // the total and not start it afresh.
        first.StartAnimation();
        rig.Run(3.1f);
        second.StartAnimation();
        rig.Run(1.1f);

        Assert.Equal((160, "+160"), (total.CurrentValue, total.ValueText.Text));
        Assert.Equal(("+120", "+40"), (first.ValueText.Text, second.ValueText.Text));
    }

    /// <summary>
    /// Doubled braces collapse to single ones, as in a .NET format string, but a lone brace or a
    /// placeholder with no argument, which string.Format would throw on, leaves the text as it
    /// stands.
    /// </summary>
    [Theory]
    [InlineData("Stay behind cover, {{ and }} mark the way.", "Stay behind cover, { and } mark the way.")]
    [InlineData("Press { to crouch.", "Press { to crouch.")]
    [InlineData("Reload after {0} shots.", "Reload after {0} shots.")]
    [InlineData("Plain advice.", "Plain advice.")]
    public void A_tip_with_a_stray_brace_is_shown_as_written_instead_of_throwing(string body, string shown) =>
        Assert.Equal(shown, TipText.Format(body));

    [Fact]
    public void A_button_text_is_the_buttons_own_label_not_the_first_in_the_scene()
    {
        var heading = new Label { Text = "SETTINGS" };
        var own = new Label { Text = "OK" };
        var buttonText = new UIButtonText();
        // The heading is placed first, so a search through the whole scene would find its label
        // before the button's own.
        rig.Place(Ui.Node("Heading").With(heading));
        rig.Place(Ui.Node("Confirm", Ui.Node("Caption").With(own)).With(new Button()).With(buttonText));

        buttonText.SetText("APPLY");
        var runs = new List<string>();
        // This handler is there to be replaced: SetAction must drop it, not add beside it, or one
        // click would run both.
        buttonText.button!.OnClick += () => runs.Add("old");
        buttonText.SetAction(() => runs.Add("new"));
        buttonText.button.Click();

        Assert.Equal(("SETTINGS", "APPLY"), (heading.Text, own.Text));
        Assert.Equal(["new"], runs);
    }

    [Fact]
    public void The_yes_or_no_popup_runs_one_action_after_it_hides_however_often_it_is_pressed_while_closing()
    {
        var popup = rig.Place(YesOrNoPopupLayout.Build()).GetComponent<YesOrNoPopup>()!;
        var runs = new List<string>();
        // The actions are passed right, left, close, so the second one belongs to the left button.
        popup.Show("LEAVE SQUAD", "Leave your squad?", "LEAVE", "STAY", () => runs.Add("right"), () => runs.Add("left"), () => runs.Add("close"));
        rig.Run(0.5f);
        Assert.True(popup.IsActive);

        var at = popup.Animation.LeftButton.RectTransform.ScreenRect.Center;
        rig.Runtime.InputQueue.Post(Zelmarch.Engine.Input.InputEvent.PointerMove(Zelmarch.Engine.Input.InputEvent.HoverPointer, at));
        // The press goes through the input queue, with down and up in separate frames, so it takes
        // the route of a real touch.
        rig.Runtime.InputQueue.Post(Zelmarch.Engine.Input.InputEvent.PointerDown(0, at));
        rig.Step();
        rig.Runtime.InputQueue.Post(Zelmarch.Engine.Input.InputEvent.PointerUp(0, at));
        rig.Run(0.1f);
        // The popup is already closing by now. These three calls must neither swap the chosen
        // action nor add another.
        popup.LeftButtonClicked();
        popup.RightButtonClicked();
        popup.HandleBackEvent();
        // The action waits until the popup has hidden, so nothing has run yet although the choice
        // is made.
        Assert.Empty(runs);
        Assert.True(popup.IsClosing);

        rig.Run(0.4f);

        Assert.Equal(["left"], runs);
        Assert.False(popup.IsActive);
        Assert.False(popup.IsClosing);
        Assert.Empty(rig.Flags.Raised);
    }

    [Fact]
    public void A_popup_that_blocks_the_back_key_stays_open_and_colours_its_buttons_as_asked()
    {
        var popup = rig.Place(YesOrNoPopupLayout.Build()).GetComponent<YesOrNoPopup>()!;
        popup.Show("DOWNLOAD", "Download over mobile data?", "YES", "NO", null, null, null);
        popup.BlocksBackEvent = true;
        rig.Run(0.5f);

        popup.HandleBackEvent();
        // In the test above a popup is gone within half a second of its press, so one still active
        // after this wait never began to close.
        rig.Run(0.5f);
        Assert.True(popup.IsActive);

        // The right button gets a value cast from a bare number, and must come out green instead
        // of throwing.
        popup.SetButtonColor(YesOrNoPopup.ButtonColor.Blue, (YesOrNoPopup.ButtonColor)7);
        Assert.Equal(Quennet.Zel.UI.Palette.Blue, popup.Animation.LeftButton.Handler!.BackgroundImageComponent.Color);
        Assert.Equal(Quennet.Zel.UI.Palette.Green, popup.Animation.RightButton.Handler!.BackgroundImageComponent.Color);
    }

    /// <summary>
    /// Gives a counter already wired to a total, each with its own label, both placed in the rig.
    /// </summary>
    private (ScoreContainer Counter, ScoreContainerTotal Total) Place()
    {
        var total = new ScoreContainerTotal { ValueText = new Label() };
        var counter = new ScoreContainer { ValueText = new Label(), SCTotal = total };
        rig.Place(Ui.Node("Scores", Ui.Node("Total").With(total.ValueText).With(total), Ui.Node("Item").With(counter.ValueText).With(counter)));
        return (counter, total);
    }
}
