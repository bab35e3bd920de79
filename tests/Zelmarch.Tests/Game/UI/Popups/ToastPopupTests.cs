/*
 * Follows a toast overlay from showing through fading to removal, and checks how it holds and
 * frees the action queue. The tests get a toast from the rig's overlay manager, show a payload,
 * let time pass or click, and then read the view, the raised flags and the manager's state. A
 * toast that ends is gone for good, so much here turns on whether a later request yields a new
 * view.
 */
using Quennet.Core.MVVM.Models.Actions;
using Quennet.Zel.UI.Views;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Scenes;
using Zelmarch.Tests.Game.Core.UI;

namespace Zelmarch.Tests.Game.UI.Popups;

[Collection("Runtime")]
public sealed class ToastPopupTests : IDisposable
{
    private readonly OverlayRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Asks the manager afresh on each use and makes a toast if there is none, so a test that
    /// follows one toast must keep it in a local. GetCreatedOverlay only looks and gives null when
    /// there is none.
    /// </summary>
    private ToastPopupView Toast => rig.Manager.GetOverlay<ToastPopupView>()!;

    [Fact]
    public void A_warning_shows_red_with_its_icon_for_its_time_then_fades_and_is_gone()
    {
        var toast = Toast;
        toast.Show(new ToastPayload("Queue left", ToastType.Warning, 3f));
        rig.Step();
        Assert.True(toast.IconWarning.SceneObject.ActiveSelf);
        Assert.False(toast.IconInfo.SceneObject.ActiveSelf);
        Assert.Equal(Quennet.Zel.UI.Palette.Red, toast.IconWarning.Color);
        Assert.Contains(ActionsQueueDisableFlag.DisplayingOverlay, rig.Flags.Raised);
        // A toast holds the queue through its flag but stays off the overlay stack.
        Assert.Null(rig.Stack.Peek());

        rig.Run(2.9f);
        Assert.Equal(1f, toast.Alpha);
        rig.Run(0.6f);

        Assert.False(toast.Exists());
        Assert.Empty(rig.Flags.Raised);
        Assert.Null(rig.Manager.GetCreatedOverlay<ToastPopupView>());
    }

    [Fact]
    public void A_second_toast_replaces_the_first_and_starts_again_fully_visible_even_mid_fade()
    {
        var toast = Toast;
        toast.Show(new ToastPayload("first", ToastType.Info, 1f));
        // 0.2 s past the first toast's one second, so it is partway through its fade. The range
        // check proves that the second Show really lands mid-fade.
        rig.Run(1.2f);
        Assert.InRange(toast.Alpha, 0.01f, 0.99f);

        toast.Show(new ToastPayload("second", ToastType.Success, 1f));
        rig.Step();
        Assert.Equal(1f, toast.Alpha);
        Assert.Equal("second", toast.Label.Text);
        // Still inside the second toast's own second; a fade left running from the first would
        // have lowered the alpha by now.
        rig.Run(0.9f);
        Assert.Equal(1f, toast.Alpha);
        Assert.True(toast.Exists());
    }

    [Fact]
    public void A_toast_hidden_by_another_overlay_goes_without_touching_that_overlays_state()
    {
        Toast.Show(new ToastPayload("saved", ToastType.Success, 0.5f));
        rig.Step();
        var other = rig.Loading;
        other.Show(0);
        // Outlasts the toast's 0.5 s, so if its end cleared the flag or state now held by the
        // other overlay, the checks below would fail.
        rig.Run(1.5f);

        Assert.True(other.SceneObject.ActiveSelf);
        Assert.Contains(ActionsQueueDisableFlag.DisplayingOverlay, rig.Flags.Raised);
        Assert.True(rig.State.HasOverlay);
        Assert.Null(rig.Manager.GetCreatedOverlay<ToastPopupView>());
    }

    [Fact]
    public void A_click_on_the_toast_ends_it_at_once()
    {
        var toast = Toast;
        toast.Show(new ToastPayload("hello", ToastType.Info, 10f));
        rig.Step();

        // With ten seconds on the payload, only the click can have ended the toast by the next
        // frame.
        toast.BackgroundButton!.Click();
        rig.Step();

        Assert.False(toast.Exists());
        Assert.Empty(rig.Flags.Raised);
    }

    [Fact]
    public void A_toast_asked_for_in_the_frame_the_last_one_closed_is_a_new_one_and_shows()
    {
        var first = Toast;
        first.Show(new ToastPayload("first", ToastType.Info, 10f));
        rig.Step();
        // No frame runs between this click and the next request, so the manager must not hand out
        // the toast that is closing.
        first.BackgroundButton!.Click();

        var second = Toast;
        second.Show(new ToastPayload("second", ToastType.Info, 10f));
        rig.Step();

        Assert.NotSame(first, second);
        Assert.True(second.SceneObject.ActiveInHierarchy);
        Assert.Equal("second", second.Label.Text);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_toast_the_queue_asks_for_as_the_last_one_goes_is_a_new_one_that_shows_for_its_time_and_frees_the_queue(bool clicked)
    {
        var first = Toast;
        first.Show(new ToastPayload("first", ToastType.Info, 0.5f));
        rig.Step();
        ToastPopupView? second = null;
        // Runs when the first toast lets go of the queue. It unhooks itself first, or the second
        // toast's end would call it again and show yet another.
        rig.Flags.Cleared = () =>
        {
            rig.Flags.Cleared = null;
            second = Toast;
            second.Show(new ToastPayload("second", ToastType.Success, 1f));
        };

        if (clicked)
        {
            first.BackgroundButton!.Click();
        }

        // Within this second the first toast ends, by its 0.5 s or by the click, and the callback
        // shows the second one.
        rig.Run(1f);
        Assert.NotNull(second);
        Assert.True(second!.Exists() && second.SceneObject.ActiveInHierarchy);
        Assert.Equal(("second", 1f), (second.Label.Text, second.Alpha));
        Assert.False(first.Exists());
        Assert.Contains(ActionsQueueDisableFlag.DisplayingOverlay, rig.Flags.Raised);

        // Outlasts the second toast in both cases. The flags are empty only if that toast, shown
        // while the first was going, also frees the queue.
        rig.Run(1.5f);
        Assert.False(second.Exists());
        Assert.Empty(rig.Flags.Raised);
        Assert.False(rig.State.HasOverlay);
    }

    [Fact]
    public void A_kind_outside_the_three_is_refused()
    {
        // The payload accepts the unknown kind; reading its colour name is what throws. The split
        // drops the " (Parameter ...)" ending that .NET adds to the message.
        var payload = new ToastPayload("?", (ToastType)7, 1f);
        Assert.Equal("Unsupported Toast type", Assert.Throws<ArgumentOutOfRangeException>(() => payload.ToastColorName).Message.Split(" (")[0]);
    }
}
