/*
 * Exercises the managers that start, tick and dispose the services of a container. The services
 * write their calls into one shared Journal, so a test compares a single list of lines to check
 * both what ran and in what order. Services reach the managers either through interface bindings
 * or by being added by hand. The last test nests one container in another and lets a Kernel pass
 * the outer ticks on to the inner one.
 */
using Zelmarch.Engine;
using Zelmarch.Engine.Injection;

namespace Zelmarch.Tests.Engine.Injection;

public sealed class ManagerTests
{
    public sealed class Journal
    {
        public List<string> Lines { get; } = [];
    }

    /// <summary>A service that writes each call it receives, under its name.</summary>
    public class Service(Journal journal, string name) : IInitializable, ITickable, ILateTickable, IFixedTickable, IDisposable
    {
        public void Initialize() => journal.Lines.Add($"init {name}");

        public void Tick() => journal.Lines.Add($"tick {name}");

        public void LateTick() => journal.Lines.Add($"late {name}");

        public void FixedTick() => journal.Lines.Add($"fixed {name}");

        public void Dispose() => journal.Lines.Add($"dispose {name}");
    }

    public sealed class A(Journal j) : Service(j, "a");

    public sealed class B(Journal j) : Service(j, "b");

    public sealed class C(Journal j) : Service(j, "c");

    /// <summary>Built from <see cref="A"/>, so it must be disposed before it.</summary>
    public sealed class UsesA(Journal j, A a) : Service(j, "uses a")
    {
        public A A { get; } = a;
    }

    /// <summary>
    /// Takes its victim out of the manager in the middle of that manager's own pass. It asks for
    /// removal again on later ticks, when the victim is already gone.
    /// </summary>
    public sealed class Remover(Journal j, TickableManager manager) : ITickable
    {
        public ITickable? Victim { get; set; }

        public void Tick()
        {
            j.Lines.Add("tick remover");
            manager.Remove(Victim!);
        }
    }

    public sealed class Thrower : ITickable
    {
        public void Tick() => throw new InvalidOperationException("tick failed");
    }

    /// <summary>
    /// Binds the journal as a ready instance, so services built by the container write to the same
    /// list the test reads.
    /// </summary>
    private static (Container Container, Journal Journal) Make()
    {
        var c = new Container();
        var journal = new Journal();
        c.Bind<Journal>().FromInstance(journal);
        return (c, journal);
    }

    /// <summary>
    /// Binding B before A shows that the order follows the statements and not the names. Disposal
    /// runs the other way round.
    /// </summary>
    [Fact]
    public void A_container_starts_ticks_and_disposes_its_services_in_order()
    {
        var (c, journal) = Make();
        c.BindInterfacesTo<B>().AsSingle();
        c.BindInterfacesTo<A>().AsSingle();
        c.BindInterfacesTo<C>().AsSingle();

        c.Initializables.Initialize();
        c.Tickables.FixedTick();
        c.Tickables.Tick();
        c.Tickables.LateTick();
        journal.Lines.Add("--");
        c.Dispose();

        Assert.Equal(
            [
                "init b", "init a", "init c", "fixed b", "fixed a", "fixed c", "tick b", "tick a", "tick c",
                "late b", "late a", "late c", "--", "dispose c", "dispose a", "dispose b",
            ],
            journal.Lines);
    }

    /// <summary>
    /// UsesA is bound first, but A is finished first because UsesA needs it. Disposal therefore
    /// reverses the order of creation; reversing the binding order would dispose A too early.
    /// </summary>
    [Fact]
    public void A_service_is_disposed_before_what_it_was_built_from_and_hand_added_ones_go_first()
    {
        var (c, journal) = Make();
        c.BindInterfacesAndSelfTo<UsesA>().AsSingle();
        c.BindInterfacesAndSelfTo<A>().AsSingle();
        c.Resolve<UsesA>();
        var installer = new Service(journal, "installer");
        c.Disposables.Add(installer);

        c.Dispose();
        Assert.Equal(["dispose installer", "dispose uses a", "dispose a"], journal.Lines);
    }

