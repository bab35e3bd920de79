/*
 * Checks the loading overlay and the OverlayViewManager that creates it, along with the spinner
 * drawn inside. An OverlayRig holds the runtime, manager, view stack and action flags; tests show
 * a wait through it, run frames or seconds, and see whether the overlay closed and whether its
 * fail callback ran. A wait can end by time out, back key, its caller, a newer overlay or the view
 * stack, and the first two are the ones that count as a failure. The last tests cover the
 * spinner's layout and its colour parsing.
 */
using System.Numerics;
using Quennet.Core.MVVM.Models.Actions;
using Quennet.DI;
using Quennet.Zel.UI;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Zelmarch.Tests.Game.Core.UI;

[Collection("Runtime")]
public sealed class LoadingIndicatorTests : IDisposable
{
    private readonly OverlayRig rig = new();
    /// <summary>
    /// Raised by the fail callbacks, so it shows a callback run twice as well as one not run.
    /// </summary>
    private int failures;

    public void Dispose() => rig.Dispose();

    [Fact]
    public void A_manager_whose_scene_has_gone_hands_out_the_live_managers_overlay_and_finds_it_again_to_close()
    {
        // A second scene's manager, held by someone, goes away with its scene; the rig's own manager lives on.
        var gone = rig.Runtime.Instantiate(OverlayTemplates.Overlays(), null, rig.Container.InjectTree);
        var stale = gone.GetComponent<OverlayViewManager>()!;
        SceneObject.Destroy(gone);
        rig.Step();

        // The manager's own scene is gone, so the overlay has to come from the live manager; the
        // checks below show that both return the same object.
        var loading = stale.GetOverlay<LoadingIndicatorOverlay>()!;
        loading.Show(5, () => failures++);
        rig.Step();
        Assert.Same(rig.Manager.GetCreatedOverlay<LoadingIndicatorOverlay>(), loading);
        Assert.True(loading.SceneObject.ActiveInHierarchy);

        Assert.Same(loading, stale.GetCreatedOverlay<LoadingIndicatorOverlay>());
        stale.GetCreatedOverlay<LoadingIndicatorOverlay>()!.DisableOverlay();
        // Six seconds pass the five-second limit, which proves that closing through the stale
        // manager also cancelled the time out.
        rig.Run(6f);
        Assert.Equal(0, failures);
        Assert.False(loading.SceneObject.ActiveSelf);
    }

    [Fact]
    public void With_defaults_the_wait_fails_and_closes_itself_after_ten_seconds()
    {
        var loading = rig.Loading;
        // No duration is passed, so the default of ten seconds applies: the wait is still open
        // after 9.9 s and gone 0.2 s later.
        loading.Show(failCallback: () => failures++);
        rig.Step();
        Assert.True(loading.LoadingIcon!.ActiveInHierarchy);
        Assert.Equal(string.Empty, loading.MessageLabel!.Text);

        rig.Run(9.9f);
        Assert.True(loading.SceneObject.ActiveSelf);
        rig.Run(0.2f);

        Assert.Equal(1, failures);
        Assert.False(loading.SceneObject.ActiveSelf);
        Assert.False(loading.LoadingIcon.ActiveSelf);
        Assert.Empty(rig.Flags.Raised);
    }

