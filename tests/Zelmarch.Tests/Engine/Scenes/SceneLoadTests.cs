/*
 * Checks how scenes are loaded, prepared ahead of time, discarded and swapped. The constructor
 * registers two scenes by name with the code that builds them, and each test then queues loads and
 * moves the runtime on with Step, since the work is done in frames and not in the call. The
 * journal shows when the objects come alive: a scene may be built and still have run no hook. Two
 * steps complete a load that isn't held back, and the tests count on that.
 */
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Tests.Engine.Scenes;

[Collection("Runtime")]
public sealed class SceneLoadTests
{
    private readonly List<string> journal = [];
    private readonly Runtime runtime = new();

    public SceneLoadTests()
    {
        runtime.Scenes.Register("first", s => s.Add(new SceneObject("a").With(new HookRecorder("a", journal))));
        runtime.Scenes.Register("second", s => s.Add(new SceneObject("b").With(new HookRecorder("b", journal))));
    }

    [Fact]
    public void A_load_is_built_in_a_later_frame_and_held_back_until_allowed()
    {
        var load = runtime.Scenes.LoadAsync("first");
        // Set before the first step, so the load can't activate. It then rests at 0.9, with no
        // hook run, for as long as the flag is false.
        load.AllowActivation = false;
        Assert.Empty(journal);
        runtime.Step(0.016f);
        runtime.Step(0.016f);
        Assert.Equal(0.9f, load.Progress);
        Assert.False(load.IsDone);
        Assert.Empty(journal);

        load.AllowActivation = true;
        runtime.Step(0.016f);
        Assert.True(load.IsDone);
        Assert.Equal("first", runtime.Scenes.Active.Name);
        Assert.StartsWith("a.created", journal[0]);
    }

    [Fact]
    public void Replacing_unloads_the_old_scene_but_keeps_objects_kept_across_loads()
    {
        runtime.Scenes.LoadAsync("first");
        runtime.Step(0.016f);
        runtime.Step(0.016f);
        var kept = runtime.Instantiate(new SceneObject("kept").With(new HookRecorder("k", journal)));
        // The object was instantiated while "first" was active, so without this call it would be
        // expected to go with that scene.
        runtime.Scenes.KeepAcrossLoads(kept);
        var unloaded = new List<string>();
        // Subscribed after "first" has loaded, so the list holds just what the second load
        // unloads.
        runtime.Scenes.SceneUnloaded += s => unloaded.Add(s.Name);

        runtime.Scenes.LoadAsync("second");
        runtime.Step(0.016f);
        runtime.Step(0.016f);

        Assert.Equal(["first"], unloaded);
        Assert.Contains("a.destroyed", journal);
        Assert.DoesNotContain("k.destroyed", journal);
        Assert.True(kept.IsLive);
        Assert.Equal("second", runtime.Scenes.Active.Name);
    }

    [Fact]
    public void A_prepared_scene_is_built_early_holds_back_no_other_load_and_activates_the_frame_after_it_is_queued()
    {
        // Counts runs of the builder: it must still be 1 after activation, which shows that
        // LoadPrepared uses the scene already built.
        var builds = 0;
        runtime.Scenes.Register("map", s =>
        {
            builds++;
            s.Add(new SceneObject("m").With(new HookRecorder("m", journal)));
        });
        var map = runtime.Scenes.Prepare("map", LoadMode.Replace, null);
        runtime.Step(0.016f);
        Assert.Equal(1, builds);
        Assert.Empty(journal);

        // The lobby's own loads go on meanwhile, and the prepared map is neither active nor destroyed by them.
        var other = runtime.Scenes.LoadAsync("first");
        runtime.Step(0.016f);
        runtime.Step(0.016f);
        Assert.True(other.IsDone);
        Assert.False(map.IsDone);
        Assert.DoesNotContain(journal, line => line.StartsWith("m.", StringComparison.Ordinal));

        runtime.Scenes.LoadPrepared(map);
        runtime.Step(0.016f);
        Assert.True(map.IsDone);
        Assert.Equal(1, builds);
        Assert.Equal("map", runtime.Scenes.Active.Name);
        Assert.Contains("a.destroyed", journal);
        // A preparation can be activated once; after that its handle is refused.
        Assert.Throws<ArgumentException>(() => runtime.Scenes.LoadPrepared(map));
    }

    [Fact]
    public void A_discarded_preparation_is_never_activated_and_its_objects_are_destroyed()
    {
        runtime.Scenes.LoadAsync("first");
        runtime.Step(0.016f);
        runtime.Step(0.016f);
        var built = runtime.Scenes.Prepare("second", LoadMode.Replace, null);
        var unbuilt = runtime.Scenes.Prepare("second", LoadMode.Additive, null);
        // One step builds one of the two preparations, in the order queued, so the test gets one
        // built and one unbuilt handle to discard.
        runtime.Step(0.016f);
        Assert.NotNull(built.Scene);
        Assert.Null(unbuilt.Scene);
        // Taken before Discard, so that the object's end can be checked afterwards.
        var root = built.Scene.Roots[0];

        runtime.Scenes.Discard(built);
        runtime.Scenes.Discard(unbuilt);
        // Several steps leave time for the destruction, and for a wrongly kept preparation to be
        // built or activated and so show itself.
        for (var i = 0; i < 3; i++)
        {
            runtime.Step(0.016f);
        }

        Assert.False(built.IsDone);
        Assert.False(unbuilt.IsDone);
        Assert.Null(unbuilt.Scene);
        Assert.False(root.Exists());
        Assert.Equal("first", runtime.Scenes.Active.Name);
        // The discarded objects were never created in the hook sense, so not even "b.destroyed"
        // may appear.
        Assert.DoesNotContain(journal, line => line.StartsWith("b.", StringComparison.Ordinal));
        Assert.Throws<ArgumentException>(() => runtime.Scenes.LoadPrepared(built));
    }

    [Fact]
    public void Physics_keeps_stepping_while_a_scene_is_held_back()
    {
        var steps = 0;
        var counter = runtime.Instantiate(new SceneObject("c").With(new Counter(() => steps++)));
        runtime.Scenes.KeepAcrossLoads(counter);
        var load = runtime.Scenes.LoadAsync("second");
        load.AllowActivation = false;
        for (var i = 0; i < 10; i++)
        {
            runtime.Step(0.02f);
        }

        // Ten frames of 0.02 s make ten physics steps, so the waiting load takes no game time
        // away.
        Assert.Equal(10, steps);
    }

    private sealed class Counter(Action step) : Component
    {
        protected internal override void OnPhysicsStep() => step();
    }
}
