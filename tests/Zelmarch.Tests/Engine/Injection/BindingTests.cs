/*
 * Exercises the binding side of the container: which instance answers a request, where it comes
 * from and how long it is kept. The nested types are small probes whose values or identity reveal
 * which binding was used. Tests build a fresh container, state bindings fluently, then resolve and
 * compare by reference or by tag. Some failures are expected while binding and others only at the
 * first resolve, and the tests keep the two apart.
 */
using Zelmarch.Engine.Injection;

namespace Zelmarch.Tests.Engine.Injection;

public sealed class BindingTests
{
    public interface IA;

    public interface IB;

    public sealed class Ab : IA, IB;

    /// <summary>
    /// The two parameters differ in type, so an argument can be matched to its place without regard
    /// to order.
    /// </summary>
    public sealed class Named(string name, int count)
    {
        public string Name { get; } = name;

        public int Count { get; } = count;
    }

    /// <summary>
    /// Tag shows which binding or factory call produced the instance.
    /// </summary>
    public sealed class Made
    {
        public required string Tag { get; init; }
    }

    /// <summary>
    /// Asks for one type in three ways: without an identifier, with one, and with an optional one
    /// that nothing binds.
    /// </summary>
    public sealed class Flags
    {
        [Inject]
        public Made Plain = null!;

        [Inject(Id = "DeadState")]
        public Made Grey { get; set; } = null!;

        [Inject(Id = "Unbound", Optional = true)]
        public Made? Missing;
    }

    /// <summary>
    /// The counter lives in the factory, so "made 2" can appear only if the same factory object is
    /// asked again.
    /// </summary>
    public sealed class MadeFactory : IFactory<Made>
    {
        private int made;

        public Made Create() => new() { Tag = "made " + ++made };
    }

    [Theory]
    [InlineData(Scope.Single, true)]
    [InlineData(Scope.Cached, true)]
    [InlineData(Scope.Transient, false)]
    public void Scope_decides_whether_two_requests_share_an_instance(Scope scope, bool same)
    {
        var c = new Container();
        var b = c.Bind<IA>().To<Ab>();
        _ = scope switch
        {
            Scope.Single => b.AsSingle(),
            Scope.Cached => b.AsCached(),
            _ => b.AsTransient(),
        };

        Assert.Equal(same, ReferenceEquals(c.Resolve<IA>(), c.Resolve<IA>()));
    }

    /// <summary>
    /// In each row the first function binds and resolves one contract, and the second resolves
    /// another from the same container. They must run in that order, since the second relies on the
    /// bindings of the first.
    /// </summary>
    public static TheoryData<string, Func<Container, object>, Func<Container, object>> SharedContracts => new()
    {
        {
            "several contracts, one statement",
            c => { c.Bind(typeof(IA), typeof(IB)).To<Ab>().AsCached(); return c.Resolve<IA>(); },
            c => c.Resolve<IB>()
        },
        {
            "interfaces and self",
            c => { c.BindInterfacesAndSelfTo<Ab>().AsCached(); return c.Resolve<Ab>(); },
            c => c.Resolve<IB>()
        },
        {
            "single statements of one concrete type",
            c => { c.Bind<IA>().To<Ab>().AsSingle(); c.Bind<IB>().To<Ab>().AsSingle(); return c.Resolve<IA>(); },
            c => c.Resolve<IB>()
        },
    };

    [Theory]
    [MemberData(nameof(SharedContracts))]
    public void Contracts_that_share_an_instance(string form, Func<Container, object> bindAndResolve, Func<Container, object> other)
    {
        var c = new Container();
        var first = bindAndResolve(c);
        Assert.True(ReferenceEquals(first, other(c)), form);
    }

    /// <summary>
    /// Cached keeps its instance per binding statement, whereas AsSingle shares one across
    /// statements of the same concrete type, as the last row of SharedContracts shows.
    /// </summary>
    [Fact]
    public void Cached_statements_of_one_concrete_type_keep_an_instance_each()
    {
        var c = new Container();
        c.Bind<IA>().To<Ab>().AsCached();
        c.Bind<IB>().To<Ab>().AsCached();
        Assert.NotSame(c.Resolve<IA>(), c.Resolve<IB>());
    }

