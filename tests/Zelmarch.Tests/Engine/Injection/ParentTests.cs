/*
 * Pins down how a container with a parent answers requests: which container a service is found in,
 * where the injected members of that service come from, and how several bindings of one type
 * behave. Each test builds its own small tree with CreateSubContainer and binds Stats instances
 * whose Where text names their origin, then resolves and reads that text back. Nothing is shared
 * between tests, so the bindings inside a test are its whole setup.
 */
using Zelmarch.Engine.Injection;

namespace Zelmarch.Tests.Engine.Injection;

public sealed class ParentTests
{
    public interface IStats
    {
        string Where { get; }
    }

    public sealed class Stats(string where) : IStats
    {
        public string Where { get; } = where;
    }

    /// <summary>A root service that needs the statistics service.</summary>
    public sealed class Progress
    {
        [Inject]
        public IStats Stats = null!;

        /// <summary>
        /// Filled without a binding by the container that does the wiring, so it reveals which one
        /// built the object.
        /// </summary>
        [Inject]
        public Container Owner = null!;
    }

    public sealed class Hud
    {
        [Inject]
        public List<IStats> All = null!;

        [Inject]
        public IReadOnlyList<IStats> ReadOnly = null!;

        [Inject]
        public IStats[] Array = null!;
    }

    [Fact]
    public void The_nearest_binding_wins_and_a_parent_single_is_wired_from_the_parent()
    {
        var root = new Container();
        root.Bind<IStats>().FromInstance(new Stats("root"));
        root.Bind<Progress>().AsSingle();
        var match = root.CreateSubContainer();
        match.Bind<IStats>().FromInstance(new Stats("match"));
        // Binds nothing itself, so its requests climb: match answers for IStats, and only root
        // knows Progress.
        var scene = match.CreateSubContainer();

        Assert.Equal("match", scene.Resolve<IStats>().Where);
        // Asked for from below, yet wired with root's statistics. The one shared instance must not
        // depend on which child happens to ask first.
        var progress = scene.Resolve<Progress>();
        Assert.Equal("root", progress.Stats.Where);
        Assert.Same(root, progress.Owner);
        Assert.Same(progress, root.Resolve<Progress>());
    }

    [Fact]
    public void A_parent_transient_is_also_wired_from_the_parent()
    {
        var root = new Container();
        root.Bind<IStats>().FromInstance(new Stats("root"));
        root.Bind<Progress>().AsTransient();
        // Unlike a single, a transient could be wired from the asking container without being
        // shared, so this case needs its own check.
        var child = root.CreateSubContainer();
        child.Bind<IStats>().FromInstance(new Stats("child"));

        Assert.Equal("root", child.Resolve<Progress>().Stats.Where);
    }

    [Fact]
    public void Many_bindings_inject_as_a_list_in_binding_order_from_the_nearest_container()
    {
        var root = new Container();
        root.Bind<IStats>().FromInstance(new Stats("root"));
        // The child's three bindings hide root's one instead of being merged with it.
        var child = root.CreateSubContainer();
        child.Bind<IStats>().FromInstance(new Stats("b"));
        child.Bind<IStats>().FromInstance(new Stats("a"));
        child.Bind<IStats>().FromInstance(new Stats("c"));
        child.Bind<Hud>().AsTransient();

        var hud = child.Resolve<Hud>();
        // Deliberately not alphabetical, so a list that was sorted would fail.
        string[] order = ["b", "a", "c"];
        Assert.Equal(order, hud.All.Select(s => s.Where));
        Assert.Equal(order, hud.ReadOnly.Select(s => s.Where));
        Assert.Equal(order, hud.Array.Select(s => s.Where));
        Assert.Equal(order, child.ResolveAll<IStats>().Select(s => s.Where));
        Assert.Equal(["root"], root.ResolveAll<IStats>().Select(s => s.Where));
    }

    [Fact]
    public void A_list_of_nothing_bound_is_empty_but_a_single_request_for_many_fails()
    {
        var c = new Container();
        // Hud is not bound here; Instantiate builds it directly and fills its collections.
        Assert.Empty(c.Instantiate<Hud>().All);
        c.Bind<IStats>().FromInstance(new Stats("a"));
        c.Bind<IStats>().FromInstance(new Stats("b"));
        var e = Assert.Throws<InjectionException>(() => c.Resolve<IStats>());
        Assert.Contains("2 bindings for IStats", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Every_container_answers_for_itself_its_bus_and_its_managers_whatever_is_bound()
    {
        var root = new Container();
        // This binding and the one for TickableManager below compete with the built-in answers. If
        // they counted, the child would get root, or a manager that is not its own.
        root.Bind<Container>().FromInstance(root);
        var child = root.CreateSubContainer();
        child.Bind<TickableManager>().AsSingle();
        Assert.Same(child, child.Resolve<Container>());
        Assert.Same(child.Bus, child.Resolve<SignalBus>());
        Assert.Same(child.Tickables, child.Resolve<TickableManager>());
        Assert.NotSame(root.Resolve<InitializableManager>(), child.Resolve<InitializableManager>());
    }

    [Fact]
    public void A_container_bound_under_an_identifier_is_found_from_below()
    {
        var global = new Container();
        var persistent = new Container();
        // The identifier keeps this binding apart from plain requests for Container, which still
        // return the asking container.
        global.Bind<Container>().WithId("PersistentContainer").FromInstance(persistent);
        var scene = global.CreateSubContainer();

        Assert.Same(persistent, scene.ResolveId<Container>("PersistentContainer"));
        Assert.Same(scene, scene.Resolve<Container>());
    }
}
