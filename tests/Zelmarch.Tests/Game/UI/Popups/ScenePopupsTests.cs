/*
 * Drives the scene popups through their static Show calls and reads the outcome from each one's
 * static Instance after letting rig time pass. The constructor binds the text service, places the
 * shared layout and runs one frame, so every test starts with the popups in the scene. The regular
 * popup and the loading tip are placed by the tests that need them. Times given to rig.Run are
 * seconds, and most checks sit just before or just after a limit.
 */
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Localisation;
using Zelmarch.Engine;
using Zelmarch.Engine.Input;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Zelmarch.Tests.Game.UI.Markup;

namespace Zelmarch.Tests.Game.UI.Popups;

[Collection("Runtime")]
public sealed class ScenePopupsTests : IDisposable
{
    private readonly MarkupRig rig = new();

    public ScenePopupsTests()
    {
        // Bound before the layout is placed, so the popups find a text service when they look for
        // one.
        rig.Container.Bind<ILocalisationDataService>().FromInstance(new WaitText());
        rig.Place(ScenePopupsLayout.Build());
        rig.Step();
    }

    public void Dispose() => rig.Dispose();

    [Fact]
    public void A_second_toast_within_the_first_second_replaces_the_first_and_stays_its_full_time()
    {
        Toast.ShowShort("first");
        rig.Run(0.5f);
        Toast.Show("SECOND", 1f, new Color(1f, 0f, 0f));
        // Now 0.9 s into the second toast's one second and 1.4 s after the first was shown: full
        // alpha means that the first toast's timing no longer counts.
        rig.Run(0.9f);

        var toast = Toast.Instance!;
        Assert.Equal("SECOND", toast.Message.Text);
        Assert.Equal(1f, toast.WrapperCanvasGroup.Alpha);
        // This makes 1.6 s since the second toast was shown, which leaves 0.6 s beyond its full
        // time for it to go.
        rig.Run(0.7f);
        Assert.False(toast.Wrapper.ActiveSelf);
    }

    [Theory]
    [InlineData(0.5f, true, null)]
    [InlineData(1.5f, false, false)]
    public void A_tap_outside_the_question_counts_only_after_a_second(float after, bool open, bool? answer)
    {
        // Null means the handler was never called, which tells an ignored tap (0.5 s, still open)
        // from one that counts as "no" (1.5 s, closed with false).
        bool? got = null;
        ConfirmPopup.Show("Quit?", "Really?", yes => got = yes, "yes", "no");
        rig.Run(after);

        ConfirmPopup.Instance!.TouchOutside();

        Assert.Equal(open, ConfirmPopup.Instance.Wrapper.ActiveSelf);
        Assert.Equal(answer, got);
        // The label went in as "yes": the popup puts it in capitals, and the fourth argument of
        // Show belongs to the right button.
        Assert.Equal("YES", ConfirmPopup.Instance.RightButton.Text);
    }

    /// <summary>The question before quitting colours its answers as every question of loss does: STAY green, QUIT red.</summary>
    [Fact]
    public void The_quit_question_colours_staying_green_and_quitting_red()
    {
        ConfirmPopup.Show("Quit game", "Leave?", _ => { }, "Quit", "Stay");
        rig.Step();

        var popup = ConfirmPopup.Instance!;
        // The colour sits on the slanted panel of the button's parent, not on the button's own
        // object. "Quit", the fourth argument, lands on the right and "Stay", the fifth, on the
        // left.
        Assert.Equal(Quennet.Zel.UI.Palette.Green, popup.LeftButton.SceneObject.Parent!.GetComponent<Quennet.Zel.UI.SlantedPanel>()!.Color);
        Assert.Equal(Quennet.Zel.UI.Palette.Red, popup.RightButton.SceneObject.Parent!.GetComponent<Quennet.Zel.UI.SlantedPanel>()!.Color);
        Assert.Equal("STAY", popup.LeftButton.Text);
    }

    [Fact]
    public void A_prompt_stays_open_with_its_text_while_the_handler_says_no_for_either_answer()
    {
        var asked = new List<(bool, string)>();
        // The handler's return value decides whether the prompt may close: "Rook" has 4 letters
        // and is refused, "Rookie" has 6 and is accepted.
        PromptPopup.Show("Name", "Pick one", "Rook", (ok, text) =>
        {
            asked.Add((ok, text));
            return text.Length > 4;
        }, "ok", "cancel");
        var prompt = PromptPopup.Instance!;

        prompt.Hide(true);
        prompt.Hide(false);
        Assert.True(prompt.Wrapper.ActiveSelf);
        Assert.Equal("Rook", prompt.Input.Text);

        prompt.Input.Text = "Rookie";
        prompt.Hide(true);
        Assert.False(prompt.Wrapper.ActiveSelf);
        // Each Hide asks the handler once, with the text as it stands then, and a cancel is asked
        // about just like an OK.
        Assert.Equal([(true, "Rook"), (false, "Rook"), (true, "Rookie")], asked);
    }

