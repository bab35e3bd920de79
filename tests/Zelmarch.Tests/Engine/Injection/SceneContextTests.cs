/*
 * Tests the container that a scene gets through its SceneContext: injection of the scene's
 * objects, the start, ticking and disposal of its services, the choice of its parent, and the
 * making of new objects. Load registers and loads a scene whose first object carries a
 * SceneContext with a SceneInstaller, and SceneContainer then fetches the container from the
 * InjectionSystem. Service and Probe write what happens to them into the shared journal list, so
 * many tests compare its entries and their order. GlobalContext is static and is reset before the
 * system is attached and again after each test.
 */
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Tests.Engine.Injection;

/// <summary>
/// Test classes in one xUnit collection do not run in parallel, which matters because these tests
/// change static state.
/// </summary>
[Collection("Runtime")]
public sealed class SceneContextTests : IDisposable
{
    private readonly Runtime runtime = new();
    private readonly List<string> journal = [];
    private readonly InjectionSystem system;

    public SceneContextTests()
    {
        GlobalContext.ResetForTests();
        system = InjectionSystem.Attach(runtime);
    }

    public void Dispose() => GlobalContext.ResetForTests();

    /// <summary>
    /// Wraps the test's list in a type the container can inject. The list itself belongs to the
    /// test, so entries outlive the container that wrote them.
    /// </summary>
    public sealed class Journal(List<string> lines)
    {
        public void Add(string line) => lines.Add(line);
    }

    /// <summary>A scene service that reports its start, ticks and disposal.</summary>
    public sealed class Service(Journal journal) : IInitializable, ITickable, ILateTickable, IFixedTickable, IDisposable
    {
        public void Initialize() => journal.Add("service.init");

        public void Tick() => journal.Add("service.tick");

        public void LateTick() => journal.Add("service.late");

        public void FixedTick() => journal.Add("service.fixed");

        public void Dispose() => journal.Add("service.dispose");
    }

    /// <summary>Writes its hooks, and whether its injected member was filled when each ran.</summary>
    public sealed class Probe : Component
    {
        /// <summary>
        /// Stays null until injection, so a hook that ran earlier would throw instead of writing
        /// its line.
        /// </summary>
        [Inject]
        private readonly Journal journal = null!;

        /// <summary>
        /// Goes up by one each time the container calls Injected. OnCreated prints it, so "x1"
        /// means injected once before creation and "x2" would mean a second injection.
        /// </summary>
        public int Injections { get; private set; }

        public string Id { get; init; } = "probe";

        [Inject]
        private void Injected() => Injections++;

        protected internal override void OnCreated() => journal.Add($"{Id}.created x{Injections}");

        protected internal override void OnEnabled() => journal.Add($"{Id}.enabled");

        protected internal override void OnStarted() => journal.Add($"{Id}.started");

        protected internal override void OnFrame() => journal.Add($"{Id}.frame");

        protected internal override void OnLateFrame() => journal.Add($"{Id}.late");
    }

    public sealed class Overlay : Component;

    /// <summary>Points the next scene container at a parent of its own choosing, as a match container's maker does.</summary>
    public sealed class ParentChooser(Container parent) : Component, ISceneContainerPreparer
    {
        /// <summary>
        /// Takes effect only if it runs before the scene's container is made, because the container
        /// takes its parent at that point.
        /// </summary>
        public void PrepareSceneContainer(Scene scene) => GlobalContext.SceneParent = parent;
    }

    public sealed class NeedsOverlay
    {
        [Inject]
        public Overlay Overlay = null!;
    }

    /// <summary>
    /// Counterpart of NetworkOverlay-style required members: when no Overlay can be found, the
    /// field is left null and the resolve succeeds.
    /// </summary>
    public sealed class MaybeOverlay
    {
        [Inject(Optional = true)]
        public Overlay? Overlay;
    }

    /// <summary>
    /// Lets each test pass its bindings as a lambda instead of declaring an installer class.
    /// </summary>
    private sealed class SceneInstaller(Action<Container> bind) : Installer
    {
        public override void InstallBindings() => bind(Container);
    }

