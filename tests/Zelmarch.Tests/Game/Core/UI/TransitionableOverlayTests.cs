/*
 * Checks overlays that animate in and out. The Manual transitioner keeps the callback it is given
 * until a test calls Finish, so a test decides exactly when an animation ends, without stepping
 * frames. Between a close click and that moment the overlay must stay visible and ignore further
 * close requests.
 */
using Quennet.Core.Transitioners;
using Quennet.Core.View;
using Quennet.Zel.UI.Views.Reactive;

namespace Zelmarch.Tests.Game.Core.UI;

[Collection("Runtime")]
public sealed class TransitionableOverlayTests : IDisposable
{
    private readonly ViewRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void Without_an_out_transitioner_a_close_click_disables_the_overlay_in_the_same_call()
    {
        var popup = rig.PlaceOverlay(new AnimatedPopup());
        popup.Show();

        // With no out animation to wait for, the overlay is off before Click returns.
        popup.CloseButton!.Click();

        Assert.False(popup.SceneObject.ActiveSelf);
        Assert.False(rig.QueueHeld());
    }

    [Fact]
    public void The_overlay_stays_until_its_out_animation_ends_and_stops_a_running_in_animation_first()
    {
        var animatedIn = new Manual();
        var animatedOut = new Manual();
        var popup = rig.PlaceOverlay(new AnimatedPopup { InTransitioner = animatedIn, OutTransitioner = animatedOut });
        popup.Show();
        Assert.Same(popup, animatedIn.View);

        popup.CloseButton!.Click();
        // The out animation is already running, so this request must not start it again; Runs
        // stays at 1.
        popup.HandleBackEvent();
        Assert.True(popup.SceneObject.ActiveSelf);
        // The in animation has not finished here, so it is paused before the out animation takes
        // over.
        Assert.Equal(1, animatedIn.Pauses);
        Assert.Equal(1, animatedOut.Runs);

        // The stored callback is what disables the overlay and releases the queue.
        animatedOut.Finish();
        Assert.False(popup.SceneObject.ActiveSelf);
        Assert.False(rig.QueueHeld());
        Assert.Equal(1, popup.HandledCloses);
    }

    [Fact]
    public void The_in_animation_reports_its_end_to_the_overlay()
    {
        var animatedIn = new Manual();
        var popup = rig.PlaceOverlay(new AnimatedPopup { InTransitioner = animatedIn });
        popup.Show();
        Assert.Equal(0, popup.InFinished);

        animatedIn.Finish();

        Assert.Equal(1, popup.InFinished);
    }

    [Fact]
    public void An_overlay_replaced_during_its_out_animation_ignores_the_late_end_of_it()
    {
        var animatedOut = new Manual();
        var first = rig.PlaceOverlay(new AnimatedPopup { OutTransitioner = animatedOut }, "first");
        var second = rig.PlaceOverlay(new AnimatedPopup(), "second");
        first.Show();
        first.CloseButton!.Click();
        // Closes the first overlay while its out animation is still pending. Its callback stays in
        // the transitioner and comes late, when the second overlay is in charge.
        second.Show();

        animatedOut.Finish();

        Assert.True(second.SceneObject.ActiveSelf);
        Assert.Same(second, rig.Stack.Peek());
        Assert.True(rig.QueueHeld());
    }

    private sealed class AnimatedPopup : TransitionableOverlayView<CountingOverlayViewModel>
    {
        public int InFinished { get; private set; }

        public int HandledCloses { get; private set; }

        /// <summary>
        /// Counts only and disables nothing, so in these tests the closing is done by the base
        /// class.
        /// </summary>
        protected override void HandleCloseClicked() => HandledCloses++;

        protected override void InTransitionFinished() => InFinished++;
    }

    /// <summary>A transitioner that finishes only when told to.</summary>
    private sealed class Manual : TransitionerBase
    {
        private Action<IViewComponent>? finished;

        public IViewComponent? View { get; private set; }

        public int Runs { get; private set; }

        public int Pauses { get; private set; }

        public override void Transition(IViewComponent view, Action<IViewComponent>? onFinished)
        {
            View = view;
            // Kept instead of called. A later Transition replaces both view and callback, so
            // Finish reports only the latest run.
            finished = onFinished;
            Runs++;
        }

        public override void Pause() => Pauses++;

        /// <summary>
        /// Does nothing before the first Transition or when that passed no callback. The callback
        /// is set together with View, so View is not null when it is called.
        /// </summary>
        public void Finish() => finished?.Invoke(View!);
    }
}
