/*
 * Walks one SubMenuViewComponent through a whole cycle of in, out and in again. Two
 * HeldTransitioners replace the timed animations: each counts its runs and keeps the completion
 * callback until the test calls Finish, so the states between start and end can be inspected.
 */
using Quennet.Core.Transitioners;
using Quennet.Core.View;
using Quennet.Social.Frontend.View;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Zelmarch.Tests.Game.Core.MVVM.Reactive;
using State = Quennet.Social.Frontend.View.SubMenuViewComponent.SubMenuViewState;

namespace Zelmarch.Tests.Game.Social.Views;

[Collection("Runtime")]
public sealed class SubMenuTests
{
    [Fact]
    public void The_menu_moves_only_from_rest_takes_clicks_only_when_in_and_a_tap_outside_takes_it_back()
    {
        using var rig = new ReactiveRig();
        var moves = new HeldTransitioner();
        var backs = new HeldTransitioner();
        var outside = new Button();
        var menu = new SubMenuViewComponent { InTransitioner = moves, OutTransitioner = backs, OutsideButton = outside };
        rig.Place(Ui.Node("Menu", Ui.Node("Outside").With(new HitArea()).With(outside)).With(menu).With(moves).With(backs));
        var group = menu.CanvasGroup!;
        // Puts the menu at rest out of view, the state TransitionIn starts from.
        menu.Hide();

        menu.TransitionIn();
        // Both further calls arrive during the first transition and must be ignored, hence one run
        // in and none back.
        menu.TransitionIn();
        menu.TransitionOut();
        Assert.Equal((1, 0, State.Transitioning), (moves.Runs, backs.Runs, menu.CurrentState.Value));
        Assert.False(group.Interactable);

        moves.Finish();
        Assert.Equal(State.Visible, menu.CurrentState.Value);
        Assert.True(group.Interactable && group.BlocksRaycasts);

        outside.Click();
        Assert.Equal((1, State.Transitioning), (backs.Runs, menu.CurrentState.Value));
        Assert.False(group.Interactable || group.BlocksRaycasts);
        backs.Finish();
        Assert.Equal(State.Hidden, menu.CurrentState.Value);

        menu.TransitionIn();
        moves.Finish();
        menu.Hide();
        // Hide sets the alpha to zero but leaves CurrentState at Visible, so the state alone does
        // not tell whether the menu can be seen.
        Assert.Equal((State.Visible, 0f), (menu.CurrentState.Value, group.Alpha));
    }

    /// <summary>A transition that lasts until the test ends it.</summary>
    private sealed class HeldTransitioner : TransitionerBase
    {
        private Action? finish;

        public int Runs { get; private set; }

        public override void Transition(IViewComponent view, Action<IViewComponent>? onFinished)
        {
            Runs++;
            // Kept for later instead of invoked, so the menu stays in Transitioning. A new run
            // replaces the callback.
            finish = () => onFinished?.Invoke(view);
        }

        /// <summary>
        /// Does nothing if no transition has been started.
        /// </summary>
        public void Finish() => finish?.Invoke();
    }
}