    /// <summary>
    /// Binds Journal before the test's own bindings, because Service and Probe both need it. The
    /// context object goes in ahead of the given objects.
    /// </summary>
    private void Load(string name, Action<Container> bind, params SceneObject[] objects)
    {
        runtime.Scenes.Register(name, s =>
        {
            s.Add(new SceneObject("Context").With(new SceneContext().With(new SceneInstaller(c =>
            {
                c.Bind<Journal>().FromInstance(new Journal(journal));
                bind(c);
            }))));
            foreach (var o in objects)
            {
                s.Add(o);
            }
        });
        // The load finishes within these two steps. Frames have run by the time Load returns, so
        // tests that look at a later frame clear the journal first.
        runtime.Scenes.LoadAsync(name);
        runtime.Step(0.01f);
        runtime.Step(0.01f);
    }

    /// <summary>
    /// Works only for a loaded scene with a context; otherwise one of the forced non-null values
    /// fails here.
    /// </summary>
    private Container SceneContainer(string name) => system.ContextOf(runtime.Scenes.Find(name)!)!.Container!;

    [Fact]
    public void Every_object_is_injected_before_any_hook_and_services_start_after_creation_and_before_starts()
    {
        // Sits on an inactive child object, so it is injected with the rest of the scene although
        // its creation hook has not run.
        var hidden = new Probe { Id = "hidden" };
        Load(
            "level",
            c => c.BindInterfacesTo<Service>().AsSingle(),
            new SceneObject("a").With(new Probe { Id = "a" }),
            new SceneObject("b").Add(new SceneObject("inactive").With(hidden).Inactive()));

        Assert.Equal(1, hidden.Injections);
        // Only the start of the journal is compared, since the frames run by Load add more entries
        // after it.
        Assert.Equal(["a.created x1", "a.enabled", "service.init"], journal[..3]);
        Assert.Equal("a.started", journal[3]);
        // Activation runs the delayed creation hook, and the count is still 1, so the component is
        // not injected again.
        hidden.SceneObject.SetActive(true);
        Assert.Contains("hidden.created x1", journal);
    }

    [Fact]
    public void Services_tick_once_per_frame_after_frame_hooks_and_before_late_hooks_and_per_physics_step()
    {
        Load("level", c => c.BindInterfacesTo<Service>().AsSingle(), new SceneObject("a").With(new Probe { Id = "a" }));
        journal.Clear();
        // This step covers one physics step, hence the single "service.fixed" ahead of the frame
        // hooks.
        runtime.Step(0.02f);

        Assert.Equal(["service.fixed", "a.frame", "service.tick", "service.late", "a.late"], journal);
    }

    [Fact]
    public void The_container_is_disposed_when_its_scene_unloads()
    {
        Load("first", c =>
        {
            c.BindInterfacesTo<Service>().AsSingle();
            c.DeclareSignal<string>();
        });
        var first = SceneContainer("first");
        var heard = 0;
        first.Bus.Subscribe<string>(() => heard++);
        // Declared on the global container, so it can still be fired after the first scene is
        // gone. The scene's subscription to it must have ended with the scene, or heard would
        // become 1. Subscribers are optional because the fire below finds none.
        GlobalContext.Container.DeclareSignal<int>().OptionalSubscriber();
        first.Bus.Subscribe<int>(() => heard++);

        Load("second", _ => { });
        // Drops what unloading and loading wrote, so an entry after the next step could only come
        // from a service that still ticks.
        journal.Clear();
        runtime.Step(0.02f);
        GlobalContext.Container.Bus.Fire(1);

        Assert.True(first.IsDisposed);
        Assert.Equal(0, heard);
        Assert.Empty(journal);
        Assert.Single(system.Contexts);
    }

