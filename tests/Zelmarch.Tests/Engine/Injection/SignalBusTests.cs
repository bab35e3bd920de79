/*
 * Tests the signal bus that each container owns: declaring, subscribing, firing and unsubscribing,
 * within one container and across a parent and its children. A signal type has to be declared on a
 * container before it can be used through that container's bus or a child's. Handlers append to a
 * local list, often with a marker such as "--" or "returned" between fires, so one comparison
 * checks both who was called and when. CaptureWarnings does the same for the engine's log.
 */
using Zelmarch.Engine;
using Zelmarch.Engine.Injection;

namespace Zelmarch.Tests.Engine.Injection;

public sealed class SignalBusTests
{
    public sealed record Ping(int Value);

    public sealed record Quiet;

    public sealed record Loud;

    public sealed record Never;

    /// <summary>
    /// Listens to the static log while act runs and returns the warnings that contain the given
    /// text. The filter keeps out unrelated messages, since the event is shared by the whole
    /// process.
    /// </summary>
    private static List<string> CaptureWarnings(string about, Action act)
    {
        var lines = new List<string>();
        void Log(LogEntry e)
        {
            if (e.Level == LogLevel.Warning && e.Message.Contains(about, StringComparison.Ordinal))
            {
                lines.Add(e.Message);
            }
        }

        EngineLog.Logged += Log;
        try
        {
            act();
        }
        finally
        {
            // Runs even when act throws; otherwise the static event would keep calling this
            // handler during later tests.
            EngineLog.Logged -= Log;
        }

        return lines;
    }

    [Fact]
    public void A_fire_calls_every_subscriber_synchronously_in_subscription_order()
    {
        var c = new Container();
        c.DeclareSignal<Ping>();
        var heard = new List<string>();
        c.Bus.Subscribe<Ping>(p => heard.Add($"first {p.Value}"));
        c.Bus.Subscribe<Ping>(() => heard.Add("second"));
        c.Bus.Subscribe<Ping>(p => heard.Add($"third {p.Value}"));

        c.Bus.Fire(new Ping(4));
        heard.Add("returned");
        Assert.Equal(["first 4", "second", "third 4", "returned"], heard);
    }

    [Fact]
    public void Firing_and_subscribing_use_the_nearest_declaration_only()
    {
        var root = new Container();
        root.DeclareSignal<Ping>();
        // Declares nothing, so its bus uses root's declaration. The scene has its own, which hides
        // root's: a Ping fired there reaches neither of the other two handlers.
        var match = root.CreateSubContainer();
        var scene = root.CreateSubContainer();
        scene.DeclareSignal<Ping>();
        var heard = new List<string>();
        root.Bus.Subscribe<Ping>(() => heard.Add("root"));
        match.Bus.Subscribe<Ping>(() => heard.Add("match, on the root's declaration"));
        scene.Bus.Subscribe<Ping>(() => heard.Add("scene"));

        match.Bus.Fire(new Ping(1));
        heard.Add("--");
        scene.Bus.Fire(new Ping(2));
        Assert.Equal(["root", "match, on the root's declaration", "--", "scene"], heard);
    }

    [Fact]
    public void A_handler_exception_reaches_the_firer_and_later_handlers_do_not_run()
    {
        var c = new Container();
        c.DeclareSignal<Ping>();
        var heard = new List<string>();
        c.Bus.Subscribe<Ping>(() => heard.Add("before"));
        c.Bus.Subscribe<Ping>(() => throw new InvalidOperationException("handler failed"));
        c.Bus.Subscribe<Ping>(() => heard.Add("after"));

        // The exception arrives with its own type and message, not wrapped in another.
        Assert.Equal("handler failed", Assert.Throws<InvalidOperationException>(() => c.Bus.Fire(new Ping(0))).Message);
        Assert.Equal(["before"], heard);
    }

    [Fact]
    public void Unsubscribing_inside_a_handler_is_safe_and_takes_effect_at_once()
    {
        var c = new Container();
        c.DeclareSignal<Ping>();
        var heard = new List<string>();
        void Later() => heard.Add("later");
        // Changes the subscriptions while the bus is calling them. Later is removed before its
        // turn and is skipped, while the handler added here waits for the next fire. That second
        // fire reaches only the added handler, since Once removed itself too.
        void Once()
        {
            heard.Add("once");
            c.Bus.Unsubscribe<Ping>(Once);
            c.Bus.Unsubscribe<Ping>(Later);
            c.Bus.Subscribe<Ping>(() => heard.Add("added during the fire"));
        }

        c.Bus.Subscribe<Ping>(Once);
        c.Bus.Subscribe<Ping>(Later);
        c.Bus.Fire(new Ping(0));
        heard.Add("--");
        c.Bus.Fire(new Ping(0));
        Assert.Equal(["once", "--", "added during the fire"], heard);
    }

