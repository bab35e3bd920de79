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
        runtime.Scenes.KeepAcrossLoads(kept);
        var unloaded = new List<string>();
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

        Assert.Equal(10, steps);
    }

    private sealed class Counter(Action step) : Component
    {
        protected internal override void OnPhysicsStep() => step();
    }
}
