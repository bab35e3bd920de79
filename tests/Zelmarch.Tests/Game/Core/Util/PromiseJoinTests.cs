/*
 * Checks how several outcomes become one, first with a handler that counts callback answers and
 * then with promises joined by All and Any. The handler tests write each callback into a shared
 * list, so one comparison shows which callbacks ran, how often and in what order. The promise
 * tests mix finished promises with ones that are settled by hand.
 */
using Quennet.Utils;
using Zelmarch.Engine.Promises;

namespace Zelmarch.Tests.Game.Core.Util;

/// <summary>Several promises or callback requests joined into one outcome.</summary>
public sealed class PromiseJoinTests
{
    private readonly List<string> calls = [];

    /// <summary>
    /// The handler's callbacks append to the shared list, so several handlers in one test add to
    /// the same record.
    /// </summary>
    private MultipleRequestHandler Handler(int count, bool failFast) =>
        new(count, () => calls.Add("success"), e => calls.Add("failure " + e), failFast);

    [Fact]
    public void Without_fail_fast_the_first_error_is_reported_once_after_the_last_answer()
    {
        var handler = Handler(3, failFast: false);
        handler.RequestSucceeded();
        handler.RequestFailed("first");
        // This is the third of three answers, so the wait ends here. The second error is dropped,
        // and the extra answer below must not report again.
        handler.RequestFailed("second");
        Assert.Equal(["failure first"], calls);
        handler.RequestSucceeded();
        Assert.Equal(["failure first"], calls);
    }

    [Fact]
    public void With_fail_fast_the_first_failure_ends_the_wait_and_later_answers_are_ignored()
    {
        var handler = Handler(3, failFast: true);
        handler.RequestFailed("first");
        handler.RequestSucceeded();
        handler.RequestFailed("second");
        Assert.Equal(["failure first"], calls);

        // With a count of zero no answer is awaited, so neither call below reports anything. The
        // single "success" in the last assertion comes from the handler for two.
        var quiet = Handler(0, failFast: false);
        quiet.RequestSucceeded();
        quiet.RequestFailed("none");
        var all = Handler(2, failFast: false);
        all.RequestSucceeded();
        all.RequestSucceeded();
        Assert.Equal(["failure first", "success"], calls);
    }

    [Fact]
    public void All_resolves_before_it_returns_over_finished_promises_and_never_fails()
    {
        var done = Promise.Resolved();
        var failed = Promise.Rejected(new InvalidOperationException("x"));
        // A rejected promise counts as finished, and an empty list has nothing to wait for, so
        // both joins are resolved on return.
        Assert.Equal(PromiseState.Resolved, PromiseArray.All(done, failed).State);
        Assert.Equal(PromiseState.Resolved, PromiseArray.All().State);

        var pending = new Promise();
        var joined = PromiseArray.All(done, pending);
        Assert.True(joined.IsPending);
        pending.Reject(new InvalidOperationException("y"));
        Assert.Equal(PromiseState.Resolved, joined.State);
    }

    [Fact]
    public void Any_takes_the_first_to_resolve_and_fails_only_when_all_have_failed()
    {
        var failed = Promise.Rejected(new InvalidOperationException("x"));
        var second = Promise.Resolved();
        var third = Promise.Resolved();
        IPromise? winner = null;
        // The rejected promise is passed over. Two others are already resolved, and the earlier
        // one in argument order wins.
        PromiseArray.Any(failed, second, third).Then(p => winner = p);
        Assert.Same(second, winner);

        // With no promises at all, none can win, so the result is the same failure as when all
        // have failed.
        Assert.Equal("All promises failed.", PromiseArray.Any<IPromise>().Error!.Message);
        var late = new Promise();
        var none = PromiseArray.Any(failed, late);
        Assert.True(none.IsPending);
        late.Reject(new InvalidOperationException("y"));
        Assert.Equal("All promises failed.", none.Error!.Message);
    }
}
