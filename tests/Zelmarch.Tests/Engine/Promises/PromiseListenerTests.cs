/*
 * Checks what listeners attached to a promise hear, and in which order. Then hears a value, Fail
 * any error, Catch one exception type, Finally either outcome, and Progress only reports made
 * while pending. Dispatch happens inside Resolve, Reject or ReportProgress, so the tests read
 * their log straight after the call. Several tests change the promise from inside a listener, by
 * removing listeners or settling it, which dispatch must allow for while it runs.
 */
using Zelmarch.Engine.Promises;

namespace Zelmarch.Tests.Engine.Promises;

public class PromiseListenerTests
{
    [Fact]
    public void Listeners_run_in_attachment_order_across_kinds_and_at_once_once_settled()
    {
        var log = new List<string>();
        var p = new Promise<int>();
        // The skipped fail listener sits between two that run, which shows that the kinds share
        // one order and aren't run group by group.
        p.Then(v => log.Add($"then {v}")).Finally(() => log.Add("finally")).Fail(_ => log.Add("fail")).Then(v => log.Add($"then2 {v}"));
        Assert.Empty(log);

        p.Resolve(7);
        Assert.Equal(["then 7", "finally", "then2 7"], log);

        log.Clear();
        // The promise is settled, so a listener that applies runs within the attaching call and
        // one that doesn't is never called.
        p.Then(v => log.Add($"late {v}"));
        p.Fail(_ => log.Add("late fail"));
        p.Finally(() => log.Add("late finally"));
        Assert.Equal(["late 7", "late finally"], log);
    }

    [Fact]
    public void A_second_settle_is_ignored_whichever_way_it_goes()
    {
        var resolved = new Promise<string>();
        var calls = 0;
        // The two weights tell the listeners apart: 1 means a single Then call, while a rejection
        // that got through would leave 101.
        resolved.Then(_ => calls++).Fail(_ => calls += 100);
        resolved.Resolve("first");
        resolved.Resolve("second");
        resolved.Reject(new InvalidOperationException());
        Assert.Equal(1, calls);
        Assert.Equal("first", resolved.Value);
        Assert.Null(resolved.Error);

        var rejected = new Promise();
        var error = new TimeoutException();
        rejected.Reject(error);
        rejected.Resolve();
        Assert.Equal(PromiseState.Rejected, rejected.State);
        Assert.Same(error, rejected.Error);
    }

    [Fact]
    public void Values_of_every_arity_reach_their_listeners()
    {
        var got = new List<object?>();
        var p0 = new Promise();
        var p1 = new Promise<int>();
        var p2 = new Promise<int, string>();
        var p3 = new Promise<int, string, bool>();
        p0.Then(() => got.Add("none"));
        p1.Then(a => got.Add(a));
        p2.Then((a, b) => got.Add($"{a}{b}"));
        p3.Then((a, b, c) => got.Add($"{a}{b}{c}"));

        p0.Resolve();
        p1.Resolve(1);
        p2.Resolve(2, "x");
        p3.Resolve(3, "y", true);

        Assert.Equal(["none", 1, "2x", "3yTrue"], got);
        Assert.Equal((3, "y", true), (p3.Value1, p3.Value2, p3.Value3));
        // A pending promise has no value, and reading it throws instead of returning a default 0.
        Assert.Throws<InvalidOperationException>(() => new Promise<int>().Value);
    }

    [Fact]
    public void Catch_hears_only_its_exception_type_and_fail_hears_all()
    {
        var log = new List<string>();
        var p = new Promise<int>();
        // ArgumentNullException derives from ArgumentException, so the second Catch matches and
        // the first doesn't. A match doesn't use up the error: Fail after it still hears it.
        p.Catch((TimeoutException e) => log.Add("timeout"))
            .Catch((ArgumentException e) => log.Add("argument"))
            .Fail(e => log.Add(e.GetType().Name))
            .Then(_ => log.Add("then"))
            .Finally(() => log.Add("finally"));

        p.Reject(new ArgumentNullException("x"));

        Assert.Equal(["argument", "ArgumentNullException", "finally"], log);
    }

