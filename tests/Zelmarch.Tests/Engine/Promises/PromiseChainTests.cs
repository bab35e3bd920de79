/*
 * Checks promises chained through Then when the step itself returns a promise. The chained promise
 * stays pending until the step has run and its inner promise has settled, then takes over that
 * value, error or progress. Settling is synchronous here, so the tests settle a promise by hand
 * and assert on the next line. The last test covers the hooks a subclass can override.
 */
using Zelmarch.Engine.Promises;

namespace Zelmarch.Tests.Engine.Promises;

public class PromiseChainTests
{
    [Fact]
    public void Chained_steps_run_in_turn_and_the_last_promise_carries_the_last_value()
    {
        var login = new Promise<string>();
        var profile = new Promise<int, string>();
        var log = new List<string>();

        var outcome = login
            .Then(user =>
            {
                log.Add($"login {user}");
                return profile;
            })
            .Then((level, name) =>
            {
                log.Add($"profile {level} {name}");
                return Promise.Resolved(level * 10);
            });

        Assert.True(outcome.IsPending);
        login.Resolve("ann");
        // The first step has run by now, but it returned profile, which is still pending, so the
        // end must wait.
        Assert.True(outcome.IsPending);
        // Runs the second step with both values; its promise is already resolved, so outcome holds
        // 4 * 10 = 40 when this call returns.
        profile.Resolve(4, "Ann");

        Assert.Equal(["login ann", "profile 4 Ann"], log);
        Assert.Equal(40, outcome.Value);
    }

    [Fact]
    public void A_failure_anywhere_skips_the_later_steps_and_rejects_the_end_of_the_chain()
    {
        var error = new TimeoutException();
        var stepsRun = 0;
        // The steps change the type from int to no value to string, yet the same exception
        // instance must arrive at the end.
        var end = Promise.Rejected<int>(error)
            .Then(v =>
            {
                stepsRun++;
                return Promise.Resolved();
            })
            .Then(() =>
            {
                stepsRun++;
                return Promise.Resolved("never");
            });

        Assert.Equal(0, stepsRun);
        Assert.Same(error, end.Error);
    }

    public static TheoryData<string> BrokenSteps => ["throws", "returns null", "rejects"];

    [Theory]
    [MemberData(nameof(BrokenSteps))]
    public void A_broken_step_rejects_the_chained_promise(string how)
    {
        var start = new Promise();
        // Each way has to end in an InvalidOperationException; for the null return no step creates
        // one, so it comes from the chaining itself.
        var end = start.Then(() => how switch
        {
            "throws" => throw new InvalidOperationException("step threw"),
            "returns null" => (IPromise<int>)null!,
            _ => Promise.Rejected<int>(new InvalidOperationException("step rejected")),
        });
        Exception? failure = null;
        end.Fail(e => failure = e);

        start.Resolve();

        Assert.IsType<InvalidOperationException>(failure);
        Assert.Equal(PromiseState.Rejected, end.State);
    }

    [Fact]
    public void Progress_of_the_inner_promise_reaches_the_chained_one()
    {
        var start = new Promise();
        var download = new Promise<byte[]>();
        var seen = new List<float>();
        // Attached before the step has run, so the listener is in place before download is joined
        // to the chain.
        start.Then(() => download).Progress(seen.Add);
        start.Resolve();
        download.ReportProgress(0.25f);
        Assert.Equal([0.25f], seen);
    }

    /// <summary>A named promise with a hook, as game code subclasses them.</summary>
    private sealed class CountingPromise : Promise<string>
    {
        public List<string> Log { get; } = [];

        /// <summary>
        /// Logging State as well as the value shows that the promise is already settled when the
        /// hook runs.
        /// </summary>
        protected override void OnResolved(string value) => Log.Add($"hook {value} {State}");

        protected override void OnRejected(Exception error) => Log.Add($"hook {error.Message}");
    }

    [Fact]
    public void A_subclass_hook_runs_after_the_state_is_set_and_before_listeners()
    {
        var p = new CountingPromise();
        p.Then(v => p.Log.Add($"listener {v}"));
        p.Resolve("a");
        // Ignored as a second settle: neither the hook nor the listener adds a line for it.
        p.Resolve("b");
        Assert.Equal(["hook a Resolved", "listener a"], p.Log);

        var failed = new CountingPromise();
        failed.Fail(e => failed.Log.Add("listener"));
        failed.Reject(new InvalidOperationException("bad"));
        Assert.Equal(["hook bad", "listener"], failed.Log);
    }
}
