/*
 * Exercises object pools from creation to clearing: handing out and taking back instances, size
 * limits, growth, loading templates by reference, name or bundle, and the scene-wide registry that
 * finds a pooler by its id. Most tests build a pool through MakePool, which creates it in the
 * container and initializes it, and then compare its counts and the instances it returns. The
 * Counter component on the pooled objects records activation calls and injected values. Error log
 * entries are gathered in a list for the tests that expect a failure. Static update and log state
 * is reset before and after each test.
 */
using Quennet.Utils;
using Quennet.Zel.Assets;
using Quennet.Zel.Core;
using Zelmarch.Engine;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Promises;
using Zelmarch.Engine.Scenes;
using Zelmarch.Tests.Game.Core.MVVM;

namespace Zelmarch.Tests.Game.Core.Util;

/// <summary>
/// The shared collection name keeps xUnit from running these tests in parallel with other classes
/// of the same collection, which matters because they use static state such as the logger and the
/// current runtime.
/// </summary>
[Collection("Runtime")]
public sealed class PoolTests : IDisposable
{
    private readonly Runtime runtime = new();
    private readonly Container container = new();
    /// <summary>
    /// Error messages in the order they were logged. xUnit makes a new instance of the class for
    /// each test, so the list starts empty.
    /// </summary>
    private readonly List<string> errors = [];
    private readonly SceneObject holder;

    /// <summary>
    /// The resets come before the log subscription and the first scene object, so that neither
    /// meets state left by an earlier test.
    /// </summary>
    public PoolTests()
    {
        UpdateManager.ResetForTests();
        Tamsil.Log.Log.ResetForTests();
        EngineLog.Logged += OnLogged;
        holder = runtime.Instantiate(new SceneObject("Pools"));
    }

    /// <summary>
    /// The static log event would keep this instance alive and go on feeding its list if the
    /// handler were not removed.
    /// </summary>
    public void Dispose()
    {
        EngineLog.Logged -= OnLogged;
        Tamsil.Log.Log.ResetForTests();
        UpdateManager.ResetForTests();
    }

    [Fact]
    public void A_fixed_pool_hands_out_its_size_then_nothing_until_one_comes_back()
    {
        // Two instances exist after initialization and eight more are made on demand. The pool may
        // not grow past its size of 10, so the eleventh request gives null and logs an error.
        var pool = MakePool(new GeneralObjectPoolData { PoolId = "shell", Prefab = Shell(), PoolSize = 10, InitialSize = 2 });
        var taken = Enumerable.Range(0, 10).Select(_ => pool.GetObject(true)).ToList();

        Assert.All(taken, Assert.NotNull);
        Assert.Equal(10, taken.Distinct().Count());
        Assert.Null(pool.GetObject(true));
        Assert.Contains(errors, e => e.Contains("max pool size reached: shell", StringComparison.Ordinal));

        pool.Return(taken[3]!);
        Assert.Same(taken[3], pool.GetObject(true));
        // Returning and taking again reuses an instance, so the total stays at 10.
        Assert.Equal(10, pool.GetTotalPoolCount());
    }

    [Fact]
    public void Instances_are_reused_first_in_first_out_and_hidden_while_idle()
    {
        var pool = MakePool(new GeneralObjectPoolData { Prefab = Shell(), WillGrow = true });
        var a = pool.GetObject(true)!;
        var b = pool.GetObject(true)!;
        // They are returned in the reverse of the order they were taken, so that b coming out
        // first shows a queue by time of return. A stack would give a.
        pool.Return(b);
        pool.Return(a);

        Assert.False(b.ActiveSelf);
        Assert.True(b.Hidden);
        Assert.Same(b, pool.GetObject(true));
        // Passing false hands the instance out without activating it, yet it is no longer marked
        // hidden as it was while idle.
        Assert.Same(a, pool.GetObject(false));
        Assert.False(a.ActiveSelf);
        Assert.False(a.Hidden);
        // The data gave no PoolId, so the pool goes by its template's name.
        Assert.Equal("shell", pool.PoolId);
    }

    [Fact]
    public void An_auto_returning_instance_switched_off_is_idle_once_however_often_it_is_returned()
    {
        var pool = MakePool(new GeneralObjectPoolData { Prefab = Shell(), WillGrow = true, AutoReturnToPoolOnDisable = true });
        var counter = pool.GetObject<Counter>(true)!;
        var instance = counter.SceneObject;

        // Switching the object off already returns it, so the two explicit returns that follow
        // must change nothing.
        instance.SetActive(false);
        pool.Return(instance);
        pool.Return(instance);

        Assert.Equal(1, pool.GetAvailablePoolCount());
        Assert.Equal(1, pool.GetTotalPoolCount());
        Assert.Equal(1, counter.Deactivations);

        var again = pool.GetObject<Counter>(true);
        Assert.Same(counter, again);
        Assert.Equal(2, counter.Activations);
        // The single idle instance was just taken, so the pool has to grow here. Had the repeated
        // returns queued it more than once, the same object would come out again.
        Assert.NotSame(instance, pool.GetObject(true));
    }

