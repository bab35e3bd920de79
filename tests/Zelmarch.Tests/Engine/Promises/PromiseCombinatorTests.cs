/*
 * Checks the static combinators All, Any and Race, which watch several promises and settle one of
 * their own. All resolves once the inputs have settled, whichever way; Any and Race resolve with
 * the winning promise itself, not its value. With no inputs All resolves, while Any and Race
 * reject.
 */
using Zelmarch.Engine.Promises;

namespace Zelmarch.Tests.Engine.Promises;

public class PromiseCombinatorTests
{
    [Fact]
    public void All_waits_for_every_promise_and_does_not_fail_when_some_do()
    {
        var a = new Promise<int>();
        var b = new Promise();
        var all = Promise.All(a, b, Promise.Rejected(new InvalidOperationException()));

        a.Resolve(1);
        Assert.True(all.IsPending);
        // This is the last input still pending; its rejection completes the set, and All resolves
        // all the same.
        b.Reject(new TimeoutException());
        Assert.Equal(PromiseState.Resolved, all.State);
    }

    [Fact]
    public void All_over_settled_or_no_promises_resolves_before_it_returns()
    {
        Assert.Equal(PromiseState.Resolved, Promise.All().State);
        Assert.Equal(PromiseState.Resolved, Promise.All(Promise.Resolved(), Promise.Rejected<int>(new TimeoutException())).State);
    }

    [Fact]
    public void Any_takes_the_first_that_resolves_and_ignores_later_ones()
    {
        var failed = Promise.Rejected<string>(new TimeoutException());
        var second = new Promise<string>();
        var third = new Promise<string>();
        var any = Promise.Any(failed, second, third);

        third.Resolve("third");
        second.Resolve("second");
        // third resolved first, so it wins although second stands before it in the arguments.
        Assert.Same(third, any.Value);

        var settled = Promise.Any(failed, Promise.Resolved("b"), Promise.Resolved("c"));
        // Two inputs have resolved already, so argument order decides and b beats c. The outer
        // Value is the winning promise, the inner one its string.
        Assert.Equal("b", settled.Value.Value);
    }

    [Fact]
    public void Any_fails_once_all_failed_or_at_once_when_empty()
    {
        var a = new Promise();
        var b = new Promise();
        var any = Promise.Any(a, b);
        var first = new TimeoutException();
        a.Reject(first);
        Assert.True(any.IsPending);
        b.Reject(new ArgumentException());

        var error = Assert.IsType<PromisesFailedException>(any.Error);
        Assert.Equal("All promises failed.", error.Message);
        Assert.Same(first, error.Errors[0]);
        // With no arguments there is nothing to infer the type from, so it is given.
        Assert.IsType<PromisesFailedException>(Promise.Any<IPromise>().Error);
    }

    [Fact]
    public void Race_settles_as_the_first_to_settle_either_way()
    {
        var slow = new Promise<int>();
        var fast = new Promise<int>();
        var won = Promise.Race(slow, fast);
        fast.Resolve(2);
        slow.Resolve(1);
        Assert.Same(fast, won.Value);

        var error = new TimeoutException();
        var failing = new Promise<int>();
        var lost = Promise.Race(new Promise<int>(), failing);
        failing.Reject(error);
        Assert.Same(error, lost.Error);
        Assert.Equal(PromiseState.Rejected, Promise.Race<IPromise>().State);
    }
}
