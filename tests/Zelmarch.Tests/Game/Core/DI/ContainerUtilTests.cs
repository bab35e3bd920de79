/*
 * Exercises the container helpers against a headless runtime: late look-up of a component in the
 * loaded scene, binding a given or newly made component, and finding the game's root container.
 * The first three tests bind into a bare container of their own and load small scenes through
 * LoadWith; the last one loads the client's loading scene, which installs the real root. Errors
 * the helpers log are collected by the rig and compared there.
 */
using Quennet.DI;
using Zelmarch.Engine;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Tests.Game.Core.DI;

/// <summary>Scene-object bindings of containers that outlive their scenes, and the root's helpers.</summary>
[Collection("Runtime")]
public sealed class ContainerUtilTests : IDisposable
{
    private readonly StartupRig rig = new();
    /// <summary>
    /// Not the game's root: a plain container, so a test controls every binding in it.
    /// </summary>
    private readonly Container root = new();

    public void Dispose() => rig.Dispose();

    public sealed class Marker : Component
    {
        /// <summary>
        /// Optional, since only one test binds a string; elsewhere the marker must resolve without
        /// it.
        /// </summary>
        [Inject(Optional = true)]
        public string? Greeting { get; private set; }

        public string Id { get; init; } = string.Empty;
    }

    /// <summary>
    /// Each marker gets a scene object of its own. The call returns once the scene has loaded, so
    /// the markers can be looked up straight away.
    /// </summary>
    private void LoadWith(string scene, params Marker[] markers)
    {
        rig.Runtime.Scenes.Register(scene, s =>
        {
            foreach (var m in markers)
            {
                s.Add(new SceneObject("marker").With(m));
            }
        });
        rig.Load(scene);
    }

    [Theory]
    [InlineData(true, "b")]
    [InlineData(false, "a")]
    public void A_root_binding_of_a_scene_object_follows_the_scene_only_when_transient(bool asTransient, string expected)
    {
        // Bound before any scene exists, because the search happens on resolve. A transient
        // binding searches each time and finds "a", then "b"; the other keeps the "a" it found
        // first.
        ContainerUtil.BindLateFromObjectInScene<Marker>(root, asTransient);
        LoadWith("first", new Marker { Id = "a" });
        Assert.Equal("a", root.Resolve<Marker>().Id);

        LoadWith("second", new Marker { Id = "b" });
        Assert.Equal(expected, root.Resolve<Marker>().Id);
    }

    [Fact]
    public void The_look_up_injects_from_the_requester_and_names_the_type_when_it_finds_none_or_two()
    {
        root.Bind<string>().FromInstance("hello");
        ContainerUtil.BindLateFromObjectInScene<Marker>(root, asTransient: true);
        var name = typeof(Marker).FullName;

        // No scene holds a marker yet. The text is sought in the whole exception string, so it may
        // also sit in an inner exception.
        var none = Assert.ThrowsAny<Exception>(() => root.Resolve<Marker>());
        Assert.Contains($"Could not find object of type {name}", none.ToString(), StringComparison.Ordinal);

        // Two matches do not throw: the first is returned and an error is logged, which makes it
        // the second entry in the rig's errors.
        LoadWith("two", new Marker { Id = "first" }, new Marker { Id = "second" });
        var found = root.Resolve<Marker>();

        Assert.Equal("first", found.Id);
        Assert.Equal("hello", found.Greeting);
        Assert.Equal([$"Could not find object of type {name}", "Found more than one object of type " + name], rig.Errors);
    }

    [Fact]
    public void A_new_component_or_the_given_instance_is_bound_as_one_single_under_its_interfaces_and_itself()
    {
        var given = rig.Runtime.Instantiate(new SceneObject("given").With(new Marker { Id = "given" })).GetComponent<Marker>()!;
        ContainerUtil.BindFromNewComponentOrInstance(root, given);
        Assert.Same(given, root.Resolve<Marker>());

        var other = new Container();
        // With null there is no instance to bind, so the container makes a component on a live
        // scene object and returns that same one on the next resolve.
        ContainerUtil.BindFromNewComponentOrInstance<Marker>(other, null);
        var made = other.Resolve<Marker>();
        Assert.NotSame(given, made);
        Assert.Same(made, other.Resolve<Marker>());
        Assert.True(made.SceneObject.IsLive);
    }

    [Fact]
    public void Clearing_before_any_root_exists_does_nothing_and_the_root_is_found_once_installed()
    {
        ContainerUtil.ClearTransientContainers();
        Assert.False(ContainerUtil.DoesRootContainerExist());

        rig.Load(Config.LoadingScene);
        Assert.True(ContainerUtil.DoesRootContainerExist());
        Assert.Same(ContainerUtil.GetRootContainer(), GlobalContext.SceneParent);
        Assert.Same(ContainerUtil.GetRootContainer(), rig.SceneContainer(Config.LoadingScene).Parent);
    }
}
