/*
 * Exercises the action queues: order by priority, holding back by flags, cancelling, nesting and
 * refused calls. Some tests drive ActionsModel with AddAction and its disable flags, others drive
 * PrioritisedActionQueue or ActionQueue directly with Execute, Pause and Resume. ManualAction adds
 * its name to the shared log list when it starts, so the list records the order of starts. An
 * action built with true completes inside its own start, while the others stay running until
 * Finish is called. xUnit makes a new instance per test, so list, container and model start fresh.
 */
using Quennet.Core.MVVM.Models.Actions;
using Quennet.Core.MVVM.Models.Actions.Concrete;
using Quennet.Core.MVVM.Models.Actions.Queues;
using Zelmarch.Engine.Injection;

namespace Zelmarch.Tests.Game.Core.MVVM;

public sealed class ActionQueueTests
{
    private readonly List<string> log = [];
    private readonly Container container = new();
    private readonly ActionsModel model;

    public ActionQueueTests() => model = new ActionsModel(container);

    [Fact]
    public void The_priorities_count_down_from_1000_in_their_order()
    {
        Assert.Equal(
            [1000, 999, 998, 997, 996, 995, 994],
            [ActionsPriorities.LevelUp, ActionsPriorities.UnlockedCharacterPopup, ActionsPriorities.NewChallenge,
                ActionsPriorities.ChallengeProgress, ActionsPriorities.EmailReminderPopup, ActionsPriorities.ChallengeBox,
                ActionsPriorities.FriendInviteToastMessage]);
        // Seven priorities have been taken from 1000 downwards, which leaves 1000 - 7 = 993.
        Assert.Equal(993, ActionsPriorities.Index);
    }

    [Fact]
    public void Actions_queued_while_held_back_run_highest_first_once_the_flag_clears_and_equals_in_arrival_order()
    {
        // The flag has to go up before the first AddAction. With no flag raised the model starts
        // an action as soon as it is added, and arrival order would then hide the effect of the
        // priorities.
        model.RaiseDisabledFlag(ActionsQueueDisableFlag.DisplayingOverlay);
        model.AddAction(new ManualAction("997", 997, log, true), inject: false);
        model.AddAction(new ManualAction("1000", 1000, log, true), inject: false);
        model.AddAction(new ManualAction("995 first", 995, log, true), inject: false);
        model.AddAction(new ManualAction("995 second", 995, log, true), inject: false);
        Assert.Empty(log);
        Assert.Equal(4, model.NumActionsInQueue);

        model.ClearDisabledFlag(ActionsQueueDisableFlag.DisplayingOverlay);

        Assert.Equal(["1000", "997", "995 first", "995 second"], log);
    }

    [Fact]
    public void A_running_action_is_never_overtaken_and_the_highest_waiting_one_runs_next()
    {
        // Priority 1 is below both later ones, but this action has already started and keeps its
        // place.
        var first = new ManualAction("first", 1, log);
        model.AddAction(first, inject: false);
        model.AddAction(new ManualAction("low", 5, log, true), inject: false);
        model.AddAction(new ManualAction("high", 1000, log, true), inject: false);

        Assert.Equal(["first"], log);
        Assert.Equal(2, model.NumActionsInQueue);
        // Finish starts "high", which completes within its own start and so lets "low" run too
        // before Finish returns.
        first.Finish();
        Assert.Equal(["first", "high", "low"], log);
        Assert.Equal(0, model.NumActionsInQueue);
    }

    /// <summary>
    /// The steps are applied in order: "+x" raises a flag, "-x" clears one, and "-x -y" clears both
    /// in a single call. The first row shows that one clear undoes two raises of the same flag, so
    /// raises are not counted. The last row clears a flag that was not raised, which does no harm.
    /// </summary>
    [Theory]
    [InlineData(new[] { "+overlay", "+overlay", "-overlay" }, true)]
    [InlineData(new[] { "+game", "+screen", "-game" }, false)]
    [InlineData(new[] { "+game", "+screen", "-game -screen" }, true)]
    [InlineData(new[] { "-startup" }, true)]
    public void The_flags_form_a_set_and_the_queue_runs_only_while_it_is_empty(string[] steps, bool runs)
    {
        foreach (var step in steps)
        {
            // The range s[1..] drops the sign, so "-game -screen" becomes InGame and
            // DisplayingScreen. Any name other than the three listed maps to Startup.
            var flags = step.Split(' ').Select(s => s[1..] switch
            {
                "overlay" => ActionsQueueDisableFlag.DisplayingOverlay,
                "screen" => ActionsQueueDisableFlag.DisplayingScreen,
                "game" => ActionsQueueDisableFlag.InGame,
                _ => ActionsQueueDisableFlag.Startup,
            }).ToArray();
            // The sign of the first word decides for the whole step, and raising uses only the
            // first flag, so joined words make sense just for clearing.
            if (step[0] == '+')
            {
                model.RaiseDisabledFlag(flags[0]);
            }
            else if (flags.Length == 1)
            {
                model.ClearDisabledFlag(flags[0]);
            }
            else
            {
                model.ClearDisabledFlags(flags);
            }
        }

        model.AddAction(new ManualAction("popup", 1, log, true), inject: false);

        Assert.Equal(runs ? ["popup"] : [], log);
    }

