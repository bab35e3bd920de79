/*
 * Checks the order in which StateMachine runs its callbacks and how its guards decide whether a
 * trigger is taken. The tests build a machine over the private enums S and T, configure it, fire
 * triggers and then compare the state it ends in or the lines its callbacks wrote. Those lines go
 * to the shared log list, so its order is the order of the calls. xUnit makes a new instance for
 * each test, so the log starts out empty.
 */
using Quennet.StateMachine;

namespace Zelmarch.Tests.Game.Core.StateMachine;

public sealed class StateMachineTests
{
    private enum S
    {
        Idle,
        Active,
        Cooldown,
        Unconfigured,
    }

    private enum T
    {
        Activate,
        Done,
        Reset,
    }

    private readonly List<string> log = [];

    [Fact]
    public void Transition_then_exit_then_entry_actions_run_after_the_state_changed()
    {
        var m = new StateMachine<S, T>(S.Idle);
        // Reading m.State when the callback runs, not when it is configured, is what proves that
        // Idle's exit action already sees Active.
        m.Configure(S.Idle).Permit(T.Activate, S.Active).OnExit(t => log.Add($"exit {t.Source} sees {m.State}"));
        m.Configure(S.Active).OnEntry(() => log.Add("enter active"));
        m.OnTransitioned(t => log.Add($"moved {t.Source}->{t.Destination}"));
        m.Fire(T.Activate);
        Assert.Equal(["moved Idle->Active", "exit Idle sees Active", "enter active"], log);
    }

    [Fact]
    public void A_trigger_fired_from_an_entry_action_completes_before_the_outer_entry_actions_go_on()
    {
        var m = new StateMachine<S, T>(S.Idle);
        m.Configure(S.Idle).Permit(T.Activate, S.Active);
        // Fire nests here: Done moves the machine on to Cooldown and runs that state's entry
        // action before Active's second entry action gets its turn.
        m.Configure(S.Active).Permit(T.Done, S.Cooldown)
            .OnEntry(() => m.Fire(T.Done))
            .OnEntry(() => log.Add($"second entry action sees {m.State}"));
        m.Configure(S.Cooldown).OnEntry(() => log.Add("enter cooldown"));
        m.Fire(T.Activate);
        Assert.Equal(["enter cooldown", "second entry action sees Cooldown"], log);
    }

    [Fact]
    public void The_first_permit_wins_and_a_later_permit_if_only_adds_its_guard()
    {
        var allow = false;
        var m = new StateMachine<S, T>(S.Idle);
        // The second Permit does not redirect the trigger to Cooldown, and PermitIf hands only its
        // guard to the existing transition. So allow decides whether the trigger fires, while the
        // destination stays Active.
        m.Configure(S.Idle).Permit(T.Activate, S.Active).Permit(T.Activate, S.Cooldown).PermitIf(T.Activate, S.Cooldown, () => allow);
        Assert.False(m.CanFire(T.Activate));
        allow = true;
        m.Fire(T.Activate);
        Assert.Equal(S.Active, m.State);
    }

    [Fact]
    public void A_refusing_guard_stops_the_guards_after_it()
    {
        var m = new StateMachine<S, T>(S.Idle);
        m.Configure(S.Idle).Permit(T.Activate, S.Active).AddGuard(T.Activate, () => false).AddGuard(T.Activate, () =>
        {
            log.Add("second guard");
            return true;
        });
        m.Fire(T.Activate);
        Assert.Equal(S.Idle, m.State);
        Assert.Empty(log);
    }

    [Fact]
    public void Unconfigured_states_ignore_triggers_and_forcing_runs_nothing()
    {
        var m = new StateMachine<S, T>(S.Unconfigured);
        m.Fire(T.Activate);
        Assert.Equal(S.Unconfigured, m.State);
        // Refused because Idle has no configuration yet. After Configure the call succeeds, even
        // for Reset, which has no transition there.
        Assert.False(m.AddGuardToStateTransition(S.Idle, T.Activate, () => true));
        m.Configure(S.Idle).OnEntry(() => log.Add("entry"));
        Assert.True(m.AddGuardToStateTransition(S.Idle, T.Reset, () => false));
        m.ForceSetCurrentState(S.Idle);
        Assert.True(m.IsInState(S.Idle));
        Assert.Empty(log);
    }

    [Fact]
    public void A_self_transition_exits_and_re_enters()
    {
        var m = new StateMachine<S, T>(S.Active);
        m.Configure(S.Active).Permit(T.Reset, S.Active).OnExit(() => log.Add("exit")).OnEntry(() => log.Add("entry"));
        m.Fire(T.Reset);
        Assert.Equal(["exit", "entry"], log);
    }
}