    /// <summary>
    /// The child can resolve the root's Journal, yet the root's A is neither started, ticked nor
    /// disposed through the child's managers.
    /// </summary>
    [Fact]
    public void Managers_see_only_their_own_container_bindings()
    {
        var (root, journal) = Make();
        root.BindInterfacesTo<A>().AsSingle();
        var child = root.CreateSubContainer();
        child.BindInterfacesTo<B>().AsSingle();

        child.Initializables.Initialize();
        child.Tickables.Tick();
        child.Dispose();
        Assert.Equal(["init b", "tick b", "dispose b"], journal.Lines);
    }

    /// <summary>
    /// Both statements lead to the same single A, so it must be recognised as one service. The
    /// second Initialize adds nothing, and a service added after the start is initialised by Add
    /// itself.
    /// </summary>
    [Fact]
    public void Kept_services_are_initialised_once_across_statements_and_late_additions_run_at_once()
    {
        var (c, journal) = Make();
        c.Bind(typeof(IInitializable), typeof(ITickable)).To<A>().AsSingle();
        c.Bind<IInitializable>().To<A>().AsSingle();
        c.Initializables.Initialize();
        c.Initializables.Initialize();
        c.Initializables.Add(new Service(journal, "late"));

        Assert.Equal(["init a", "init late"], journal.Lines);
    }

    /// <summary>
    /// The victim stands right after the remover, so it is gone before its first turn. C, which
    /// follows it, must not be skipped when the list shrinks.
    /// </summary>
    [Fact]
    public void Removing_a_tickable_during_a_tick_skips_it_from_then_on()
    {
        var (c, journal) = Make();
        var remover = new Remover(journal, c.Tickables);
        var victim = new B(journal);
        remover.Victim = victim;
        c.Tickables.Add(remover);
        c.Tickables.Add(victim);
        c.Tickables.Add(new C(journal));

        c.Tickables.Tick();
        c.Tickables.Tick();
        Assert.Equal(["tick remover", "tick c", "tick remover", "tick c"], journal.Lines);
    }

    [Fact]
    public void A_failing_tickable_is_logged_and_the_others_still_tick()
    {
        var (c, journal) = Make();
        c.Tickables.Add(new Thrower());
        c.Tickables.Add(new A(journal));
        var errors = new List<LogEntry>();
        void Log(LogEntry e)
        {
            // Logged is reached through the type and not through this container, so entries from
            // elsewhere are filtered out by message. The handler is removed in the finally block
            // to keep it from outliving the test.
            if (e.Exception?.Message == "tick failed")
            {
                errors.Add(e);
            }
        }

        EngineLog.Logged += Log;
        try
        {
            c.Tickables.Tick();
        }
        finally
        {
            EngineLog.Logged -= Log;
        }

        Assert.Single(errors);
        Assert.Equal(["tick a"], journal.Lines);
    }

    [Fact]
    public void A_kernel_drives_a_container_from_another_one_until_it_is_disposed()
    {
        var (global, journal) = Make();
        var match = global.CreateSubContainer();
        match.BindInterfacesTo<A>().AsSingle();
        match.Bind<Kernel>().AsSingle();
        var kernel = match.Resolve<Kernel>();
        kernel.Initialize();
        global.Tickables.Add(kernel);

        global.Tickables.Tick();
        kernel.Dispose();
        global.Tickables.Tick();
        // Disposing the kernel does not take it off the outer list: the tick before this passes
        // nothing on, and Remove still finds it.
        Assert.True(global.Tickables.Remove(kernel));

        Assert.Equal(["init a", "tick a", "dispose a"], journal.Lines);
        Assert.True(match.IsDisposed);
        // Journal is bound in the outer container, which is still alive, but the request is
        // refused because it enters through the disposed one.
        Assert.Throws<ObjectDisposedException>(() => match.Resolve<Journal>());
    }
}