    [Fact]
    public void Clearing_while_an_action_runs_cancels_it_empties_the_queue_and_completes_it()
    {
        var running = new ManualAction("running", 1, log);
        var cancelled = 0;
        running.Cancelled += _ => cancelled++;
        model.AddAction(running, inject: false);
        model.AddAction(new ManualAction("waiting", 1, log, true), inject: false);
        // A separate queue is used here because its Completed event can be watched directly.
        var queue = new PrioritisedActionQueue("q", 0);
        var completed = 0;
        queue.Completed += _ => completed++;
        var inQueue = new ManualAction("in queue", 1, log);
        queue.AddAction(inQueue);
        // AutoExecute is left at its default on this queue, so it is started by an explicit
        // Execute after the action is added.
        queue.Execute();

        model.ClearQueue();
        queue.Clear();

        Assert.Equal(1, cancelled);
        Assert.False(running.IsExecuting);
        Assert.Equal(0, model.NumActionsInQueue);
        Assert.Equal(1, completed);
        // "waiting" is missing from the list: it was dropped from the queue without ever starting.
        Assert.Equal(["running", "in queue"], log);
    }

    [Fact]
    public void A_plain_action_running_when_the_queue_pauses_finishes_and_the_next_waits_for_resume()
    {
        var running = new ManualAction("running", 1, log);
        model.AddAction(running, inject: false);
        model.AddAction(new ManualAction("next", 1, log, true), inject: false);

        // The flag pauses the queue but does not cancel what is running. Finish still succeeds,
        // and only the start of "next" is put off until the flag clears.
        model.RaiseDisabledFlag(ActionsQueueDisableFlag.InGame);
        running.Finish();
        Assert.Equal(["running"], log);
        model.ClearDisabledFlag(ActionsQueueDisableFlag.InGame);

        Assert.Equal(["running", "next"], log);
    }

    [Fact]
    public void A_nested_queue_follows_the_outer_pause_and_reports_its_actions_outward()
    {
        var outer = new PrioritisedActionQueue("outer", 0) { AutoExecute = true };
        var executed = new List<string>();
        outer.ActionExecuted += a => executed.Add(a.ToString()!);
        // The pause comes before the nested queue is added. Otherwise AutoExecute would start it
        // at once and the pause it takes over could not be observed.
        outer.Pause();
        // A plain ActionQueue runs in arrival order, so "low" with priority 1 goes before "high"
        // with 9.
        var nested = new ActionQueue("nested", 10);
        nested.AddAction(new ManualAction("low", 1, log, true));
        nested.AddAction(new ManualAction("high", 9, log, true));

        outer.AddAction(nested);
        Assert.True(nested.Paused);
        Assert.Empty(log);

        outer.Resume();

        Assert.Equal(["low", "high"], log);
        // The nested queue is itself an action of the outer one, so it is reported too, after the
        // two actions it contains.
        Assert.Equal(["low", "high", nested.ToString()], executed);
        Assert.False(outer.IsExecuting);
    }

    [Fact]
    public void Executing_an_empty_queue_completes_it_at_once()
    {
        var queue = new PrioritisedActionQueue("empty", 0);
        var completed = 0;
        queue.Completed += _ => completed++;
        queue.Execute();
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Misuse_is_refused_with_the_queues_messages()
    {
        var action = new ManualAction("a", 1, log);
        // The action does not complete by itself, so it is still executing when Execute is called
        // again.
        action.Execute();
        Assert.Equal("Action is already executing", Assert.Throws<InvalidOperationException>(action.Execute).Message);
        // Cancelling ends the action for good: Finish calls Complete, which then throws.
        action.Cancel();
        Assert.Equal("Tried to complete cancelled action", Assert.Throws<InvalidOperationException>(action.Finish).Message);

        var queue = new PrioritisedActionQueue("q", 0);
        // Pause and Resume have to alternate, beginning with Pause, since each throws when the
        // queue is already in the state it asks for.
        Assert.Equal("ActionsQueue was not paused", Assert.Throws<InvalidOperationException>(queue.Resume).Message);
        queue.Pause();
        Assert.Equal("ActionsQueue was already paused", Assert.Throws<InvalidOperationException>(queue.Pause).Message);
    }

    [Fact]
    public void A_signal_action_fires_through_its_injected_bus_and_a_popup_shown_meanwhile_holds_the_next_back()
    {
        container.DeclareSignal<PopupSignal>();
        // The handler runs while the signal action is being executed, so the flag is already up
        // when "next" is added.
        container.Bus.Subscribe<PopupSignal>(() =>
        {
            log.Add("popup");
            model.RaiseDisabledFlag(ActionsQueueDisableFlag.DisplayingOverlay);
        });

        // With inject set to true the action gets its bus from the container the model was built
        // with, the same one subscribed to above. ManualAction needs nothing injected.
        model.AddAction(new SignalFiringAction<PopupSignal>(ActionsPriorities.LevelUp), inject: true);
        model.AddAction(new ManualAction("next", 1, log, true), inject: false);

        Assert.Equal(["popup"], log);
        Assert.Equal(1, model.NumActionsInQueue);
        model.ClearDisabledFlag(ActionsQueueDisableFlag.DisplayingOverlay);
        Assert.Equal(["popup", "next"], log);
    }

    [Fact]
    public void A_method_action_names_its_method_and_priority()
    {
        // The text contains the method's own name, so renaming Tick also changes the expected
        // string.
        var action = new ExecuteMethodAction(Tick, 7);
        Assert.Equal("[Execute Method method=Tick priority=7]", action.ToString());
        action.Execute();
        Assert.Equal(["tick"], log);
        // The action completes by itself once the method has returned.
        Assert.False(action.IsExecuting);
    }

    private void Tick() => log.Add("tick");

    private sealed class PopupSignal;
}