    [Fact]
    public void A_wait_on_real_time_counts_down_the_machines_seconds_however_fast_the_frames_run()
    {
        var clock = new HandClock();
        using var realRig = new OverlayRig(clock);
        var loading = realRig.Loading;
        loading.Show(60, () => failures++, "RECONNECTING {0:0}", formatMessageWithTimeRemaining: true, countsRealTime: true);

        // A minute of frames in no time leaves the wait where it was.
        realRig.Run(60f);
        Assert.Equal(0, failures);
        Assert.Equal("RECONNECTING 60", loading.MessageLabel!.Text);

        // 60 - 45.2 leaves 14.8 s, which the format rounds to 15. The next 14.7 s leave 0.1 s,
        // still no failure, and the last 0.2 s go past the end.
        clock.Seconds += 45.2;
        realRig.Step();
        Assert.Equal("RECONNECTING 15", loading.MessageLabel.Text);
        clock.Seconds += 14.7;
        realRig.Step();
        Assert.Equal(0, failures);
        clock.Seconds += 0.2;
        realRig.Step();
        Assert.Equal(1, failures);
        Assert.False(loading.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// A clock that moves only when a test adds to it, which separates real seconds from the time
    /// that stepped frames add up to.
    /// </summary>
    private sealed class HandClock : IRealClock
    {
        /// <summary>
        /// Starts far above zero, so a wait that did not measure from the moment of Show would end
        /// at once.
        /// </summary>
        public double Seconds { get; set; } = 1000;
    }

    [Fact]
    public void A_wait_without_time_out_stays_until_its_caller_ends_it_and_then_does_not_fail()
    {
        var loading = rig.Loading;
        // Zero means no time limit, not an immediate time out.
        loading.Show(0, () => failures++);
        rig.Run(30f);
        Assert.True(loading.SceneObject.ActiveSelf);

        loading.DisableOverlay();
        rig.Run(1f);
        Assert.Equal(0, failures);
        Assert.False(loading.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// A blocked back key is ignored entirely: no failure, and the wait stays up. Otherwise it ends
    /// the wait as a time out would, callback included.
    /// </summary>
    [Theory]
    [InlineData(true, 0, true)]
    [InlineData(false, 1, false)]
    public void The_back_key_fails_and_closes_the_wait_unless_blocked(bool blocks, int expectedFailures, bool stillShown)
    {
        var loading = rig.Loading;
        loading.Show(30, () => failures++, "Signing in", blocksBackEvent: blocks);
        rig.Step();

        loading.HandleBackEvent();
        rig.Step();

        Assert.Equal(expectedFailures, failures);
        Assert.Equal(stillShown, loading.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_format_message_counts_the_remaining_seconds_down()
    {
        var loading = rig.Loading;
        loading.Show(30, null, "Reconnecting ({0:0} s)", formatMessageWithTimeRemaining: true);
        Assert.Equal("Reconnecting (30 s)", loading.MessageLabel!.Text);

        // 30 - 10.2 leaves 19.8 s, shown as 20 because the format rounds to whole seconds.
        rig.Run(10.2f);
        Assert.Equal("Reconnecting (20 s)", loading.MessageLabel.Text);
    }

    [Fact]
    public void A_second_wait_replaces_the_first_without_failing_it()
    {
        var loading = rig.Loading;
        // Adds ten instead of one, so the total tells which callback ran.
        loading.Show(5, () => failures += 10);
        rig.Run(1f);
        loading.Show(5, () => failures++);
        // By now 5.5 s have passed since the first Show but only 4.5 s since the second. A time
        // out left over from the first wait would already have fired.
        rig.Run(4.5f);
        Assert.Equal(0, failures);
        rig.Run(1f);
        Assert.Equal(1, failures);
    }

    [Fact]
    public void The_flag_stays_raised_through_a_hand_over_and_a_late_close_of_the_replaced_overlay()
    {
        var loading = rig.Loading;
        loading.Show(0);
        rig.Step();
        // The popup takes over from the wait. The flag must not drop in between, since an overlay
        // is still on display.
        rig.Fire(new ShowInfoPopupSignal().SetText("quit_title", "quit_body", "quit_yes"));
        rig.Step(2);

        Assert.False(loading.SceneObject.ActiveSelf);
        Assert.Contains(ActionsQueueDisableFlag.DisplayingOverlay, rig.Flags.Raised);

        // The wait was already replaced, so closing it now must not clear the flag or the stack
        // entry, which belong to the popup.
        loading.DisableOverlay();
        Assert.Contains(ActionsQueueDisableFlag.DisplayingOverlay, rig.Flags.Raised);
        Assert.True(rig.State.HasOverlay);
        Assert.Same(rig.Popup, rig.Stack.Peek());

        // The popup is still the one on screen: showing the wait again closes it.
        loading.Show(0);
        Assert.False(rig.Popup.SceneObject.ActiveSelf);
        Assert.True(loading.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_close_action_of_a_destroyed_overlay_may_run_and_the_next_overlay_still_shows()
    {
        var loading = rig.Loading;
        loading.Show(0);
        rig.Step();
        // Destroyed while still shown, without DisableOverlay. Showing the popup must cope with
        // that and log no exception.
        SceneObject.Destroy(loading.SceneObject);
        rig.Step();

        rig.Fire(new ShowInfoPopupSignal().SetText("quit_title", "quit_body", "quit_yes"));
        rig.Step();

        Assert.True(rig.Popup.SceneObject.ActiveSelf);
        Assert.DoesNotContain(rig.Errors, e => e.Contains("Exception", StringComparison.Ordinal));
        Assert.NotSame(loading, rig.Loading);
    }

    [Fact]
    public void The_wait_popped_off_the_view_stack_clears_its_flag_and_close_action()
    {
        var loading = rig.Loading;
        loading.Show(0, () => failures++);
        rig.Step();
        // Closes the wait from the stack's side instead of through DisableOverlay. The flag and
        // overlay state must be cleaned up all the same, and it does not count as a failure.
        rig.Stack.PopView(true);

        Assert.Empty(rig.Flags.Raised);
        Assert.False(rig.State.HasOverlay);
        Assert.Equal(0, failures);
    }

    [Fact]
    public void Overlays_are_made_once_per_type_from_their_templates()
    {
        // GetCreatedOverlay only looks up and gives null before the first GetOverlay, which
        // creates on demand and then returns the same object.
        Assert.Null(rig.Manager.GetCreatedOverlay<LoadingIndicatorOverlay>());
        var first = rig.Manager.GetOverlay<LoadingIndicatorOverlay>();
        Assert.Same(first, rig.Manager.GetOverlay<LoadingIndicatorOverlay>());
        Assert.Same(first, rig.Manager.GetCreatedOverlay<LoadingIndicatorOverlay>());
        Assert.Single(rig.Root.Children);

        SceneObject.Destroy(first!.SceneObject);
        rig.Step();
        // A destroyed overlay must not be handed out again; asking for its type makes a new one.
        Assert.NotSame(first, rig.Manager.GetOverlay<LoadingIndicatorOverlay>());

        // A type with no template gives null and a logged error, not an exception.
        Assert.Null(rig.Manager.GetOverlay<OverlayViewManager>());
        Assert.Contains(rig.Errors, e => e.Contains("OverlayManager has no overlay of type OverlayViewManager", StringComparison.Ordinal));
    }

    [Fact]
    public void The_spinner_sits_at_its_rest_distance_and_keeps_the_top_colour_without_a_colour_cycle()
    {
        var squares = Enumerable.Range(0, 4).Select(_ => new Image { Color = Color.Hex("#FF0000") }).ToArray();
        var spinner = new LoadingIndicator { Length = 20f, Top = squares[0], Bottom = squares[1], Left = squares[2], Right = squares[3] };
        var root = Zelmarch.Engine.UI.Ui.Node("spinner", [.. squares.Select(s => Zelmarch.Engine.UI.Ui.Node("square").With(s))]).With(spinner);
        rig.Runtime.Instantiate(Zelmarch.Engine.UI.Ui.Canvas("canvas", 0, root));
        rig.Run(0.7f);

        // In the rest after the bounce (0.6 s of a 0.8 s loop) every square is back at half a diagonal from the centre.
        var d = 20f * 1.4142135f / 2f;
        // Half the diagonal of a 20 unit square: 20 * 1.4142 / 2 is about 14.14. Left sits at
        // minus that on x, Top at plus that on y.
        Assert.Equal(d, spinner.GetDefaultDistance(), 4);
        Assert.Equal(new Vector2(20f, 20f), squares[2].RectTransform.Size);
        Assert.Equal(-d, squares[2].RectTransform.AnchoredPosition.X, 3);
        Assert.Equal(d, squares[0].RectTransform.AnchoredPosition.Y, 3);

        rig.Run(2f);
        Assert.All(squares, s => Assert.Equal(Color.Hex("#FF0000"), s.Color));
        spinner.SquareColor.Value = Color.Hex("#00FF00");
        // No frame is stepped after the assignment, so the new colour must reach the squares at
        // once.
        Assert.All(squares, s => Assert.Equal(Color.Hex("#00FF00"), s.Color));
    }

    [Fact]
    public void A_colour_list_keeps_the_parts_that_parse_and_logs_the_others()
    {
        var lines = new List<LogEntry>();
        // Logged is a static event, so the handler is removed in the finally block; otherwise it
        // would keep collecting lines from later tests.
        EngineLog.Logged += lines.Add;
        Color[] colours;
        try
        {
            // The list is split at slashes. The middle part does not parse, so it is logged and
            // left out, and the other two keep their order, the last with its alpha digits.
            colours = LoadingIndicator.ParseColors(Palette.Accent.ToHex() + "/teal/#11223380");
        }
        finally
        {
            EngineLog.Logged -= lines.Add;
        }

        Assert.Equal([Palette.Accent, Color.Hex("#11223380")], colours);
        Assert.Equal("#11223380", colours[1].ToHex());
        Assert.Contains(lines, l => l.Message.Contains("Fail to parse color array! : teal", StringComparison.Ordinal));
    }
}
