/*
 * Checks two ways of listening on a container's signal bus: a command bound to a signal, made anew
 * for each fire, and SubscribeOnce, which ignores a repeated subscription. The signal is declared
 * on the root, while the command is bound in a child container, so the first test also covers a
 * fire on the root reaching the child.
 */
using Quennet.DI;
using Quennet.Zel.Core.Command;
using Quennet.Zel.DI;
using Zelmarch.Engine.Injection;

namespace Zelmarch.Tests.Game.Core.DI;

/// <summary>Signals bound to commands, and subscriptions that never double.</summary>
public sealed class SignalCommandTests
{
    private readonly Container root = new();

    public SignalCommandTests() => root.DeclareSignal<MatchReadySignal>();

    private sealed class Counter
    {
        public List<object> Commands { get; } = [];

        public List<bool> Seen { get; } = [];
    }

    private sealed class RecordCommand(Counter counter) : CommandBase<MatchReadySignal>
    {
        public override void Execute(MatchReadySignal signal)
        {
            // Keeps the command object itself, so the test can tell a fresh one from a reused one.
            counter.Commands.Add(this);
            counter.Seen.Add(signal.Reconnecting);
        }
    }

    [Fact]
    public void Every_fire_makes_a_fresh_injected_command_and_the_subscription_ends_with_its_container()
    {
        var counter = new Counter();
        var child = root.CreateSubContainer();
        child.Bind<Counter>().FromInstance(counter);
        child.BindSignalToCommand<MatchReadySignal, RecordCommand>();

        root.Bus.Fire(new MatchReadySignal(false));
        root.Bus.Fire(new MatchReadySignal(true));
        // The third fire comes after the child is gone; were its subscription still alive, Seen
        // would hold a third value.
        child.Dispose();
        root.Bus.Fire(new MatchReadySignal(false));

        Assert.Equal([false, true], counter.Seen);
        Assert.NotSame(counter.Commands[0], counter.Commands[1]);
    }

    [Fact]
    public void A_listener_subscribed_once_again_and_again_hears_each_fire_once()
    {
        var heard = new List<string>();
        // Held in variables so that every round passes the same delegate. Three rounds of
        // subscribing still give one "signal" and one "bare".
        Action<MatchReadySignal> withSignal = _ => heard.Add("signal");
        Action bare = () => heard.Add("bare");

        for (var i = 0; i < 3; i++)
        {
            root.Bus.SubscribeOnce(withSignal);
            root.Bus.SubscribeOnce<MatchReadySignal>(bare);
        }

        root.Bus.Fire(new MatchReadySignal(false));

        Assert.Equal(["signal", "bare"], heard);
    }
}