    [Fact]
    public void Interfaces_binding_answers_every_interface_but_not_the_type_itself()
    {
        var c = new Container();
        c.BindInterfacesTo<Ab>().AsSingle();
        Assert.Same(c.Resolve<IA>(), c.Resolve<IB>());
        // Ab was bound only through its interfaces, so asking for the class finds nothing and
        // yields null.
        Assert.Null(c.TryResolve<Ab>());
    }

    [Fact]
    public void An_identifier_separates_bindings_of_one_contract()
    {
        var c = new Container();
        c.Bind<Made>().FromInstance(new Made { Tag = "plain" });
        c.Bind<Made>().WithId("DeadState").FromInstance(new Made { Tag = "grey" });

        Assert.Equal("plain", c.Resolve<Made>().Tag);
        Assert.Equal("grey", c.ResolveId<Made>("DeadState").Tag);
        // An unknown identifier does not fall back to the binding without one.
        Assert.Null(c.TryResolveId<Made>("other"));
        var flags = c.Instantiate<Flags>();
        Assert.Equal(("plain", "grey", null), (flags.Plain.Tag, flags.Grey.Tag, flags.Missing));
    }

    [Fact]
    public void Arguments_fill_constructor_parameters_by_type()
    {
        var c = new Container();
        // Given as int then string while the constructor takes string then int, so matching by
        // position would fail.
        c.Bind<Named>().WithArguments(3, "Game").AsSingle();
        var named = c.Resolve<Named>();
        Assert.Equal(("Game", 3), (named.Name, named.Count));
        Assert.Equal(("x", 1), (c.Instantiate<Named>("x", 1).Name, c.Instantiate<Named>("x", 1).Count));
    }