    [Fact]
    public void A_context_kept_across_a_load_keeps_its_container_until_its_object_goes()
    {
        Load("first", c => c.BindInterfacesTo<Service>().AsSingle());
        var first = SceneContainer("first");
        var context = runtime.Scenes.Find("first")!.Find("Context")!;
        // Has to come before the second load, which would otherwise take the context away with its
        // scene.
        runtime.Scenes.KeepAcrossLoads(context);

        Load("second", _ => { });
        journal.Clear();
        runtime.Step(0.02f);

        Assert.False(first.IsDisposed);
        Assert.Contains("service.tick", journal);

        // The container follows the object that carries the context, not the scene it was loaded
        // with; it is checked after one more step.
        SceneObject.Destroy(context);
        runtime.Step(0.02f);
        Assert.True(first.IsDisposed);
        Assert.Contains("service.dispose", journal);
    }

    [Fact]
    public void A_scene_container_sits_under_the_scene_parent_and_reaches_its_services()
    {
        var root = GlobalContext.Container.CreateSubContainer();
        root.Bind<Overlay>().FromInstance(new Overlay());
        // Must be set before Load, because the scene's container takes its parent while loading.
        GlobalContext.SceneParent = root;
        Load("main", c => c.Bind<NeedsOverlay>().AsSingle());

        var main = SceneContainer("main");
        Assert.Same(root, main.Parent);
        // NeedsOverlay is bound in the scene but Overlay only in root, so the injected member is
        // found by climbing to the parent.
        Assert.Same(root.Resolve<Overlay>(), main.Resolve<NeedsOverlay>().Overlay);
    }

    [Fact]
    public void A_preparer_in_the_scene_acts_before_the_container_takes_its_parent()
    {
        var chosen = new Container();
        // The scene binds no string, so resolving one proves that the lookup passes through the
        // chosen parent.
        chosen.Bind<string>().FromInstance("from the chosen parent");
        Load("level", _ => { }, new SceneObject("chooser").With(new ParentChooser(chosen)));

        Assert.Same(chosen, SceneContainer("level").Parent);
        Assert.Equal("from the chosen parent", SceneContainer("level").Resolve<string>());
    }

    [Fact]
    public void Components_found_in_the_scene_are_bound_on_request_inactive_ones_included()
    {
        var overlay = new Overlay();
        Load(
            "main",
            c =>
            {
                // The search covers nested and inactive objects: the overlay sits on an inactive
                // child of "ui".
                c.Bind<Overlay>().FromComponentInHierarchy().AsCached();
                c.Bind<NeedsOverlay>().AsTransient();
            },
            new SceneObject("ui").Add(new SceneObject("overlay").With(overlay).Inactive()));

        Assert.Same(overlay, SceneContainer("main").Resolve<NeedsOverlay>().Overlay);
    }

    [Fact]
    public void An_optional_request_for_a_scene_component_gets_null_while_the_scene_has_none_and_a_required_one_fails()
    {
        Load(
            "main",
            c =>
            {
                // Only a component that was found is cached. If an empty search were remembered,
                // the last request in this test would still get null.
                c.Bind<Overlay>().FromComponentInHierarchy().AsCached();
                c.Bind<NeedsOverlay>().AsTransient();
                c.Bind<MaybeOverlay>().AsTransient();
            },
            new SceneObject("ui"));

        var container = SceneContainer("main");
        Assert.Null(container.Resolve<MaybeOverlay>().Overlay);
        var failure = Assert.Throws<InjectionException>(() => container.Resolve<NeedsOverlay>());
        Assert.Contains("no Overlay in the scene", failure.Message, StringComparison.Ordinal);

        // Once the object is placed, the same optional request finds it.
        var overlay = new Overlay();
        runtime.Scenes.Find("main")!.Add(new SceneObject("overlay").With(overlay));
        Assert.Same(overlay, container.Resolve<MaybeOverlay>().Overlay);
    }