    [Fact]
    public void A_container_subscriptions_end_when_it_is_disposed()
    {
        var root = new Container();
        // Subscribers are optional here, so a fire that finds nobody is not reported.
        root.DeclareSignal<Ping>().OptionalSubscriber();
        var scene = root.CreateSubContainer();
        var heard = new List<string>();
        root.Bus.Subscribe<Ping>(() => heard.Add("root"));
        scene.Bus.Subscribe<Ping>(() => heard.Add("scene"));

        scene.Dispose();
        root.Bus.Fire(new Ping(0));
        Assert.Equal(["root"], heard);
        // On a disposed container the try form quietly returns false, while Fire throws.
        Assert.False(scene.Bus.TryUnsubscribe<Ping>(() => { }));
        Assert.Throws<ObjectDisposedException>(() => scene.Bus.Fire(new Ping(0)));
    }

    [Fact]
    public void A_fire_with_no_subscriber_warns_unless_subscribers_are_optional()
    {
        var c = new Container();
        c.DeclareSignal<Loud>();
        c.DeclareSignal<Quiet>().OptionalSubscriber();

        // The warning names the signal's type, which is what the filter looks for.
        Assert.Single(CaptureWarnings(nameof(Loud), () => c.Bus.Fire(new Loud())));
        Assert.Empty(CaptureWarnings(nameof(Quiet), () => c.Bus.Fire(new Quiet())));
    }

    [Fact]
    public void Undeclared_signals_and_second_declarations_are_errors_except_for_the_try_forms()
    {
        var c = new Container();
        Assert.Throws<InvalidOperationException>(() => c.Bus.Fire(new Never()));
        Assert.Throws<InvalidOperationException>(() => c.Bus.Subscribe<Never>(() => { }));
        // The try forms report an undeclared signal by returning false, where the plain forms
        // above throw.
        Assert.False(c.Bus.TryFire(new Never()));
        Assert.False(c.Bus.TryUnsubscribe<Never>(() => { }));
        c.DeclareSignal<Never>();
        Assert.Throws<InvalidOperationException>(() => c.DeclareSignal<Never>());
    }

    [Fact]
    public void The_same_handler_cannot_subscribe_twice_but_can_after_unsubscribing()
    {
        var c = new Container();
        c.DeclareSignal<Ping>();
        var count = 0;
        void Handler(Ping p) => count += p.Value;

        c.Bus.Subscribe<Ping>(Handler);
        // Each use of Handler makes a new delegate, but delegates with the same target and method
        // compare equal, so the bus recognises the repeat.
        Assert.Throws<InvalidOperationException>(() => c.Bus.Subscribe<Ping>(Handler));
        Assert.True(c.Bus.TryUnsubscribe<Ping>(Handler));
        Assert.Throws<InvalidOperationException>(() => c.Bus.Unsubscribe<Ping>(Handler));
        c.Bus.Subscribe<Ping>(Handler);
        c.Bus.Fire(new Ping(5));
        // One call adds 5; a subscription left over from before would make it 10.
        Assert.Equal(5, count);
    }

    [Fact]
    public void A_fire_inside_a_handler_completes_before_the_outer_fire_goes_on()
    {
        var c = new Container();
        c.DeclareSignal<Ping>();
        var heard = new List<string>();
        c.Bus.Subscribe<Ping>(p =>
        {
            heard.Add($"a{p.Value}");
            // Only the first Ping fires again, which keeps the recursion to one level. The inner
            // fire runs both handlers, giving a2 and b2, before the outer one reaches b1.
            if (p.Value == 1)
            {
                c.Bus.Fire(new Ping(2));
            }
        });
        c.Bus.Subscribe<Ping>(p => heard.Add($"b{p.Value}"));

        c.Bus.Fire(new Ping(1));
        Assert.Equal(["a1", "a2", "b2", "b1"], heard);
    }
}
