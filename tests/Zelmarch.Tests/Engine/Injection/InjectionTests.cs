/*
 * Exercises how the container builds and fills objects: constructor choice, the order in which
 * members are injected, dependency cycles and the text of failures. The nested classes are small
 * dependency graphs, some sound and some deliberately impossible to resolve. Base and Derived
 * record their own injection as a list of steps, which turns the order into something a test can
 * compare. The failure cases run as a table through one test that checks how the message begins.
 */
using Zelmarch.Engine.Injection;

namespace Zelmarch.Tests.Engine.Injection;

public sealed class InjectionTests
{
    public sealed class Dep;

    /// <summary>
    /// Members append to Steps as they are injected. The property getter returns null because only
    /// the call to its setter matters.
    /// </summary>
    public class Base
    {
        [Inject]
        private readonly Dep baseField = null!;

        public List<string> Steps { get; } = [];

        [Inject]
        protected Dep BaseProperty
        {
            get => null!;
            set => Steps.Add("base property");
        }

        public Dep BaseField => baseField;

        /// <summary>
        /// Reports a different step if the private field is still null, so the log also proves that
        /// fields come before methods.
        /// </summary>
        [Inject]
        private void BaseMethod(Dep dep) => Steps.Add(BaseField is null ? "base method before fields" : "base method");
    }

    public sealed class Derived : Base
    {
        [Inject]
        private readonly Dep ownField = null!;

        /// <summary>
        /// Steps already exists here, because the base class is initialised before this body runs.
        /// Both fields must still be null, otherwise the step reads "constructor late".
        /// </summary>
        public Derived(Dep dep) => Steps.Add(BaseField is null && ownField is null ? "constructor" : "constructor late");

        [Inject]
        public Dep OwnProperty
        {
            get => null!;
            set => Steps.Add(ownField is null ? "property before fields" : "own property");
        }

        [Inject]
        public void OwnMethod() => Steps.Add("own method");
    }

    public sealed class Optionals
    {
        [Inject(Optional = true)]
        public Dep? Missing;

        /// <summary>
        /// Nothing binds an int, so the parameter's own default has to be used.
        /// </summary>
        public Optionals(int count = 7) => Count = count;

        public int Count { get; }
    }

    /// <summary>
    /// Dep stays null if the unmarked constructor runs, which exposes a wrong choice.
    /// </summary>
    public sealed class Twins
    {
        public Twins()
        {
        }

        [Inject]
        public Twins(Dep dep) => Dep = dep;

        public Dep? Dep { get; }
    }

    /// <summary>
    /// Chicken and Egg need each other through fields, so both objects can exist before either is
    /// filled. That makes the cycle solvable when an instance is kept.
    /// </summary>
    public sealed class Chicken
    {
        [Inject]
        public Egg Egg = null!;
    }

    public sealed class Egg
    {
        [Inject]
        public Chicken Chicken = null!;
    }

    /// <summary>
    /// Left and Right need each other in their constructors, so neither can exist first and no
    /// scope helps.
    /// </summary>
    public sealed class Left(Right right)
    {
        public Right Right { get; } = right;
    }

    public sealed class Right(Left left)
    {
        public Left Left { get; } = left;
    }

    /// <summary>
    /// Top takes Middle by constructor and Middle takes Bottom by field, so a chain in a message
    /// crosses both kinds of injection.
    /// </summary>
    public sealed class Top(Middle middle)
    {
        public Middle Middle { get; } = middle;
    }

    public sealed class Middle
    {
        [Inject]
        public Bottom Bottom = null!;
    }

    public sealed class Bottom;

    public abstract class Shape;

    public sealed class Exploding
    {
        public Exploding() => throw new InvalidOperationException("boom");
    }

    public sealed class NeedsExploding(Exploding e)
    {
        public Exploding E { get; } = e;
    }

    [Fact]
    public void Injection_runs_constructor_then_fields_then_properties_then_methods_base_first()
    {
        var c = new Container();
        c.Bind<Dep>().AsSingle();
        c.Bind<Derived>().AsTransient();
        var d = c.Resolve<Derived>();

        // Base members precede derived ones within a kind, but the kinds come first: both
        // properties run before either method.
        Assert.Equal(["constructor", "base property", "own property", "base method", "own method"], d.Steps);
        Assert.NotNull(d.BaseField);
    }

    [Fact]
    public void Optional_members_and_parameters_with_defaults_keep_their_default_when_nothing_is_bound()
    {
        var o = new Container().Instantiate<Optionals>();
        Assert.Null(o.Missing);
        Assert.Equal(7, o.Count);
    }

    [Fact]
    public void The_constructor_marked_for_injection_is_chosen()
    {
        var c = new Container();
        c.Bind<Dep>().AsSingle();
        Assert.Same(c.Resolve<Dep>(), c.Instantiate<Twins>().Dep);
    }