    [Fact]
    public void Pool_made_through_the_container_injects_its_instances()
    {
        // The binding has to exist before the instance is made, because the value is injected at
        // that point.
        container.Bind<string>().FromInstance("wired");
        var pool = MakePool(new GeneralObjectPoolData { Prefab = Shell(), WillGrow = true, Parent = holder });
        var counter = pool.GetObject<Counter>(true)!;

        Assert.Equal("wired", counter.Injected);
        Assert.Same(holder, counter.SceneObject.Parent);
    }

    [Fact]
    public void Without_a_template_nothing_is_made_and_nothing_is_called()
    {
        var pool = MakePool(new GeneralObjectPoolData { AssetPath = "no/such/template", WillGrow = true });

        Assert.False(pool.IsReady);
        Assert.Null(pool.GetObject<Counter>(true));
        // The errors are checked by position: the failed load is logged first, then the refusal to
        // make an instance.
        Assert.Contains("could not load prefab from resources no/such/template", errors[0], StringComparison.Ordinal);
        Assert.Contains("cannot add instance to pool, prefab not loaded: no/such/template", errors[1], StringComparison.Ordinal);
    }

    [Fact]
    public void A_bundled_template_is_loaded_through_the_asset_manager_before_the_initial_instances_are_made()
    {
        // The factory puts the loaded asset's data into the object's name, so "crate small" at the
        // end shows that the data reached it.
        Templates.Register("test/bundled-crate", data => new SceneObject("crate " + data).With(new Counter()));
        var assets = new FakeAssetManager();
        container.Bind<IAssetManager>().FromInstance(assets);
        var pool = MakePool(new GeneralObjectPoolData { BundleName = "props", AssetName = "test/bundled-crate", InitialSize = 2, WillGrow = true });
        // The load is still pending after Initialize, so the pool is not ready. Resolving the
        // promise by hand on the next line finishes the load and makes the two initial instances
        // before the assertions run.
        Assert.False(pool.IsReady);

        ((Promise<TemplateAsset>)assets.Pending[0]).Resolve(new TemplateAsset("test/bundled-crate", "small"));

        Assert.True(pool.IsReady);
        Assert.Equal(2, pool.GetAvailablePoolCount());
        Assert.Equal("crate small", pool.GetObject(true)!.Name);
    }

    [Fact]
    public void A_failed_bundle_load_leaves_the_pool_not_ready_with_the_reason_logged()
    {
        var assets = new FakeAssetManager();
        container.Bind<IAssetManager>().FromInstance(assets);
        var pool = MakePool(new GeneralObjectPoolData { BundleName = "props", AssetName = "crate", InitialSize = 2 });

        ((Promise<TemplateAsset>)assets.Pending[0]).Reject(new InvalidOperationException("Couldn't load asset bundle props"));

        Assert.False(pool.IsReady);
        // An initial size of 2 was asked for, but without a template none of those instances is
        // made.
        Assert.Equal(0, pool.GetTotalPoolCount());
        Assert.Contains(errors, e => e.Contains("Couldn't load asset bundle props", StringComparison.Ordinal));
    }

    [Fact]
    public void A_registered_template_is_loaded_by_name_and_destroyed_instances_are_forgotten()
    {
        Templates.Register("test/pooled-shell", () => new SceneObject("shell").With(new Counter()));
        var pool = MakePool(new GeneralObjectPoolData { AssetPath = "test/pooled-shell", InitialSize = 3, PoolSize = 3 });
        Assert.True(pool.IsReady);
        Assert.Equal(3, pool.GetAvailablePoolCount());

        var first = pool.GetObject(true)!;
        // The instance is destroyed while it is out of the pool and never returned. After a frame
        // the total falls from 3 to 2, and the next request is met by one of the two idle
        // instances.
        SceneObject.Destroy(first);
        runtime.Step(0.01f);

        Assert.NotSame(first, pool.GetObject(true));
        Assert.Equal(2, pool.GetTotalPoolCount());

        pool.Clear(trimExcess: true);
        runtime.Step(0.01f);
        Assert.Equal(0, pool.GetTotalPoolCount());
        Assert.Empty(holder.Children);
    }