    [Fact]
    public void An_argument_that_fits_nothing_fails()
    {
        var c = new Container();
        c.Bind<Ab>().WithArguments("stray");
        // The binding itself accepts the stray argument; the error comes when Ab is built and no
        // parameter takes the string.
        var e = Assert.Throws<InjectionException>(() => c.Resolve<Ab>());
        Assert.Contains("argument of type String", e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The binding sits in the parent, yet the context carries the container that was asked, hence
    /// child first and parent second. With no scope stated the method runs again for the second
    /// request.
    /// </summary>
    [Fact]
    public void Method_bindings_see_the_requesting_container_and_run_per_scope()
    {
        var parent = new Container();
        var child = parent.CreateSubContainer();
        var seen = new List<Container>();
        parent.Bind<Made>().FromMethod(ctx =>
        {
            seen.Add(ctx.Container);
            return new Made { Tag = ctx.MemberType.Name };
        });

        Assert.Equal("Made", child.Resolve<Made>().Tag);
        parent.Resolve<Made>();
        Assert.Equal([child, parent], seen);
    }

    [Fact]
    public void A_factory_is_built_once_and_asked_for_each_new_instance()
    {
        var c = new Container();
        c.Bind<Made>().FromFactory<MadeFactory>();
        // Here the scope applies to the product, so the factory's result is kept, while the
        // binding above asks its factory on both requests.
        c.Bind<Made>().WithId("kept").FromFactory<MadeFactory>().AsSingle();

        Assert.Equal(["made 1", "made 2"], new[] { c.Resolve<Made>().Tag, c.Resolve<Made>().Tag });
        Assert.Same(c.ResolveId<Made>("kept"), c.ResolveId<Made>("kept"));
    }

    [Fact]
    public void Default_factories_build_injected_instances_with_their_arguments()
    {
        var c = new Container();
        // The last type argument is what gets built; those before it are the parameters of Create.
        c.Bind<Factory<string, int, Named>>().AsSingle();
        var named = c.Resolve<Factory<string, int, Named>>().Create("bot", 5);
        Assert.Equal(("bot", 5), (named.Name, named.Count));
    }

    [Fact]
    public void Data_assets_load_through_the_bound_source()
    {
        var c = new Container();
        c.Bind<IDataAssetSource>().FromInstance(new DataAssetTable()
            .Add("NationFlagSprites", () => new Made { Tag = "flags" })
            .Add("GreyNationFlagSprites", () => new Made { Tag = "grey flags" }));
        c.Bind<Made>().FromDataAsset("NationFlagSprites").AsCached();
        c.Bind<Made>().WithId("DeadState").FromDataAsset("GreyNationFlagSprites").AsCached();
        // Binding an unknown asset name is accepted; the source is consulted, and the error
        // raised, only on resolve.
        c.Bind<Named>().FromDataAsset("Missing");

        Assert.Equal("flags", c.Resolve<Made>().Tag);
        Assert.Equal("grey flags", c.ResolveId<Made>("DeadState").Tag);
        Assert.Contains("no data asset named \"Missing\"", Assert.Throws<InjectionException>(() => c.Resolve<Named>()).Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The second Unbind returns false although the parent still binds IA, so it looks at the child
    /// alone. Requests for IA then reach the parent's instance, while IB keeps the one made earlier
    /// from the shared statement. The parent has no IB, so UnbindAll leaves that request with null.
    /// </summary>
    [Fact]
    public void Unbinding_removes_only_the_named_contract_of_this_container()
    {
        var parent = new Container();
        parent.Bind<IA>().To<Ab>().AsSingle();
        var child = parent.CreateSubContainer();
        child.Bind(typeof(IA), typeof(IB)).To<Ab>().AsSingle();
        var childB = child.Resolve<IB>();

        Assert.True(child.Unbind<IA>());
        Assert.False(child.Unbind<IA>());
        Assert.Same(parent.Resolve<IA>(), child.Resolve<IA>());
        Assert.Same(childB, child.Resolve<IB>());

        child.UnbindAll();
        Assert.Null(child.TryResolve<IB>());
    }

    /// <summary>
    /// Binding alone creates nothing. Initialize makes the two NonLazy entries in the order they
    /// were bound and leaves the lazy one unmade.
    /// </summary>
    [Fact]
    public void Non_lazy_bindings_are_made_when_the_container_starts_in_binding_order()
    {
        var c = new Container();
        var made = new List<string>();
        c.Bind<Made>().FromMethod(_ => { made.Add("lazy"); return new Made { Tag = "lazy" }; }).AsSingle();
        c.Bind<Ab>().FromMethod(_ => { made.Add("first"); return new Ab(); }).AsSingle().NonLazy();
        c.Bind<Named>().FromMethod(_ => { made.Add("second"); return new Named("n", 0); }).AsSingle().NonLazy();

        Assert.Empty(made);
        c.Initializables.Initialize();
        Assert.Equal(["first", "second"], made);
    }

    /// <summary>
    /// The copied statement keeps its scope: a child does not borrow the root's single but makes
    /// one for itself, and the copy passes on to grandchildren too.
    /// </summary>
    [Fact]
    public void Copied_bindings_give_each_later_child_an_instance_of_its_own()
    {
        var root = new Container();
        root.Bind<Ab>().AsSingle().CopyIntoAllSubContainers();
        var child = root.CreateSubContainer();
        var grandchild = child.CreateSubContainer();

        Assert.NotSame(root.Resolve<Ab>(), child.Resolve<Ab>());
        Assert.NotSame(child.Resolve<Ab>(), grandchild.Resolve<Ab>());
        Assert.Same(grandchild.Resolve<Ab>(), grandchild.Resolve<Ab>());
    }

    [Fact]
    public void A_concrete_type_that_does_not_fit_the_contract_is_refused_at_once()
    {
        var c = new Container();
        // Ab implements IA but is no Made, so one unfit contract in the list is enough to refuse
        // the statement. The next line is refused because Made is a plain class and not a
        // component.
        Assert.Throws<ArgumentException>(() => c.Bind(typeof(IA), typeof(Made)).To<Ab>());
        Assert.Throws<ArgumentException>(() => c.Bind<Made>().FromNewComponentOnNewObject());
    }
}