    [Theory]
    [InlineData(Scope.Single)]
    [InlineData(Scope.Cached)]
    public void A_cycle_between_members_of_kept_instances_resolves(Scope scope)
    {
        var c = new Container();
        var chicken = c.Bind<Chicken>();
        var egg = c.Bind<Egg>();
        if (scope == Scope.Single)
        {
            chicken.AsSingle();
            egg.AsSingle();
        }
        else
        {
            chicken.AsCached();
            egg.AsCached();
        }

        var hen = c.Resolve<Chicken>();
        // For this to hold, a kept instance must be available to others before its own fields are
        // filled.
        Assert.Same(hen, hen.Egg.Chicken);
        Assert.Same(hen.Egg, c.Resolve<Egg>());
    }

    /// <summary>
    /// The first Chicken asks for the Egg, which is kept and asks for a second Chicken, which
    /// receives that same Egg. The cycle ends there with two chickens and one egg.
    /// </summary>
    [Fact]
    public void A_transient_in_a_member_cycle_closes_on_the_kept_side()
    {
        var c = new Container();
        c.Bind<Chicken>().AsTransient();
        c.Bind<Egg>().AsSingle();
        var hen = c.Resolve<Chicken>();
        Assert.NotSame(hen, hen.Egg.Chicken);
        Assert.Same(hen.Egg, hen.Egg.Chicken.Egg);
    }

    /// <summary>
    /// A row holds a label, the bindings, the failing request and the expected start of the
    /// message. The transient cycle gives only the first four links, so the depth at which it is
    /// stopped is left open.
    /// </summary>
    public static TheoryData<string, Action<Container>, Func<Container, object>, string> Failures => new()
    {
        {
            "missing binding deep down",
            c => { c.Bind<Top>().AsTransient(); c.Bind<Middle>().AsTransient(); },
            c => c.Resolve<Top>(),
            "while resolving Top -> Middle -> Bottom: no binding for Bottom"
        },
        {
            "constructor cycle",
            c => { c.Bind<Left>().AsSingle(); c.Bind<Right>().AsSingle(); },
            c => c.Resolve<Left>(),
            "while resolving Left -> Right -> Left: circular dependency"
        },
        {
            "transient member cycle",
            c => { c.Bind<Chicken>().AsTransient(); c.Bind<Egg>().AsTransient(); },
            c => c.Resolve<Egg>(),
            "while resolving Egg -> Chicken -> Egg -> Chicken"
        },
        {
            "constructor that throws",
            c => { c.Bind<NeedsExploding>().AsTransient(); c.Bind<Exploding>().AsTransient(); },
            c => c.Resolve<NeedsExploding>(),
            "while resolving NeedsExploding -> Exploding: Exploding threw InvalidOperationException: boom"
        },
        {
            "identifier in the chain",
            c => c.Bind<Middle>().WithId("x").AsTransient(),
            c => c.ResolveId<Middle>("x"),
            "while resolving Middle (id \"x\") -> Bottom: no binding for Bottom"
        },
        {
            "existing object",
            _ => { },
            c => { c.Inject(new Middle()); return 0; },
            "while resolving Middle -> Bottom: no binding for Bottom"
        },
        {
            "abstract type",
            c => c.Bind<Shape>().AsTransient(),
            c => c.Resolve<Shape>(),
            "while resolving Shape: Shape cannot be constructed"
        },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failure_names_the_whole_chain_of_requests(string what, Action<Container> bind, Func<Container, object> act, string expected)
    {
        var c = new Container();
        bind(c);
        var e = Assert.Throws<InjectionException>(() => act(c));
        // Only the beginning is compared, so wording may follow it; the label tells which row
        // failed.
        Assert.True(e.Message.StartsWith(expected, StringComparison.Ordinal), $"{what}: {e.Message}");
    }

    /// <summary>
    /// The failed attempt must leave no half-filled Middle behind as the kept single, or the second
    /// request would return it with Bottom still null.
    /// </summary>
    [Fact]
    public void A_failed_single_can_be_made_once_the_missing_binding_exists()
    {
        var c = new Container();
        c.Bind<Middle>().AsSingle();
        Assert.Throws<InjectionException>(() => c.Resolve<Middle>());
        c.Bind<Bottom>().AsSingle();
        Assert.NotNull(c.Resolve<Middle>().Bottom);
    }

    [Fact]
    public void An_existing_object_is_filled_in_place()
    {
        var c = new Container();
        c.Bind<Bottom>().AsSingle();
        var middle = new Middle();
        c.Inject(middle);
        Assert.Same(c.Resolve<Bottom>(), middle.Bottom);
    }

    [Fact]
    public void Reflection_is_read_once_per_type()
    {
        Assert.Same(InjectTypeInfo.For(typeof(Derived)), InjectTypeInfo.For(typeof(Derived)));
        // The two are ownField and the private baseField, which shows that private fields of a
        // base class are collected as well.
        Assert.Equal(2, InjectTypeInfo.For(typeof(Derived)).Fields.Length);
    }
}