    [Fact]
    public void Object_pooler_with_defaults_makes_twenty_idle_instances_and_may_grow()
    {
        // The pooler and the registry sit on the same object, and the registry is then asked for
        // the pooler by the id "shell".
        var poolers = new SceneObject("Poolers")
            .With(new ObjectPooler("shell", Shell()))
            .With(new GlobalObjectPooler());
        Zelmarch.Tests.Game.Content.ContentStandIns.Bind(container);
        runtime.Instantiate(poolers, null, container.InjectTree);
        var global = GlobalObjectPooler.Current!;
        var pooler = poolers.GetComponent<ObjectPooler>()!;

        Assert.Equal(20, pooler.Pool!.GetAvailablePoolCount());
        // One request more than the 20 idle instances forces growth, which is why the total below
        // is 21.
        var taken = Enumerable.Range(0, 21).Select(_ => global.GetPooledObject("shell", true)).ToList();
        Assert.All(taken, Assert.NotNull);
        Assert.Equal(21, pooler.Pool.GetTotalPoolCount());

        global.ReturnToPooler("shell", taken[0]!);
        Assert.Equal(1, pooler.Pool.GetAvailablePoolCount());
        // An id without a pooler gives null, and asking a second time gives the same answer.
        Assert.Null(global.GetPooledObject("mortar", true));
        Assert.Null(global.GetPooledObject("mortar", true));
        Assert.Equal("GlobalObjectPooler", global.ToString());

        SceneObject.Destroy(poolers);
        runtime.Step(0.01f);
        Assert.Null(GlobalObjectPooler.Current);
    }

    [Fact]
    public void Each_runtime_sees_its_own_registry_and_the_last_one_placed_in_it()
    {
        // Injection is passed as a callback to Instantiate, so the registry is wired while it is
        // being placed in the runtime.
        var mine = runtime.Instantiate(new SceneObject("Mine").With(new GlobalObjectPooler()), null, container.InjectTree).GetComponent<GlobalObjectPooler>();
        var other = new Runtime();
        var theirs = other.Instantiate(new SceneObject("Theirs").With(new GlobalObjectPooler()), null, container.InjectTree).GetComponent<GlobalObjectPooler>();
        Assert.Same(theirs, GlobalObjectPooler.Current);

        // Stepping a runtime makes it the current one, so the static property switches from the
        // other runtime's registry back to this one's.
        runtime.Step(0.01f);
        Assert.Same(mine, GlobalObjectPooler.Current);
        var newer = runtime.Instantiate(new SceneObject("Newer").With(new GlobalObjectPooler()), null, container.InjectTree).GetComponent<GlobalObjectPooler>();
        Assert.Same(newer, GlobalObjectPooler.Current);

        // Destroying the newest registry must bring back the earlier one in the same runtime, not
        // leave the property null.
        SceneObject.Destroy(newer!.SceneObject);
        runtime.Step(0.01f);
        Assert.Same(mine, GlobalObjectPooler.Current);
        other.Step(0.01f);
        Assert.Same(theirs, GlobalObjectPooler.Current);
    }

    /// <summary>
    /// The factory makes a new object and a new Counter on each call, so instances do not share
    /// their counts.
    /// </summary>
    private static ObjectTemplate Shell() => new("shell", () => new SceneObject("shell").With(new Counter()));

    /// <summary>
    /// Builds a pool the way the container does, with the data as an extra constructor argument,
    /// and initializes it at once. A test must make its own bindings and register its templates
    /// before calling this, because loading begins here.
    /// </summary>
    private GeneralObjectPool MakePool(GeneralObjectPoolData data)
    {
        // A test that loads from a bundle gives its own asset manager; the others load from resources.
        Zelmarch.Tests.Game.Content.ContentStandIns.Bind(container);
        var pool = container.Instantiate<GeneralObjectPool>(data);
        pool.Initialize();
        return pool;
    }

    /// <summary>
    /// Other levels are dropped, so that tests can rely on positions in the list.
    /// </summary>
    private void OnLogged(LogEntry entry)
    {
        if (entry.Level == LogLevel.Error)
        {
            errors.Add(entry.Message);
        }
    }

    /// <summary>
    /// Counts the pool's calls on an instance, so a test can tell one activation from a repeated
    /// one.
    /// </summary>
    private sealed class Counter : Component, IPoolable
    {
        /// <summary>
        /// Optional, so that instances can also be made where no string is bound.
        /// </summary>
        [Inject(Optional = true)]
        public string? Injected { get; set; }

        public int Activations { get; private set; }

        public int Deactivations { get; private set; }

        public void Activated() => Activations++;

        public void Deactivated() => Deactivations++;
    }
}