    [Fact]
    public void The_wait_counts_down_and_times_out_once_unless_hidden_first()
    {
        var timeouts = 0;
        // A null message falls back to the localised default, which WaitText answers with "Please
        // wait"; the seconds left are added after it.
        LoadingOverlay.Show(null, 3, () => timeouts++);
        var overlay = LoadingOverlay.Instance!;
        rig.Step();
        Assert.Equal("Please wait 3 SECONDS", overlay.Message.Text);
        rig.Run(1.05f);
        Assert.Equal("Please wait 2 SECONDS", overlay.Message.Text);
        // Brings the wait to just over 3.15 s, past its three seconds, so the callback has run and
        // the overlay has closed itself.
        rig.Run(2.1f);
        Assert.Equal(1, timeouts);
        Assert.False(overlay.Wrapper.ActiveSelf);

        LoadingOverlay.Show("Joining", 3, () => timeouts++);
        // Hidden after 2 of its 3 seconds; the next run goes on to 4 s, where a timer still alive
        // would raise the count to 2.
        rig.Run(2f);
        LoadingOverlay.Hide();
        rig.Run(2f);
        Assert.Equal(1, timeouts);

        // Zero seconds means no limit: the text carries no countdown, and five seconds later the
        // overlay is still up.
        LoadingOverlay.Show("Joining", 0, () => timeouts++);
        rig.Run(5f);
        Assert.Equal("Joining", overlay.Message.Text);
        Assert.True(overlay.Wrapper.ActiveSelf);
        Assert.Equal(1, timeouts);
    }

    [Fact]
    public void A_timed_message_shown_again_stays_four_seconds_from_its_own_showing()
    {
        loadoutTimedMessage.ShowloadoutTimedMessage("one");
        rig.Run(2f);
        loadoutTimedMessage.ShowloadoutTimedMessage("two");
        // 5.5 s after "one" but only 3.5 s after "two": a timer left over from the first showing
        // would have closed the message at 4 s. The last run reaches 4.2 s after "two".
        rig.Run(3.5f);
        var message = loadoutTimedMessage.Instance!;
        Assert.True(message.Wrapper.ActiveSelf);
        Assert.Equal("two", message.Message.Text);
        rig.Run(0.7f);
        Assert.False(message.Wrapper.ActiveSelf);
    }

    [Fact]
    public void A_regular_popup_answers_Return_and_Escape_only_while_it_is_shown()
    {
        var oks = 0;
        var cancels = 0;
        var popup = PlaceRegularPopup();
        popup.SetOkButtonAction(() => oks++);
        popup.SetCancelButtonAction(() => cancels++);
        popup.Hide();

        // The popup is hidden, so the key must not reach the OK action set above.
        Press(Key.Enter);
        Assert.Equal(0, oks);

        popup.Show();
        Press(Key.Escape);
        Assert.Equal(1, cancels);
        Assert.False(popup.IsShown);

        popup.Show();
        popup.OkButton.Click();
        Assert.Equal(1, oks);
        Assert.False(popup.IsShown);
    }

    [Fact]
    public void The_loading_tip_removes_itself_outside_the_tutorial()
    {
        // Bound before the tip is placed, because the tip's removal depends on this session not
        // running the tutorial.
        rig.Container.Bind<IGameSessionModel>().FromInstance(new GameSessionModel { RunningTutorial = false });
        var tip = rig.Place(Theme().With(new LoadingTutorial { MenuTip = new Label() }));
        rig.Step();
        Assert.False(tip.Exists());
    }

    /// <summary>
    /// Press and release go into separate frames, so the popup sees the key go down and the key is
    /// up again before the next press.
    /// </summary>
    private void Press(Key key)
    {
        rig.Runtime.InputQueue.Post(InputEvent.Down(key));
        rig.Step();
        rig.Runtime.InputQueue.Post(InputEvent.Up(key));
        rig.Step();
    }

    /// <summary>
    /// A node named "Tip" with a label, for the loading tip to sit on; it has nothing to do with
    /// colours or styles.
    /// </summary>
    private static SceneObject Theme() => Ui.Node("Tip").With(new Label());

    /// <summary>
    /// Wires the popup by hand: the two buttons are both its fields and components of the child
    /// nodes, while the labels exist only as fields. The frame run at the end comes before any test
    /// sets its actions.
    /// </summary>
    private RegularPopup PlaceRegularPopup()
    {
        var ok = new Button();
        var close = new Button();
        var popup = new RegularPopup
        {
            OkButton = ok,
            CloseButton = close,
            PopupTitleText = new Label(),
            PopupMainText = new Label(),
            OkButtonText = new Label(),
        };
        rig.Place(Ui.Node("Regular", Ui.Node("OK").With(ok), Ui.Node("Close").With(close)).With(popup));
        rig.Step();
        return popup;
    }

    /// <summary>
    /// Knows one text, the default wait message, and hands back the caller's default for any other
    /// key.
    /// </summary>
    private sealed class WaitText : ILocalisationDataService
    {
        public void SetLanguage(string language, bool loadData)
        {
        }

        public bool IsLanguageSet() => true;

        public string GetCurrentLanguage() => "english";

        public string GetValue(string key, string defaultValue) => key == LoadingOverlay.DefaultMessageKey ? "Please wait" : defaultValue;
    }
}