    [Fact]
    public void A_throwing_listener_is_logged_and_the_rest_still_run()
    {
        var p = new Promise<int>();
        // Must subscribe before the promise resolves. It keeps only entries whose context is this
        // promise, so log lines about other objects don't disturb the count.
        using var capture = LogCapture.About(p);
        var log = new List<string>();
        // Typed as an Action because a lambda that only throws would also fit the Then overload
        // whose step returns a promise.
        Action<int> faulty = _ => throw new InvalidOperationException("boom");
        p.Then(faulty)
            .Then(v => log.Add($"after {v}"))
            .Finally(() => throw new InvalidOperationException("boom again"))
            .Finally(() => log.Add("finally"));

        p.Resolve(3);

        Assert.Equal(["after 3", "finally"], log);
        Assert.Equal(PromiseState.Resolved, p.State);
        // Both exceptions are logged in the order thrown, and neither changes the state of the
        // promise.
        Assert.Equal(["boom", "boom again"], capture.Entries.Select(e => e.Exception!.Message));
        p.Then(v => log.Add($"late {v}"));
        Assert.Equal("late 3", log[^1]);
    }

    [Fact]
    public void Removed_listeners_are_not_called_even_when_removed_by_an_earlier_listener()
    {
        var log = new List<string>();
        var p = new Promise<int>();
        // Listeners to be removed are kept in variables, since removal needs the same delegate
        // that was attached.
        Action<int> second = v => log.Add("second");
        Action<int> removedEarly = v => log.Add("removed early");
        Action finallyListener = () => log.Add("finally");
        Action<ArgumentException> catcher = e => log.Add("catch");
        p.Then(removedEarly);
        p.Then(v =>
        {
            log.Add("first");
            // Dispatch is already under way here and second is next in line, so the removal has to
            // take effect within the running dispatch.
            Assert.True(p.RemoveThen(second));
        });
        p.Then(second);
        p.Then(v => log.Add("third"));
        p.Finally(finallyListener);

        Assert.True(p.RemoveThen(removedEarly));
        // It was attached once, so the second removal finds nothing and returns false.
        Assert.False(p.RemoveThen(removedEarly));
        Assert.True(p.RemoveFinally(finallyListener));
        p.Resolve(1);

        Assert.Equal(["first", "third"], log);

        var failing = new Promise();
        failing.Catch(catcher);
        Assert.True(failing.RemoveCatch(catcher));
        failing.Reject(new ArgumentException());
        // Still the lines of the first promise: the removed catcher added none.
        Assert.Equal(["first", "third"], log);
    }

    [Fact]
    public void Remove_all_listeners_silences_a_promise_from_inside_its_own_dispatch()
    {
        var log = new List<string>();
        var p = new Promise();
        p.Then(() =>
        {
            log.Add("first");
            p.RemoveAllListeners();
        });
        p.Then(() => log.Add("second"));
        p.Resolve();
        Assert.Equal(["first"], log);
    }

    [Fact]
    public void Progress_is_reported_clamped_while_pending_and_ignored_after_settling()
    {
        var seen = new List<float>();
        var p = new Promise<string>();
        // Nobody listens yet, and the report isn't replayed to the listener attached next: 0.1 is
        // missing from seen.
        p.ReportProgress(0.1f);
        p.Progress(seen.Add);
        p.ReportProgress(0.5f);
        // Above the range, so it is heard as 1.
        p.ReportProgress(2f);
        Assert.Equal([0.5f, 1f], seen);

        p.Resolve("done");
        p.ReportProgress(0.3f);
        p.Progress(seen.Add);
        Assert.Equal([0.5f, 1f], seen);
        Assert.Equal(1f, p.CurrentProgress);
    }

    [Fact]
    public void Settling_inside_a_progress_listener_stops_the_report_and_runs_the_settle_listeners_once()
    {
        var log = new List<string>();
        var p = new Promise<int>();
        // Resolving in the middle of a report runs the Then listener with 5 and ends the report
        // before the second progress listener. The later Resolve(6) is then a second settle and is
        // ignored.
        p.Progress(f => p.Resolve(5));
        p.Progress(f => log.Add("second progress"));
        p.Then(v => log.Add($"then {v}"));

        p.ReportProgress(0.5f);
        p.Resolve(6);

        Assert.Equal(["then 5"], log);
    }
}