    [Fact]
    public void A_new_component_on_a_new_object_lands_in_the_scene_injected_once_before_creation()
    {
        // NonLazy has the object made without waiting for a request, and AsSingle makes the
        // Resolve below return that same one, so the counter stays at 1.
        Load("main", c => c.Bind<Probe>().FromNewComponentOnNewObject().AsSingle().NonLazy());
        var probe = SceneContainer("main").Resolve<Probe>();

        Assert.Equal(runtime.Scenes.Find("main"), probe.SceneObject.Scene);
        Assert.Equal(1, probe.Injections);
        Assert.Contains("probe.created x1", journal);
    }

    [Fact]
    public void Objects_made_for_a_container_outside_any_scene_are_kept_across_loads_and_go_with_it()
    {
        // Belongs to no scene, so the object made for it goes to the persistent scene, where a
        // load does not remove it.
        var c = new Container();
        c.Bind<Journal>().FromInstance(new Journal(journal));
        c.Bind<Probe>().FromNewComponentOnNewObject().AsSingle();
        var probe = c.Resolve<Probe>();
        Assert.Equal(runtime.Scenes.Persistent, probe.SceneObject.Scene);
        Assert.Equal("probe.created x1", journal[0]);

        // Disposing the container also destroys the object it made; the check follows a step.
        c.Dispose();
        runtime.Step(0.01f);
        Assert.False(probe.SceneObject.Exists());
    }

    [Fact]
    public void Templates_are_injected_before_they_are_created()
    {
        // The factory builds a fresh tree on each call. The Probe sits on a child, so the binding
        // has to search below the template's root.
        Templates.Register("injection-test-panel", () => new SceneObject("Panel").Add(new SceneObject("Inner").With(new Probe { Id = "inner" })));
        Load("main", c => c.Bind<Probe>().FromComponentInNewTemplate("injection-test-panel").AsSingle());
        var main = SceneContainer("main");

        var bound = main.Resolve<Probe>();
        Assert.Equal("Inner", bound.SceneObject.Name);
        Assert.True(bound.SceneObject.IsLive);

        var parent = runtime.Instantiate(new SceneObject("Parent"));
        // Leaves only the entries of the second copy. Under a live parent its hooks run at once,
        // and OnStarted is missing because no step follows.
        journal.Clear();
        var made = main.InstantiateTemplate("injection-test-panel", parent);
        Assert.Same(parent, made.Parent);
        Assert.Equal(["inner.created x1", "inner.enabled"], journal);
    }

    [Fact]
    public void Objects_placed_in_a_live_scene_later_are_injected_once_as_they_go_live()
    {
        Load("main", _ => { });
        journal.Clear();
        var added = new Probe { Id = "added" };
        runtime.Scenes.Find("main")!.Add(new SceneObject("added").With(added));
        var child = new Probe { Id = "child" };
        // Covers the second way into a live scene, by parenting under a live object. No step is
        // run in either case, so injection and creation happen inside the calls themselves.
        new SceneObject("child").With(child).SetParent(added.SceneObject);

        Assert.Equal(1, added.Injections);
        Assert.Equal(1, child.Injections);
        Assert.Equal(["added.created x1", "added.enabled", "child.created x1", "child.enabled"], journal);
    }

    [Fact]
    public void The_global_container_ticks_kernels_added_to_it()
    {
        // A container without a scene has no context to drive it, so its Kernel is started and
        // disposed by hand and gets its ticks from the global container.
        var match = GlobalContext.Container.CreateSubContainer();
        match.Bind<Journal>().FromInstance(new Journal(journal));
        match.BindInterfacesTo<Service>().AsSingle();
        match.Bind<Kernel>().AsSingle();
        var kernel = match.Resolve<Kernel>();
        kernel.Initialize();
        // Added to Tickables only, so the service's late and fixed ticks do not appear in the
        // journal.
        GlobalContext.Container.Tickables.Add(kernel);

        runtime.Step(0.01f);
        // Taken out before disposal, so the global container does not go on ticking a disposed
        // kernel; the second step adds no entry.
        GlobalContext.Container.Tickables.Remove(kernel);
        kernel.Dispose();
        runtime.Step(0.01f);
        Assert.Equal(["service.init", "service.tick", "service.dispose"], journal);
    }
}
